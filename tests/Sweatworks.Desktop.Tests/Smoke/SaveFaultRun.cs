using System.Text.Json;
using Sweatworks.Desktop.Hosting;
using Sweatworks.Desktop.Tests.Support;
using Sweatworks.Engine.Storage;

namespace Sweatworks.Desktop.Tests.Smoke;

/// <summary>
/// What the data folder smoke tests share: a save holding some Gold, a run long enough to try an
/// auto-save, and the texts and the save notice of the run's interface dump.
/// </summary>
internal static class SaveFaultRun
{
    public const string Gold = "UIRoot/NormalCanvas/Win_DataWindow/bg/imgGoldBG/txtGold";
    private const string Notice = "/Win_SaveNoticeWindow/Root/txtMessage";

    /// <summary>About 35 s of game time in 350 frames: one auto-save is tried during the run, one more on quit.</summary>
    public static DesktopRun.Result PlayPastAnAutoSave(TempFolder temp, string data) => DesktopRun.Run(
        temp.Path,
        TimeSpan.FromSeconds(180),
        "--frames", "350", "--fixed-dt", "0.1", "--dump-ui", temp.File("ui.json"), "--data-dir", data);

    public static void WriteSave(string data)
    {
        using var save = new SqlitePreferenceStore(Path.Combine(data, DesktopHost.SaveFileName));
        save.SetString("Gold", "123456");
    }

    public static void AssertNotice(string start, Dictionary<string, string?> texts)
    {
        var notice = Assert.Single(texts, t => t.Key.EndsWith(Notice, StringComparison.Ordinal)).Value ?? string.Empty;
        Assert.True(notice.StartsWith(start, StringComparison.Ordinal), "the notice says: " + notice);
    }

    public static Dictionary<string, string?> Texts(string dumpFile)
    {
        var texts = new Dictionary<string, string?>(StringComparer.Ordinal);
        using var doc = JsonDocument.Parse(File.ReadAllText(dumpFile));
        foreach (var node in doc.RootElement.GetProperty("nodes").EnumerateArray())
        {
            if (node.TryGetProperty("text", out var text))
            {
                texts[node.GetProperty("path").GetString()!] = text.GetString();
            }
        }

        return texts;
    }
}
