/*
 * Pairs five kitchen props with exercises of trainee 2; the base class finds the props and shows
 * those already trained.
 */
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.World.Scene;

/// <summary>The kitchen of world three ("Scene5").</summary>
public sealed class CookSceneItem : PropSceneItem
{
    /// <summary>
    /// Each name must match a child of the scene root; one that is not found is logged and skipped.
    /// </summary>
    private static readonly (string Name, ExercisesType Type)[] PropTable =
    {
        ("teapot", ExercisesType.Stepper),
        ("Sharp Knives", ExercisesType.Dumbbell),
        ("Fresh food", ExercisesType.ThinWaist),
        ("Good Taste", ExercisesType.WallPulley),
        ("Tableware", ExercisesType.Treadmill),
    };

    protected override IReadOnlyList<(string Name, ExercisesType Type)> Props => PropTable;

    protected override int TraineeId => 2;
}
