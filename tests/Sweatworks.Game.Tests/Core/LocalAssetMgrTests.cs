/*
 * Checks how LocalAssetMgr turns a short name into a resource path, what it returns and what it
 * logs when nothing is there. Each test gets its own MemoryLogSink, handed to a new HeadlessHost,
 * so the log can be compared entry by entry. Templates are registered in Resources by the test
 * that needs them.
 */
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.Tests.Core;

public sealed class LocalAssetMgrTests
{
    private readonly MemoryLogSink log = new();

    public LocalAssetMgrTests() => _ = new HeadlessHost(logSink: log);

    private static LocalAssetMgr Assets => LocalAssetMgr.Instance;

    /// <summary>
    /// Each row holds a delegate rather than a result, because the data is read before the
    /// constructor has made the host. The texts are literal since the label is not always the
    /// method called: Load_Prefab and Load_Avatar both report Load_UIPrefab.
    /// </summary>
    public static TheoryData<string, Func<object?>> MissingLoads => new()
    {
        { "Failed UIPrb_Local from ui/Win_NoWindow", () => Assets.Load_UI("NoWindow") },
        { "Failed Load_UIPrefab from Prefab/none", () => Assets.Load_Prefab("none") },
        { "Failed Load_UIPrefab from Prefab/ui/none", () => Assets.Load_UIPrefab("none") },
        { "Load_UISprite: sprite = Atlas/Common/none, failed!", () => Assets.Load_UISprite("Common", "none") },
        { "Failed Load_Music from Sound/none", () => Assets.Load_Music("none") },
        { "Failed Load_UIPrefab from Atlas/Avatar/none", () => Assets.Load_Avatar("none") },
        { "Failed Load_Anim from Atlas/Anim/none", () => Assets.Load_Anim("none") },
    };

    [Theory]
    [MemberData(nameof(MissingLoads))]
    public void A_missing_asset_logs_the_folder_text_with_its_path_and_gives_nothing(string message, Func<object?> load)
    {
        // This runs the load, so it has to come before the log is checked.
        Assert.Null(load());
        Assert.Equal((LogLevel.Error, message), Assert.Single(log.Entries));
    }

    [Fact]
    public void Tables_are_read_from_the_refdata_folder_and_a_missing_one_still_calls_back()
    {
        var calls = new List<TextAsset?>();

        Assets.Load_RefData("units", calls.Add);
        // The callback has already run when the call returns, and it gets null for a missing
        // table, so callers must handle null.
        Assets.Load_RefData("nosuchtable", calls.Add);

        Assert.Equal(2, calls.Count);
        Assert.Contains("UnitsID", calls[0]?.Text);
        Assert.Null(calls[1]);
        Assert.Equal((LogLevel.Error, "Failed Load_RefData from refdata/nosuchtable"), Assert.Single(log.Entries));
    }

    [Fact]
    public void Templates_are_served_from_their_folders()
    {
        // Load_UI puts ui/Win_ before the name, while Load_UIPrefab puts Prefab/ui/ before it, so
        // MainWindow is found at ui/Win_MainWindow.
        Resources.RegisterPrefab("ui/Win_MainWindow", () => new Engine.Scene.SceneObject("Win_MainWindow"));
        Resources.RegisterPrefab("Prefab/ui/WindowMask", () => new Engine.Scene.SceneObject("WindowMask"));

        Assert.Equal("Win_MainWindow", Assets.Load_UI("MainWindow")?.Name);
        Assert.Equal("WindowMask", Assets.Load_UIPrefab("WindowMask")?.Name);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Asking_for_a_scene_only_warns()
    {
        Assets.Load_Scene("Battle");
        Assert.Equal((LogLevel.Warning, "Load_Scene : Battle"), Assert.Single(log.Entries));
    }
}
