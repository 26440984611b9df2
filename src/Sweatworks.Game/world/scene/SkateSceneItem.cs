/*
 * Ties two props to exercises of trainee 1; the base class shows each once its exercise has a
 * level.
 */
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.World.Scene;

/// <summary>The skate park of world two ("Scene3").</summary>
public sealed class SkateSceneItem : PropSceneItem
{
    private static readonly (string Name, ExercisesType Type)[] PropTable =
    {
        ("Skate", ExercisesType.Squat),
        ("bike", ExercisesType.Yoga),
    };

    protected override IReadOnlyList<(string Name, ExercisesType Type)> Props => PropTable;

    protected override int TraineeId => 1;
}
