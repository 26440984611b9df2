/*
 * Steps the host's time by hand and reads UI tween values midway, after the end and after a kill.
 */
using System.Numerics;
using Sweatworks.Engine.Tweening;
using Sweatworks.Engine.UI;

namespace Sweatworks.Engine.Tests.UI;

public sealed class UiTweenTests
{
    [Fact]
    public void Panel_slide_and_list_scroll_tweens_reach_their_ends_and_stop_when_killed()
    {
        var ui = new UiFixture();
        var panel = UiFixture.Box("Upgrade", ui.Root, 0, 0, 300, 400).Rect();
        var content = UiFixture.Box("Content", panel, 0, 0, 300, 1000).Rect();
        var scroll = panel.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;

        panel.DOAnchorPosX(1296, 0.25f).SetEase(Ease.Linear);
        scroll.DOVerticalNormalizedPos(0f, 0.5f);
        // Half of the 0.25 s slide: with linear easing, half of 1296 is 648.
        ui.Host.StepSeconds(0.125f, 0.025f);
        Assert.Equal(648, panel.AnchoredPosition.X, 0);

        // Brings the total to 0.625 s, past the end of both tweens.
        ui.Host.StepSeconds(0.5f);
        Assert.Equal(1296, panel.AnchoredPosition.X, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        panel.DOSizeDelta(new Vector2(600, 400), 1f);
        ui.Host.StepSeconds(0.5f);
        Tweens.Kill(panel);
        var stopped = panel.SizeDelta;
        ui.Host.StepSeconds(1f);
        Assert.Equal(stopped, panel.SizeDelta);
        // Strictly between 300 and 600, so the kill came mid-flight; a tween that never started or
        // had finished would also hold still.
        Assert.InRange(stopped.X, 301f, 599f);
    }
}
