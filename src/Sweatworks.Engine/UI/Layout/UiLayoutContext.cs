using System.Text.Json;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.UI.Layout;

/// <summary>What a property setter can ask while a layout is read: sprites, and references resolved once the tree exists.</summary>
public sealed class UiLayoutContext
{
    private readonly Func<string, string, Sprite?>? spriteResolver;
    private readonly List<(SceneObject From, string Path, string JsonPath, Func<SceneObject, bool> Bind)> pending = new();

    internal UiLayoutContext(string sourceName, Func<string, string, Sprite?>? spriteResolver)
    {
        SourceName = sourceName;
        this.spriteResolver = spriteResolver;
    }

    /// <summary>The file (or name) the layout came from, for messages.</summary>
    public string SourceName { get; }

    /// <summary>A sprite named "Atlas/Name"; a missing one is a warning (the element shows without it), a malformed name an error.</summary>
    public Sprite? ResolveSprite(string reference, string jsonPath)
    {
        var slash = reference.IndexOf('/', StringComparison.Ordinal);
        if (slash <= 0 || slash == reference.Length - 1)
        {
            throw new UiLayoutError("sprite \"" + reference + "\" is not \"Atlas/Name\"", jsonPath);
        }

        var sprite = spriteResolver?.Invoke(reference[..slash], reference[(slash + 1)..]);
        if (sprite is null)
        {
            Log.Warning("UI layout \"" + SourceName + "\": sprite \"" + reference + "\" not found at " + jsonPath);
        }

        return sprite;
    }

    /// <summary>
    /// Binds a reference to another object of the tree once it is built. The path is relative to
    /// the object carrying the component ("Viewport/Content"; "." itself; "../" one level up).
    /// </summary>
    internal void Defer(SceneObject from, string path, string jsonPath, Func<SceneObject, bool> bind) =>
        pending.Add((from, path, jsonPath, bind));

    internal void ResolveDeferred()
    {
        foreach (var (from, path, jsonPath, bind) in pending)
        {
            var target = Walk(from.Transform, path);
            if (target is null)
            {
                throw new UiLayoutError("no object at \"" + path + "\"", jsonPath);
            }

            if (!bind(target.SceneObject))
            {
                throw new UiLayoutError("the object at \"" + path + "\" has no component of the kind needed", jsonPath);
            }
        }
    }

    internal static string ReadString(JsonElement value, string jsonPath) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new UiLayoutError("expected a string", jsonPath);

    private static Transform? Walk(Transform from, string path)
    {
        var current = from;
        var rest = path;
        while (rest.StartsWith("../", StringComparison.Ordinal) || rest == "..")
        {
            current = current.Parent;
            if (current is null)
            {
                return null;
            }

            rest = rest.Length > 2 ? rest[3..] : string.Empty;
        }

        return rest is "" or "." ? current : current.Find(rest);
    }
}
