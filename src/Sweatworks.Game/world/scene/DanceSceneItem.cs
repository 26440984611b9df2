/*
 * Supplies two props and trainee 1 to the base class, which does all the showing and hiding.
 */
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.World.Scene;

/// <summary>The dance floor of world two ("Scene1").</summary>
public sealed class DanceSceneItem : PropSceneItem
{
    private static readonly (string Name, ExercisesType Type)[] PropTable =
    {
        ("radio", ExercisesType.Dumbbell),
        ("Drink", ExercisesType.Stepper),
    };

    protected override IReadOnlyList<(string Name, ExercisesType Type)> Props => PropTable;

    /// <summary>
    /// Replaces the worldId default, so nothing has to be set before Init.
    /// </summary>
    protected override int TraineeId => 1;
}
