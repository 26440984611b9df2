using Sweatworks.Engine.Scene;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.World;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.Tests.World.Person;

public sealed class WallStrikeTests
{
    [Fact]
    public void The_first_five_strikes_use_the_levelled_stations_move_and_later_ones_any_unlocked_move()
    {
        using var game = TestGame.Boot();
        UniformRandom.Source = new ScriptedRandom();
        var view = (WorldOneView)((WorldViewSet)EconomyHooks.WorldViews!).GetView(0)!;
        WorldGame.Level(0, ExercisesType.WarmUp, 5);
        WorldGame.Level(0, ExercisesType.Stepper);

        // Walls built before any income break at the first blow; walls of a new run are sized to the income.
        view.QuitWorld();
        view.EnterWorld();
        var impacts = view.Person!.SceneObject.AddComponent<ImpactRecorder>();

        for (var t = 0f; t < 6f && impacts.Moves.Count < 7; t += TestGame.FrameTime)
        {
            game.Step();
        }

        // The stepper unlocks the right straight (move 1); the scripted draw then picks move 0.
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 0, 0 }, impacts.Moves.Take(7).ToArray());
        Assert.True(view.CurWall!.Health < view.CurWall.MaxLife);
    }

    /// <summary>Notes the move index of every impact event the character's clips fire.</summary>
    private sealed class ImpactRecorder : Behaviour
    {
        public List<int> Moves { get; } = new();

        public void AnimHit(int index) => Moves.Add(index);
    }
}
