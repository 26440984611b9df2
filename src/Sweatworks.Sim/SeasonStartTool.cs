using System.Globalization;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Storage;
using Sweatworks.Logic.Features.Season;

namespace Sweatworks.Sim;

/// <summary>
/// Starts the next season of a save file, headless, as the finale window's button does: for
/// trying the season start on a real file, and killing it half way to see that nothing tears.
/// </summary>
public static class SeasonStartTool
{
    public static int Run(string savePath, int seed)
    {
        using var file = new SqlitePreferenceStore(savePath);
        var game = new HeadlessGame(seed, new MemoryLogSink(), null, file);
        var season = SeasonMgr.Instance.Season;
        Console.WriteLine("ready: season " + season.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();
        var problem = SeasonMgr.Instance.StartNextSeason();
        Console.WriteLine(problem is null ? "started: season " + SeasonMgr.Instance.Season.ToString(CultureInfo.InvariantCulture) : "refused: " + problem);
        game.Dispose();
        return problem is null ? 0 : 1;
    }
}
