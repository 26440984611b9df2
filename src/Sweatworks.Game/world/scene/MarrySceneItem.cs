/*
 * Supplies the wedding's eleven props, unlocked by trainee 4's exercises; the base class refreshes
 * them on load and at each exercise level change while loaded.
 */
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.World.Scene;

/// <summary>The wedding of world five ("marry").</summary>
public sealed class MarrySceneItem : PropSceneItem
{
    /// <summary>
    /// Row order is also the order of Proxies, less any row whose child is missing.
    /// </summary>
    private static readonly (string Name, ExercisesType Type)[] PropTable =
    {
        ("Carpet", ExercisesType.Stepper),
        ("arch", ExercisesType.Dumbbell),
        ("priest", ExercisesType.ThinWaist),
        ("Wine", ExercisesType.WallPulley),
        ("Firework", ExercisesType.Treadmill),
        ("Family", ExercisesType.JumpRope),
        ("Rose", ExercisesType.Squat),
        ("Music", ExercisesType.Yoga),
        ("Ring", ExercisesType.IndoorCycling),
        ("Suit", ExercisesType.SitUp),
        ("Dress", ExercisesType.ChestPress),
    };

    protected override IReadOnlyList<(string Name, ExercisesType Type)> Props => PropTable;

    public override void Init(string sceneName)
    {
        // Set first, since base.Init already asks for trainee 4's levels.
        worldId = 4;
        base.Init(sceneName);
    }
}
