/*
 * Opens and closes PopA under each animation kind and checks where the animation starts, when the
 * hooks run and what state is left at the end. A test first calls Configure, then drives the
 * window through the manager and steps the game past the 0.5 s animation. Hook order is read from
 * the static journal of TestWindows, which the constructor empties through RegisterAll.
 */
using System.Numerics;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.UI.Framework;
using Xunit;

namespace Sweatworks.Game.Tests.UI.Framework;

public sealed class WindowAnimationTests : IDisposable
{
    private static readonly Vector3 OffScreen = new(0f, -2000f, 0f);
    private static readonly Vector3 OpenAt = new(0f, 40f, 0f);

    private readonly TestGame game;

    public WindowAnimationTests()
    {
        game = TestGame.Create();
        TestWindows.RegisterAll();

        // Animations run on unscaled time: a paused game still animates its windows.
        Time.TimeScale = 0f;
    }

    public void Dispose()
    {
        // The time scale is static, so leaving it at 0 would carry the pause over into later
        // tests.
        Time.TimeScale = 1f;
        game.Dispose();
    }

    /// <summary>
    /// Each row gives the position, scale and alpha expected right after the open call. A property
    /// its kind does not animate already has its final value: Scale starts at OpenAt with alpha 1
    /// and only the scale at 0.
    /// </summary>
    public static TheoryData<OpenAnimType, Vector3, float, float> OpenStarts => new()
    {
        { OpenAnimType.Position, OffScreen, 1f, 1f },
        { OpenAnimType.Scale, OpenAt, 0f, 1f },
        { OpenAnimType.Alpha, OpenAt, 1f, 0f },
        { OpenAnimType.ScaleAndAlpha, OpenAt, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(OpenStarts))]
    public void An_animated_open_starts_from_its_kind_and_runs_the_button_hook_before_the_open_hook_when_done(
        OpenAnimType kind, Vector3 startPosition, float startScale, float startAlpha)
    {
        var a = Configure(kind, OpenAnimType.None);
        WindowMgr.Instance.OpenWindow<PopA>();
        Assert.Equal(startPosition, a.Transform.LocalPosition);
        Assert.Equal(startScale, a.Transform.LocalScale.X);
        Assert.Equal(startAlpha, a.canvasGroup!.Alpha);
        Assert.DoesNotContain("PopA.OnOpen", TestWindows.Journal);

        // Just past the 0.5 s set in Configure, which leaves 0.05 s for frame rounding.
        game.StepSeconds(0.55f);
        // The button hook comes first here, the reverse of the order WindowMgrTests expects from a
        // window registered without animation settings.
        Assert.Equal(["PopA.InitBtn", "PopA.OnOpen"], TestWindows.Journal[^2..]);
        Assert.Equal(OpenAt, a.Transform.LocalPosition);
        Assert.Equal(1f, a.Transform.LocalScale.X);
        Assert.Equal(1f, a.canvasGroup.Alpha);
    }

    [Theory]
    [InlineData(OpenAnimType.Position)]
    [InlineData(OpenAnimType.Scale)]
    [InlineData(OpenAnimType.Alpha)]
    [InlineData(OpenAnimType.ScaleAndAlpha)]
    public void An_animated_close_hides_the_window_only_when_it_has_played(OpenAnimType kind)
    {
        var a = Configure(OpenAnimType.None, kind);
        WindowMgr.Instance.OpenWindow<PopA>();
        WindowMgr.Instance.CloseWindow<PopA>();
        // The window counts as closed at once, while its object stays active so that the animation
        // can be seen.
        Assert.False(a.hasOpen);
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.Equal("PopA.OnPreClose", TestWindows.Journal[^1]);

        game.StepSeconds(0.55f);
        Assert.Equal("PopA.OnClose", TestWindows.Journal[^1]);
        Assert.False(a.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Reopening_during_the_close_animation_cancels_it_and_the_window_stays_open()
    {
        var a = Configure(OpenAnimType.Scale, OpenAnimType.Scale);
        var mgr = WindowMgr.Instance;
        mgr.OpenWindow<PopA>();
        game.StepSeconds(0.55f);
        mgr.CloseWindow<PopA>();
        // The reopening lands 0.2 s into a 0.5 s close. The 1 s that follows outlasts both the 0.3
        // s left of the close and a full new opening, so a close that was still running would show
        // up as OnClose.
        game.StepSeconds(0.2f);
        mgr.OpenWindow<PopA>();
        game.StepSeconds(1f);

        Assert.DoesNotContain("PopA.OnClose", TestWindows.Journal);
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.Equal(1f, a.Transform.LocalScale.X);
    }

    [Fact]
    public void A_custom_animation_is_reported_as_missing_and_the_window_opens_and_closes_at_once()
    {
        var a = Configure(OpenAnimType.Custom, OpenAnimType.Custom);
        WindowMgr.Instance.OpenWindow<PopA>();
        Assert.Equal("PopA.OnOpen", TestWindows.Journal[^1]);
        WindowMgr.Instance.CloseWindow<PopA>();
        Assert.Equal("PopA.OnClose", TestWindows.Journal[^1]);
        Assert.False(a.SceneObject.ActiveSelf);
        // One error comes from the open and one from the close; the text says "not implemented".
        Assert.Equal(2, game.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message == "未实现"));
    }

    private static PopA Configure(OpenAnimType open, OpenAnimType close)
    {
        TestWindows.Register<PopA>(i =>
        {
            i.animType = open;
            i.closeAnimType = close;
            i.animTime = 0.5f;
            i.defaultPos = OffScreen;
            i.openPos = OpenAt;
        });
        // Reading Instance builds the hidden window from the registered resource, so the settings
        // must be registered before this line.
        return PopA.Instance!;
    }
}
