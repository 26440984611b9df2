/*
 * Tests loading by resource path: text, audio clips, sprites and prefabs. The constructor boots a
 * host and points ContentRoot at a temporary folder, which Write then fills, so file lookups see
 * only what the test wrote. Prefab tests register factories or providers instead, and tell apart
 * Load, which shares one inactive template, and Instantiate by path, which builds a new tree on
 * each call. Counter and NamedProvider record calls, so a test can see which objects ran and which
 * paths were asked for.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Audio;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tests.Storage;

namespace Sweatworks.Engine.Tests.Assets;

public sealed class ResourcesTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLogSink log = new();
    private readonly IDisposable contentScope;
    /// <summary>
    /// Kept so that a test can step a frame, which is what makes Update run on live components.
    /// </summary>
    private readonly HeadlessHost host;

    public ResourcesTests()
    {
        host = new HeadlessHost(logSink: log);
        contentScope = ContentRoot.Use(folder.File("content"));
        // ContentRoot.Path already names the temporary folder here, so this creates the folder the
        // test will use.
        Directory.CreateDirectory(ContentRoot.Path);
    }

    public void Dispose()
    {
        // The former root comes back first, so ContentRoot does not point into the temporary
        // folder when that is disposed.
        contentScope.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Text_assets_try_txt_then_json_then_csv_and_match_names_without_letter_case()
    {
        // The extension decides, not the order of writing: for RefExercise the .txt written last
        // wins, while for Units, which has no .txt, the .json written first wins over the .csv.
        Write("refdata/RefExercise.csv", "csv");
        Write("refdata/RefExercise.json", "json");
        Write("refdata/Units.json", "units json");
        Write("refdata/Units.csv", "units csv");
        // The text starts with a byte order mark, which must be gone from the loaded text.
        // Otherwise it would stick to the first column name.
        Write("refdata/RefExercise.txt", "\uFEFFId\tName");

        var table = Resources.Load<TextAsset>("refdata/RefExercise");
        Assert.NotNull(table);
        Assert.Equal("RefExercise", table.Name);
        Assert.Equal("Id\tName", table.Text);
        Assert.Equal("units json", Resources.LoadText("REFDATA/units")!.Text);
        Assert.Same(table, Resources.LoadText("refdata/refexercise"));
        // FindFile takes the name with its extension and returns the spelling found on disk, not
        // the requested one, which matters on file systems that tell letter case apart.
        Assert.Equal(Path.Combine(ContentRoot.Path, "refdata", "Units.csv"), ContentRoot.FindFile("RefData/units.CSV"));

        Assert.Null(Resources.LoadText("refdata/Missing"));
        Assert.Null(Resources.LoadText("nofolder/RefExercise"));
        // A missing file is an ordinary null result and logs nothing, unlike a refused path, which
        // logs a warning.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Changing_the_content_root_forgets_loaded_text()
    {
        Write("a/T.txt", "first root");
        Assert.Equal("first root", Resources.LoadText("a/T")!.Text);

        var other = folder.File("other");
        Directory.CreateDirectory(Path.Combine(other, "a"));
        File.WriteAllText(Path.Combine(other, "a", "T.txt"), "second root");
        using (ContentRoot.Use(other))
        {
            // The path is the same in both roots, so text still cached from the first root would
            // show up here.
            Assert.Equal("second root", Resources.LoadText("a/T")!.Text);
        }

        // Disposing the scope is a change of root too, so the second root's text must also be
        // forgotten.
        Assert.Equal("first root", Resources.LoadText("a/T")!.Text);
    }

    /// <summary>
    /// Some of these, such as "refdata//x" and "refdata/./x", would stay inside the folder if
    /// normalised. They are refused as well, so a path must already be in plain form.
    /// </summary>
    public static TheoryData<string> RefusedPaths => new()
    {
        "../secret", "refdata/../../secret", "/etc/passwd", "C:/secret", "C:secret", "refdata\\..\\..\\secret",
        "refdata//x", "refdata/", "./secret", "refdata/./x", "", "a\0b", "refdata/ ", "refdata/x.",
    };

    [Theory]
    [MemberData(nameof(RefusedPaths))]
    public void Paths_that_could_leave_the_content_folder_are_refused(string path)
    {
        // Both files exist so that null means refusal and not absence: "../secret" would reach the
        // first and "refdata/./x" the second.
        File.WriteAllText(folder.File("secret.txt"), "outside");
        Write("refdata/x.txt", "inside");

        Assert.Null(Resources.LoadText(path));
        Assert.Null(Resources.Load(path));
        Assert.Null(Resources.Instantiate(path));
        Assert.Null(ContentRoot.FindFile(path));
        // Four lookups were made for the path, so the test asks for at least one warning and not
        // for an exact count.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Instantiate_by_path_builds_a_fresh_tree_named_as_a_clone_under_the_parent()
    {
        var built = 0;
        Resources.RegisterPrefab("Prefab/Doll/Person", () =>
        {
            built++;
            var root = new SceneObject("Person");
            root.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
            new SceneObject("Body").Transform.SetParent(root.Transform, false);
            return root;
        });
        // The parent is moved to x = 10 to show that the clone keeps its local position. If its
        // world position were kept instead, the local x would become 1 - 10 = -9.
        var parent = new SceneObject("World");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);

        var first = Resources.Instantiate("prefab/doll/person", parent.Transform);
        var second = Resources.Instantiate("Prefab/Doll/Person");

        Assert.NotNull(first);
        Assert.NotNull(second);
        // One build for each call: instantiating by path runs the factory again and does not copy
        // a shared template.
        Assert.Equal(2, built);
        Assert.Equal("Person(Clone)", first.Name);
        Assert.Same(parent.Transform, first.Transform.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), first.Transform.LocalPosition);
        Assert.NotNull(first.Transform.Find("Body"));
        Assert.Null(second.Transform.Parent);
        Assert.Null(Resources.Instantiate("Prefab/Doll/Nobody"));
    }

    [Fact]
    public void A_loaded_template_is_built_once_stays_inactive_and_its_clones_are_live()
    {
        var built = 0;
        Resources.RegisterPrefab("Prefab/Effect/Star", () =>
        {
            built++;
            var root = new SceneObject("Star");
            root.AddComponent<Counter>();
            new SceneObject("Glow").Transform.SetParent(root.Transform, false);
            return root;
        });

        var template = Resources.Load<SceneObject>("Prefab/Effect/Star");
        Assert.NotNull(template);
        Assert.Same(template, Resources.Load("prefab/effect/star"));
        Assert.Equal(1, built);
        // The template sits under a holder object and counts as inactive, so SceneObject.Find does
        // not return it and its components are not updated.
        Assert.False(template.ActiveInHierarchy);
        Assert.Equal(Resources.TemplateRootName, template.Transform.Parent!.Name);
        Assert.Null(SceneObject.Find("Star"));

        var parent = new SceneObject("Fx");
        // This overload copies the given template, so the factory does not run again and the build
        // count stays at 1.
        var copy = Resources.Instantiate(template, parent.Transform);
        host.Step();

        Assert.Equal("Star(Clone)", copy.Name);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.NotNull(copy.Transform.Find("Glow"));
        Assert.Equal(1, copy.GetComponent<Counter>()!.Updates);
        Assert.Equal(0, template.GetComponent<Counter>()!.Updates);
        Assert.Equal(1, built);
    }

    [Fact]
    public void Providers_serve_paths_no_factory_builds_in_the_order_they_were_added()
    {
        // The empty prefix matches every path, so the fallback has to be added last. Added first,
        // it would also answer for "ui/Win_MainWindow".
        var layouts = new NamedProvider("ui/", "Layout");
        var fallback = new NamedProvider(string.Empty, "Fallback");
        Resources.AddPrefabProvider(layouts);
        Resources.AddPrefabProvider(fallback);
        Resources.RegisterPrefab("ui/Win_Special", () => new SceneObject("FromFactory"));

        Assert.Equal("Layout(Clone)", Resources.Instantiate("ui/Win_MainWindow")!.Name);
        Assert.Equal("FromFactory(Clone)", Resources.Instantiate("ui/Win_Special")!.Name);
        Assert.Equal("Fallback(Clone)", Resources.Instantiate("Prefab/Other")!.Name);
        // Win_Special is not in the list because its factory was used without asking a provider.
        // Prefab/Other is there because this provider was asked and declined before the fallback
        // answered.
        Assert.Equal(new[] { "ui/Win_MainWindow", "Prefab/Other" }, layouts.Asked);
    }

    [Fact]
    public void A_fresh_host_forgets_registered_prefabs_and_providers()
    {
        Resources.RegisterPrefab("Prefab/A", () => new SceneObject("A"));
        Resources.AddPrefabProvider(new NamedProvider(string.Empty, "Any"));
        // Loading first also creates the template, so the null after the reboot shows that a built
        // template is forgotten along with its factory.
        Assert.NotNull(Resources.Load("Prefab/A"));

        _ = new HeadlessHost(logSink: log);

        Assert.Null(Resources.Load("Prefab/A"));
        // No factory was registered for this path. Before the reboot the provider with the empty
        // prefix would have built it.
        Assert.Null(Resources.Instantiate("Prefab/B"));
    }

    [Fact]
    public void Audio_clips_and_sprites_load_by_their_resource_paths()
    {
        // With both files present the .wav is chosen, while music_loop exists only as .ogg and is
        // still found.
        Write("sound/click.ogg", "ogg");
        Write("sound/click.wav", "wav");
        Write("sound/music_loop.ogg", "ogg");
        var atlas = new SpriteAtlas("Common");
        atlas.Add(new Sprite("Common", "btnBuy1", new Vector2(10f, 10f)));
        Atlases.Register(atlas);

        var click = Resources.Load<AudioClip>("Sound/click");
        Assert.NotNull(click);
        Assert.Equal("click", click.Name);
        Assert.Equal(".wav", Path.GetExtension(click.Source));
        Assert.True(File.Exists(click.Source));
        Assert.EndsWith("music_loop.ogg", Resources.LoadAudioClip("Sound/music_loop")!.Source, StringComparison.Ordinal);
        Assert.Null(Resources.LoadAudioClip("Sound/none"));

        Assert.Equal("btnBuy1", Resources.Load<Sprite>("Atlas/Common/btnBuy1")!.Name);
        Assert.Null(Resources.LoadSprite("Atlas/Common/none"));
        // Without the leading "Atlas/" the path does not name a sprite, even though the atlas and
        // the sprite exist.
        Assert.Null(Resources.LoadSprite("Common/btnBuy1"));
    }

    /// <summary>
    /// Writes below whichever content root is in force at the time of the call, creating missing
    /// folders on the way.
    /// </summary>
    private void Write(string relative, string text)
    {
        var path = Path.Combine(ContentRoot.Path, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private sealed class Counter : Behaviour
    {
        public int Updates { get; private set; }

        /// <summary>
        /// Runs once for each frame in which the object is live, so one host step gives 1 on a
        /// clone and leaves 0 on the template.
        /// </summary>
        protected internal override void Update() => Updates++;
    }

    private sealed class NamedProvider(string prefix, string rootName) : IPrefabProvider
    {
        public List<string> Asked { get; } = new();

        public bool TryCreate(string path, [NotNullWhen(true)] out SceneObject? prefab)
        {
            // Recorded before the prefix check, so the list also holds the paths this provider
            // declines.
            Asked.Add(path);
            if (!path.StartsWith(prefix, StringComparison.Ordinal))
            {
                prefab = null;
                return false;
            }

            prefab = new SceneObject(rootName);
            return true;
        }
    }
}
