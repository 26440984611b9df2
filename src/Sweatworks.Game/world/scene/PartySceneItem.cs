/*
 * Gives the party's five props to the base class, each hidden until trainee 3 has a level above
 * zero in its exercise.
 */
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.World.Scene;

/// <summary>The party of world four ("party").</summary>
public sealed class PartySceneItem : PropSceneItem
{
    private static readonly (string Name, ExercisesType Type)[] PropTable =
    {
        ("confidence", ExercisesType.Stepper),
        ("friendly", ExercisesType.Dumbbell),
        ("kindness", ExercisesType.ThinWaist),
        ("optimistic", ExercisesType.WallPulley),
        ("good smile", ExercisesType.Treadmill),
    };

    protected override IReadOnlyList<(string Name, ExercisesType Type)> Props => PropTable;

    public override void Init(string sceneName)
    {
        // Without this before base.Init, the props' first visibility would come from another
        // trainee's levels.
        worldId = 3;
        base.Init(sceneName);
    }
}
