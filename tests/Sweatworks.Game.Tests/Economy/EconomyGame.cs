using Sweatworks.Engine.Storage;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.Tests.Economy;

/// <summary>Boots the real game on small economy tables with recording hooks in place.</summary>
public static class EconomyGame
{
    /// <summary>
    /// Boots on <paramref name="tables"/> (installed here). The difficulty factor is switched off so
    /// the table's base costs are the prices a test reads.
    /// </summary>
    public static TestGame Boot(EconomyTables tables, RecordingHooks hooks, IPreferenceStore? store = null, DateTime? now = null)
    {
        var game = TestGame.Create(store, now);
        GameConst.UpDifficulty = false;
        hooks.Register();
        tables.Install();
        game.CreateLaunch();
        game.StepUntilInit();
        return game;
    }

    /// <summary>One trainee with all stations at their defaults and a long single-day track.</summary>
    public static EconomyTables OneTrainee() => new EconomyTables().Trainee(0).Day(0, 1, 1000);
}
