/*
 * Checks how JSON layouts become UI object trees, both directly through UiLayoutLoader and through
 * Resources with a prefab provider. Good layouts are checked for components, values and references
 * resolved by path. Bad ones must return null and log one located error, while a missing sprite
 * costs a warning. The fixture is created first in each test because its log and active scene are
 * what the assertions inspect. The last test writes a layout to a temporary content root to tell
 * templates from placed copies.
 */
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Engine.UI.Events;
using Sweatworks.Engine.UI.Layout;

namespace Sweatworks.Engine.Tests.UI;

public sealed class UiLayoutLoaderTests
{
    /// <summary>
    /// Component types come from the default registry, and sprite names are looked up through
    /// Atlases.GetSprite.
    /// </summary>
    private static UiLayoutLoader Loader() => new(UiComponentRegistry.CreateDefault(), Atlases.GetSprite);

    [Fact]
    public void The_demo_window_loads_through_resources_with_its_paths_components_and_references()
    {
        var ui = new UiFixture();
        // The provider must be registered before the load, since it is what turns the path
        // "ui/Demo_ListWindow" into a layout.
        Resources.AddPrefabProvider(new UiLayoutPrefabProvider(Loader()));

        var window = Resources.Instantiate(Resources.Load("ui/Demo_ListWindow")!, ui.Root);

        var cost = window.Transform.Find("Panel/Scroll View/Viewport/Content/Row/BtnUpgrade/txtDes")!.SceneObject.GetComponent<Text>()!;
        Assert.Equal("100", cost.Value);
        Assert.True(cost.BestFit);
        var upgrade = window.Transform.Find("Panel/Scroll View/Viewport/Content/Row/BtnUpgrade")!.SceneObject;
        // A sprite that was not found would make this null and fail the comparison, so the check
        // covers the atlas lookup as well as the name.
        Assert.Equal("Common/btnBuy1", upgrade.GetComponent<Image>()!.Sprite?.ToString());
        var scroll = window.Transform.Find("Panel/Scroll View")!.SceneObject.GetComponent<ScrollRect>()!;
        Assert.Same(window.Transform.Find("Panel/Scroll View/Viewport/Content"), scroll.Content);
        var toggle = window.Transform.Find("Panel/Sound")!.SceneObject.GetComponent<Toggle>()!;
        Assert.True(toggle.IsOn);
        Assert.Same(window.Transform.Find("Panel/Sound/Check")!.SceneObject.GetComponent<Image>(), toggle.Graphic);
        Assert.Equal(Layers.UI, upgrade.Layer);
        // Checked before the clicks, so it covers loading and placing the window.
        Assert.DoesNotContain(ui.Log.Entries, e => e.Level == LogLevel.Error);

        // The copy is live: its buttons take clicks through the normal routing, its toggle flips.
        var closed = 0;
        window.Transform.Find("Panel/BtnClose")!.SceneObject.GetComponent<Button>()!.OnClick.AddListener(() => closed++);
        Assert.True(UiEventSystem.Current.Click(window.Transform.Find("Panel/BtnClose")!.SceneObject));
        Assert.True(UiEventSystem.Current.Click(window.Transform.Find("Panel/Sound")!.SceneObject));
        Assert.Equal(1, closed);
        Assert.False(toggle.IsOn);
        // The check mark follows the state: switching the toggle off disables the graphic that the
        // layout linked to it.
        Assert.False(toggle.Graphic!.Enabled);
    }

