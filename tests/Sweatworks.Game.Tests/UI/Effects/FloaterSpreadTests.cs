/*
 * Checks where numbers that appear close together are placed. FloaterSpread is first tried alone
 * on lists of start times, then through real taps on the main screen's button, and last the damage
 * number's start is checked for several lanes. The tap test reads the live floaters back from the
 * button's children.
 */
using System.Numerics;
using Sweatworks.Game.Tests.UI.Main;
using Sweatworks.Game.UI.Effects;
using Sweatworks.Game.UI.Main;
using Xunit;

namespace Sweatworks.Game.Tests.UI.Effects;

/// <summary>Numbers that start close together fan out instead of piling up.</summary>
public sealed class FloaterSpreadTests
{
    [Theory]
    [InlineData(new[] { 0f, 0.1f, 0.2f, 0.3f, 0.4f }, new[] { 0, 1, 2, 0, 1 })] // quick starts go round the spots
    [InlineData(new[] { 0f, 0.1f, 0.8f, 0.9f }, new[] { 0, 1, 0, 1 })] // a pause past one life starts at the first again
    [InlineData(new[] { 0f, 0.5f, 1.0f, 1.5f }, new[] { 0, 1, 2, 0 })] // each within a life of the last keeps fanning
    public void Starts_take_the_next_spot_while_an_earlier_number_still_shows(float[] starts, int[] spots)
    {
        // A life of 0.6 s and three spots. In the second case the start at 0.8 comes 0.7 s after
        // the one before, so it returns to spot 0; in the third each gap is 0.5 s, so the spots
        // run on and wrap after 2.
        var spread = new FloaterSpread(0.6f, 3);
        Assert.Equal(spots, starts.Select(spread.Next).ToArray());
    }

    [Fact]
    public void Quick_taps_start_their_floaters_apart_and_a_lone_tap_starts_on_the_button()
    {
        using var screen = MainScreen.Boot();
        for (var i = 0; i < 3; i++)
        {
            screen.Click("btnHit");
        }

        var starts = Floaters(screen).Select(f => new Vector2(f.LocalPosition.X, f.LocalPosition.Y)).ToList();
        Assert.Equal(PowerButton.TapSpots.Take(3), starts);

        // Waits out the rise and the fade with 0.1 s to spare, so the next tap finds no earlier
        // floater showing and takes the button's centre.
        screen.Game.StepSeconds(EnergyEffect.AnimTime + EnergyEffect.FadeTime + 0.1f);
        Assert.Empty(Floaters(screen));
        screen.Click("btnHit");
        Assert.Equal(Vector3.Zero, Assert.Single(Floaters(screen)).LocalPosition);
    }

    [Theory]
    [InlineData(0f, 0.35f, 2.5f)]
    [InlineData(-1f, -0.5f, 2f)]
    [InlineData(1f, 2f, 2f)]
    [InlineData(0.5f, 1.175f, 2.25f)]
    public void A_damage_number_rises_from_its_lane_across_the_wall(float lane, float x, float y)
    {
        using var game = Support.TestGame.Create();
        var number = Engine.UI.Ui.Create("txtBlood(Clone)");
        number.AddComponent<Engine.UI.Text>();
        var earn = number.AddComponent<EarnProxy>();

        // Sideways the lanes are uneven: from lane 0 at 0.35, lane 1 lies 1.65 to the right and
        // lane -1 only 0.85 to the left, so lane 0.5 gives 0.35 + 0.825 = 1.175. The height drops
        // by 0.5 per lane on either side.
        earn.FlyUp(87, lane);

        var at = number.Transform.LocalPosition;
        Assert.Equal((x, y, earn.SpawnPos.Z), (MathF.Round(at.X, 4), MathF.Round(at.Y, 4), at.Z));
    }

    private static List<Engine.Scene.Transform> Floaters(MainScreen screen)
    {
        var button = screen.Find("btnHit");
        var found = new List<Engine.Scene.Transform>();
        for (var i = 0; i < button.ChildCount; i++)
        {
            var child = button.GetChild(i);
            // Inactive floaters are skipped, so a finished one does not count. The list keeps
            // child order, which the tap test compares with TapSpots.
            if (child.Name == PowerButton.PowerEffectName + "(Clone)" && child.SceneObject.ActiveSelf)
            {
                found.Add(child);
            }
        }

        return found;
    }
}
