using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.World;
using Sweatworks.Game.World.Scene;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.Tests.World;

/// <summary>Small helpers over a booted game for the world tests.</summary>
internal static class WorldGame
{
    public static ExerciseData Station(int traineeId, ExercisesType type) =>
        WorldMgr.Instance.GetPersonData(traineeId)!.GetExerciseData(type)!;

    /// <summary>Raises a station by <paramref name="levels"/>, as a purchase would (level change message included).</summary>
    public static ExerciseData Level(int traineeId, ExercisesType type, int levels = 1)
    {
        var station = Station(traineeId, type);
        station.LevelUp(levels);
        return station;
    }

    /// <summary>The life scene the world views have loaded, or null.</summary>
    public static BaseSceneItem? CurScene => ((WorldViewSet)EconomyHooks.WorldViews!).CurScene;

    public static void Seconds(this TestGame game, float seconds) => game.StepSeconds(seconds);
}
