/*
 * Checks the screen shake that stands for vibration on the desktop: playing an effect starts it,
 * and stepping it by elapsed seconds returns the offset for that frame.
 */
using System.Numerics;
using Sweatworks.Desktop.Platform;
using Sweatworks.Logic.Services.Platform;
using Xunit;

namespace Sweatworks.Desktop.Tests.Platform;

public sealed class DesktopHapticsTests
{
    [Fact]
    public void A_refusal_shakes_sideways_a_blow_thumps_up_and_down_and_both_come_to_rest()
    {
        var haptics = new DesktopHaptics();
        // With nothing played, a step must leave the picture where it is.
        Assert.Equal(Vector2.Zero, haptics.Step(0.016f));

        haptics.Play(HapticType.Failure);
        var sideways = haptics.Step(0.01f);
        Assert.NotEqual(0f, sideways.X);
        Assert.Equal(0f, sideways.Y);
        // A full second outlasts the shake, so the offset returns to exactly zero and not merely
        // near it.
        Assert.Equal(Vector2.Zero, haptics.Step(1f));
        Assert.False(haptics.IsShaking);

        haptics.Play(HapticType.MediumImpact);
        var thump = haptics.Step(0.01f);
        Assert.Equal(0f, thump.X);
        Assert.NotEqual(0f, thump.Y);
        Assert.Equal(Vector2.Zero, haptics.Step(1f));
    }

    [Fact]
    public void A_blow_during_a_refusal_does_not_cut_the_refusal_short()
    {
        var haptics = new DesktopHaptics();
        haptics.Play(HapticType.Failure);
        haptics.Step(0.01f);
        haptics.Play(HapticType.MediumImpact);

        // The blow alone moves only Y, so a sideways offset here proves that the refusal is still
        // playing.
        Assert.NotEqual(0f, haptics.Step(0.01f).X);
        Assert.True(haptics.IsShaking);
    }
}
