/*
 * Checks the burst of icons that BezierUiFlyProxy sends from a start point to a target on the
 * system canvas. ShowFly launches the icons, stepped frames carry each BezierObj through its delay
 * and flight, and an arrived icon goes back to the shared ObjectPool. The tests find icons in
 * flight by searching the canvas, so an icon that has been pooled drops out of their view.
 */
using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.UI.Effects;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Xunit;

namespace Sweatworks.Game.Tests.UI.Effects;

public sealed class FlyingIconTests : IDisposable
{
    private static readonly Vector3 Start = new(540f, 960f, 0f);

    private readonly TestGame game = TestGame.Create();
    private readonly Transform target;
    private readonly BezierUiFlyProxy proxy;

    public FlyingIconTests()
    {
        // TestGame.Create runs no boot sequence, so the UI content, the pool and the UI root are
        // set up by hand before the proxy is used.
        UiContent.Install();
        ObjectPool.Instance.Init();
        var root = UIRootTwoD.GetOrCreate()!;
        target = new SceneObject("Target", new RectTransform()).Transform;
        target.SetParent(root.systemCanvas, false);
        target.Position = new Vector3(300f, 1800f, 0f);
        proxy = new BezierUiFlyProxy("UI", "FlyDiamond", target);
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0, 3)]
    [InlineData(7, 7)]
    [InlineData(100, 15)]
    public void A_burst_launches_between_three_and_fifteen_icons_a_tenth_of_a_second_apart(int count, int expected)
    {
        proxy.ShowFly(Start, count);
        var icons = Icons();
        Assert.Equal(expected, icons.Count);
        // An icon's delay is held as a negative curTime that runs up to zero. With 7 icons the
        // last starts at -0.6, and with the upper limit of 15 at -1.4.
        Assert.Equal(0.1f * (expected - 1), -icons[^1].curTime, 4);
        Assert.All(icons, i => Assert.Equal(Start, i.Transform.Position));
    }

    [Fact]
    public void An_icon_is_unseen_until_its_delay_passes_and_returns_to_the_pool_on_arrival()
    {
        proxy.ShowFly(Start, 3);
        var last = Icons()[^1];
        var icon = last.Transform.GetChild(0).SceneObject;
        Assert.False(icon.ActiveSelf);

        // The last of three icons waits 0.2 s, so at 0.25 s it has just become visible and left
        // the start.
        game.StepSeconds(0.25f);
        Assert.True(icon.ActiveSelf);
        Assert.NotEqual(Start, last.Transform.Position);

        game.StepSeconds(1f);
        Assert.False(last.SceneObject.ActiveSelf);
        Assert.Same(ObjectPool.Instance.PoolTrans, last.Transform.Parent);
        Assert.Empty(Icons());

        // The pooled icons come back for the next burst instead of new copies.
        proxy.ShowFly(Start, 3);
        Assert.Contains(last, Icons());
    }

    [Fact]
    public void An_icon_lands_on_the_target()
    {
        proxy.ShowFly(Start, 3);
        var first = Icons()[0];
        // 59 frames last about 0.98 s, which catches the icon just before it arrives and is
        // pooled; hence the tolerance of 20 units instead of an exact match.
        game.StepFrames(59);
        var last = first.Transform.Position;
        Assert.True(Vector3.Distance(last, target.Position) < 20f, "ended at " + last);
    }

    /// <summary>
    /// Returns the active icons in child order. The tests rely on that being launch order, since
    /// they take the last entry as the one with the longest delay.
    /// </summary>
    private static List<BezierObj> Icons()
    {
        var layer = UIRootTwoD.Instance!.systemCanvas!;
        var icons = new List<BezierObj>();
        for (var i = 0; i < layer.ChildCount; i++)
        {
            var fly = layer.GetChild(i).SceneObject.GetComponent<BezierObj>();
            if (fly is not null && fly.SceneObject.ActiveSelf)
            {
                icons.Add(fly);
            }
        }

        return icons;
    }
}
