/*
 * Pairs five office props with exercises of trainee 2, leaving lookup, visibility and level-change
 * messages to the base class.
 */
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.World.Scene;

/// <summary>The office of world three ("Scene6").</summary>
public sealed class OfficeSceneItem : PropSceneItem
{
    private static readonly (string Name, ExercisesType Type)[] PropTable =
    {
        ("typing speed", ExercisesType.Squat),
        ("Reduce stress", ExercisesType.Yoga),
        ("Nice Chair", ExercisesType.IndoorCycling),
        ("coffee", ExercisesType.SitUp),
        ("organize doc", ExercisesType.ChestPress),
    };

    protected override IReadOnlyList<(string Name, ExercisesType Type)> Props => PropTable;

    /// <summary>
    /// Read at Init and again at each refresh, so it has to stay constant for the scene.
    /// </summary>
    protected override int TraineeId => 2;
}
