/*
 * Ties two props to exercises of trainee 1, through the base class.
 */
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.World.Scene;

/// <summary>The pool of world two ("Scene2").</summary>
public sealed class SwimSceneItem : PropSceneItem
{
    /// <summary>
    /// The names are looked up as children of the scene root when Init runs.
    /// </summary>
    private static readonly (string Name, ExercisesType Type)[] PropTable =
    {
        ("Ring_01", ExercisesType.WallPulley),
        ("Ring_02", ExercisesType.Treadmill),
    };

    protected override IReadOnlyList<(string Name, ExercisesType Type)> Props => PropTable;

    protected override int TraineeId => 1;
}
