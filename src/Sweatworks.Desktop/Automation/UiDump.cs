using System.Text.Json;
using Sweatworks.Desktop.Rendering;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;

namespace Sweatworks.Desktop.Automation;

/// <summary>
/// Writes the interface as a tool sees it: every active node under a root canvas with its scene
/// path, its rect in window pixels, its text and sprite, and whether it can be pressed. Siblings that
/// share a name get their index past the first ("Item[1]"), so every dumped path can be clicked as is.
/// </summary>
public static class UiDump
{
    public static void Write(Stream stream, Letterbox box)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("scale", box.Scale);
        json.WriteStartArray("nodes");
        var canvases = new List<Canvas>();
        Canvas.CollectSortingCanvases(canvases);
        foreach (var canvas in canvases)
        {
            if (canvas.IsRootCanvas)
            {
                WriteNode(json, canvas.Transform, ScenePath.Of(canvas.Transform), box);
            }
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    public static void WriteFile(string path, Letterbox box)
    {
        using var file = File.Create(path);
        Write(file, box);
    }

    private static void WriteNode(Utf8JsonWriter json, Transform node, string path, Letterbox box)
    {
        var so = node.SceneObject;
        if (!so.ActiveInHierarchy)
        {
            return;
        }

        json.WriteStartObject();
        json.WriteString("path", path);
        json.WriteBoolean("active", true);
        if (node is RectTransform rt)
        {
            var r = rt.GetScreenRect();
            var min = box.DesignToWindow(r.Min);
            var max = box.DesignToWindow(r.Max);
            json.WriteStartObject("rect");
            json.WriteNumber("x", MathF.Round(min.X, 1));
            json.WriteNumber("y", MathF.Round(min.Y, 1));
            json.WriteNumber("width", MathF.Round(max.X - min.X, 1));
            json.WriteNumber("height", MathF.Round(max.Y - min.Y, 1));
            json.WriteEndObject();
        }

        if (so.GetComponent<Text>() is { } text)
        {
            json.WriteString("text", text.Value);
        }

        if (so.GetComponent<Image>() is { Sprite: { } sprite })
        {
            json.WriteString("sprite", sprite.ToString());
        }

        if (so.GetComponent<Selectable>() is { } selectable)
        {
            json.WriteBoolean("interactable", selectable.IsInteractable());
        }

        json.WriteEndObject();
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            WriteNode(json, child, path + "/" + ScenePath.Segment(child), box);
        }
    }
}
