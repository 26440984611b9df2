/*
 * Gives the bar's five props to the base class, which shows each one while its exercise of trainee
 * 3 has a level above zero.
 */
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.World.Scene;

/// <summary>The bar of world four ("bar").</summary>
public sealed class BarSceneItem : PropSceneItem
{
    private static readonly (string Name, ExercisesType Type)[] PropTable =
    {
        ("Polite", ExercisesType.Squat),
        ("Language", ExercisesType.Yoga),
        ("Full of Talent", ExercisesType.IndoorCycling),
        ("Collaborate", ExercisesType.SitUp),
        ("Selfie", ExercisesType.ChestPress),
    };

    protected override IReadOnlyList<(string Name, ExercisesType Type)> Props => PropTable;

    public override void Init(string sceneName)
    {
        // Must come before base.Init, which reads it through TraineeId to choose the props that
        // start visible.
        worldId = 3;
        base.Init(sceneName);
    }
}
