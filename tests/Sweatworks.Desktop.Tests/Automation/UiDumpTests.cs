/*
 * Checks the JSON description of the UI tree that UiDump writes, and that its paths can be fed
 * back to the event system as click targets. Each test builds a headless host first, then a canvas
 * with a few nodes, dumps it to memory for a 540 by 960 window and reads the "nodes" array back.
 * The host is made anew per test because the UI calls take no host and so depend on shared state.
 */
using System.Numerics;
using System.Text.Json;
using Sweatworks.Desktop.Automation;
using Sweatworks.Desktop.Rendering;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.UI;
using Sweatworks.Engine.UI.Events;

namespace Sweatworks.Desktop.Tests.Automation;

public sealed class UiDumpTests
{
    [Fact]
    public void The_dump_lists_active_nodes_with_window_rects_texts_sprites_and_whether_they_can_be_pressed()
    {
        _ = new HeadlessHost();
        var canvas = Ui.CreateCanvas("Canvas");
        var button = Ui.Create("BtnBuy", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        button.AddComponent<Image>().Sprite = new Sprite("Common", "btnBuy1", new Vector2(200, 100));
        button.AddComponent<Button>().Interactable = false;
        var label = Ui.CreateStretched("TxtCost", button.Transform).AddComponent<Text>();
        label.Value = "1.2K";
        // Only the parent is switched off; its child is left alone, so the child's absence from
        // the dump shows that a whole branch under an inactive node is skipped.
        var hidden = Ui.Create("Hidden", canvas.Transform);
        Ui.Create("Child", hidden.Transform);
        hidden.SetActive(false);

        using var stream = new MemoryStream();
        UiDump.Write(stream, Letterbox.Fit(540, 960));
        using var doc = JsonDocument.Parse(stream.ToArray());
        // ToDictionary throws on a repeated key, so this line also fails the test if two nodes are
        // dumped under one path.
        var nodes = doc.RootElement.GetProperty("nodes").EnumerateArray().ToDictionary(n => n.GetProperty("path").GetString()!);

        Assert.Equal(["Canvas", "Canvas/BtnBuy", "Canvas/BtnBuy/TxtCost"], nodes.Keys);
        var b = nodes["Canvas/BtnBuy"];
        Assert.Equal("Common/btnBuy1", b.GetProperty("sprite").GetString());
        Assert.False(b.GetProperty("interactable").GetBoolean());
        var rect = b.GetProperty("rect");
        // The button is 200 by 100 canvas units and comes out as 100 by 50 pixels, a scale of one
        // half. Centred in a 540 by 960 window its middle is (270, 480), so the corner is 270 - 50
        // = 220 and 480 - 25 = 455.
        Assert.Equal((220d, 455d, 100d, 50d), (rect.GetProperty("x").GetDouble(), rect.GetProperty("y").GetDouble(), rect.GetProperty("width").GetDouble(), rect.GetProperty("height").GetDouble()));
        Assert.Equal("1.2K", nodes["Canvas/BtnBuy/TxtCost"].GetProperty("text").GetString());
        // A node without a button leaves the property out altogether, which readers can tell apart
        // from a button that is present but reports false.
        Assert.False(nodes["Canvas/BtnBuy/TxtCost"].TryGetProperty("interactable", out _));
    }

    [Fact]
    public void Siblings_of_one_name_are_dumped_with_their_index_and_each_dumped_path_clicks_its_own_row()
    {
        _ = new HeadlessHost();
        var canvas = Ui.CreateCanvas("Canvas");
        var list = Ui.Create("List", canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(1080, 1920));
        var clicks = new int[3];
        for (var i = 0; i < clicks.Length; i++)
        {
            // All rows get the same name on purpose. They sit 300 units apart and are 100 high, so
            // they do not overlap and a click can reach exactly one of them.
            var row = Ui.Create("Row(Clone)", list.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, i * 300), new Vector2(200, 100));
            row.AddComponent<Image>();
            // The handler needs its own copy: a for loop has a single i, which would be 3 by the
            // time of a click and fall outside the array.
            var n = i;
            row.AddComponent<Button>().OnClick.AddListener(() => clicks[n]++);
            Ui.Create("Label", row.Transform);
        }

        using var stream = new MemoryStream();
        UiDump.Write(stream, Letterbox.Fit(540, 960));
        using var doc = JsonDocument.Parse(stream.ToArray());
        var paths = doc.RootElement.GetProperty("nodes").EnumerateArray().Select(n => n.GetProperty("path").GetString()!).ToList();

        // The first sibling keeps the bare name, and the later ones carry their position among the
        // namesakes from [1] on, also within the paths of their children.
        Assert.Equal(
            ["Canvas", "Canvas/List", "Canvas/List/Row(Clone)", "Canvas/List/Row(Clone)/Label", "Canvas/List/Row(Clone)[1]", "Canvas/List/Row(Clone)[1]/Label", "Canvas/List/Row(Clone)[2]", "Canvas/List/Row(Clone)[2]/Label"],
            paths);
        // Clicking the last row before the middle one and leaving the first alone gives 0, 1, 1; a
        // lookup that ignored the index would raise the first count instead.
        Assert.True(UiEventSystem.Current.Click("Canvas/List/Row(Clone)[2]"));
        Assert.True(UiEventSystem.Current.Click("Canvas/List/Row(Clone)[1]"));
        Assert.Equal([0, 1, 1], clicks);
    }
}