    public static TheoryData<string, string> Malformed => new()
    {
        { "{ \"name\": \"W\",\n  \"children\": [ { \"name\": \"A\" } \n  \"x\" ] }", "is not valid JSON at line 3" },
        { "{ \"name\": \"W\", \"children\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"Bomb\" } ] } ] }", "unknown component type \"Bomb\" at $.children[0].components[0].type" },
        { "{ \"name\": \"W\", \"components\": [ { \"type\": \"Image\", \"fillAmount\": \"full\" } ] }", "expected a number at $.components[0].fillAmount" },
        { "{ \"name\": \"W\", \"components\": [ { \"type\": \"Text\", \"colour\": \"FFFFFF\" } ] }", "Text has no property \"colour\" at $.components[0].colour" },
        { "{ \"name\": \"W\", \"components\": [ { \"type\": \"ScrollRect\", \"content\": \"Viewport/Content\" } ] }", "no object at \"Viewport/Content\" at $.components[0].content" },
        { "{ \"name\": \"W\", \"children\": [ { \"rect\": { \"size\": [1, 2] } } ] }", "every node needs a \"name\" without '/' at $.children[0].name" },
        { "{ \"name\": \"W\", \"rect\": { \"size\": [1, 2, 3] } }", "expected an array of 2 numbers at $.rect.size" },
        { "{ \"name\": \"W\", \"components\": [ { \"type\": \"Text\", \"alignment\": \"Middle\" } ] }", "\"Middle\" is not one of" },
        { "[]", "expected an object at $" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_layout_logs_where_it_is_wrong_returns_null_and_leaves_nothing_behind(string json, string expected)
    {
        var ui = new UiFixture();
        // Counted after the fixture has added its canvas. An equal count after parsing shows that
        // no half-built tree stays among the scene's roots.
        var roots = FrameRunner.Current.Scenes.Active.Roots.Count;

        var result = Loader().Parse(json, "ui/Broken.json");

        Assert.Null(result);
        // Single also demands that one bad layout produces exactly one error, not a chain of
        // follow-up messages.
        var error = Assert.Single(ui.Log.Entries, e => e.Level == LogLevel.Error).Message;
        Assert.StartsWith("UI layout \"ui/Broken.json\"", error);
        Assert.Contains(expected, error);
        Assert.Equal(roots, FrameRunner.Current.Scenes.Active.Roots.Count);
    }

    [Fact]
    public void A_missing_file_or_sprite_is_reported_without_a_crash()
    {
        var ui = new UiFixture();

        Assert.Null(Loader().LoadFile(Path.Combine(Path.GetTempPath(), "no-such-layout.json")));
        Assert.Contains(ui.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no-such-layout.json", StringComparison.Ordinal));

        // Unlike a malformed layout, an unknown sprite does not discard the tree: the Image exists
        // with a null Sprite, and the log names the missing sprite.
        var tree = Loader().Parse("{ \"name\": \"W\", \"components\": [ { \"type\": \"Image\", \"sprite\": \"Common/nothing\" } ] }", "w");
        Assert.NotNull(tree);
        Assert.Null(tree.GetComponent<Image>()!.Sprite);
        Assert.Contains(ui.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Common/nothing", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_registered_types_are_created_and_games_can_register_their_own()
    {
        var ui = new UiFixture();
        var registry = UiComponentRegistry.CreateDefault();
        SceneObject? linked = null;
        var openPos = System.Numerics.Vector3.Zero;
        // Ties the JSON type name "Fader" to CanvasGroup and its property names to setters. A
        // setter receives the component and the parsed value; two of them ignore the component and
        // store the value in a local for the assertions.
        registry.Register<CanvasGroup>("Fader")
            .Float("level", (c, v) => c.Alpha = v)
            .Vector3("openPos", (_, v) => openPos = v)
            .Reference<SceneObject>("close", (_, v) => linked = v);
        // No sprite lookup is passed, and this layout names no sprites.
        var loader = new UiLayoutLoader(registry);

        var tree = loader.Parse(
            "{ \"name\": \"W\", \"active\": false, \"children\": [ { \"name\": \"Close\" } ],"
            + " \"components\": [ { \"type\": \"Fader\", \"level\": 0.25, \"openPos\": [0, -2000, 0], \"close\": \"Close\" } ] }",
            "w");

        Assert.Equal(0.25f, tree!.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(new System.Numerics.Vector3(0, -2000, 0), openPos);
        // "Close" is written as a path in the JSON and reaches the setter as the created child
        // object itself.
        Assert.Same(tree.Transform.Find("Close")!.SceneObject, linked);
        Assert.False(tree.ActiveSelf);
        // The name belongs to an existing .NET type, yet the result is null because it was not
        // registered: layout names select from the registry, not from loaded types.
        Assert.Null(loader.Parse("{ \"name\": \"W\", \"components\": [ { \"type\": \"System.IO.File\" } ] }", "w"));
        // Looks at warnings alone, as the rejected layout just above is expected to log an error.
        Assert.DoesNotContain(ui.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    private sealed class WakeCounter : Behaviour
    {
        public int Awakes { get; private set; }

        /// <summary>
        /// Counts wake-ups per instance, which lets the test tell the template's own count from
        /// those of its copies.
        /// </summary>
        protected internal override void Awake() => Awakes++;
    }

    [Fact]
    public void Layout_templates_never_wake_only_their_placed_copies_do()
    {
        var ui = new UiFixture();
        var registry = UiComponentRegistry.CreateDefault();
        registry.Register<WakeCounter>("WakeCounter");
        Resources.AddPrefabProvider(new UiLayoutPrefabProvider(new UiLayoutLoader(registry)));
        var folder = Directory.CreateTempSubdirectory("layouts");
        Directory.CreateDirectory(Path.Combine(folder.FullName, "ui"));
        // The file's place below the content root mirrors the resource path: "ui/Test_Wake" is
        // read from ui/Test_Wake.json.
        File.WriteAllText(Path.Combine(folder.FullName, "ui", "Test_Wake.json"), "{ \"name\": \"Test_Wake\", \"components\": [ { \"type\": \"WakeCounter\" } ] }");
        try
        {
            // Disposed when the try block ends, so the temporary content root is given up before
            // the finally block deletes its folder.
            using var content = ContentRoot.Use(folder.FullName);
            var template = Resources.Load("ui/Test_Wake")!;
            var placed = Resources.Instantiate(template, ui.Root);
            // This overload takes the path and no parent, so the copy becomes a root object, and
            // it must wake just as the parented one does.
            var loose = Resources.Instantiate("ui/Test_Wake");

            // Read after both copies were made, so neither loading nor cloning may wake the
            // template. Each copy wakes exactly once and does not inherit a count.
            Assert.Equal(0, template.GetComponent<WakeCounter>()!.Awakes);
            Assert.Equal(1, placed.GetComponent<WakeCounter>()!.Awakes);
            Assert.Null(loose!.Transform.Parent);
            Assert.Equal(1, loose.GetComponent<WakeCounter>()!.Awakes);
        }
        finally
        {
            // Deletes recursively, because the folder still holds the ui directory and its file,
            // and runs even when an assertion fails.
            folder.Delete(true);
        }
    }
}
