/*
 * Tests Timer and the TimerUpdate list that advances it, stepping a TestGame in fixed
 * quarter-second frames. A timer runs only after AddTimer; its callbacks then record the clock or
 * count calls, and the asserts compare those with frame arithmetic. A timer that finishes or is
 * cancelled leaves the list, while a repeating one stays. Each test gets its own game, so the
 * clock starts at zero.
 */
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Logic.Core;
using Timer = Sweatworks.Logic.Core.Timer;

namespace Sweatworks.Game.Tests.Core;

public sealed class TimerTests : IDisposable
{
    // A quarter second is exact in binary, so frame sums land exactly on the boundaries under test.
    private const float Frame = 0.25f;

    private readonly TestGame game = TestGame.Create();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_timer_ends_on_the_first_frame_strictly_past_its_end()
    {
        // Starting at 10 seconds instead of 0 shows that the duration counts from when the timer
        // is added.
        game.StepFrames(40, Frame);
        Assert.Equal(10f, Time.TimeSinceStart);
        var ended = 0f;
        TimerUpdate.AddTimer(new Timer(2.5f, () => ended = Time.TimeSinceStart));

        // Ten frames bring the clock to exactly 12.5, the end itself, which does not count as past
        // it. The next frame, at 12.75, does.
        game.StepFrames(10, Frame);
        Assert.Equal(0f, ended);

        game.Step(Frame);
        Assert.Equal(12.75f, ended);
        Assert.Empty(TimerUpdate.Timers);
    }

    [Fact]
    public void Delay_and_pause_push_the_end_back_and_hold_the_ratio()
    {
        var delayedEnd = 0f;
        // Two seconds of running time after a one-second delay, without repeating.
        var delayed = new Timer(2f, false, 1f, () => delayedEnd = Time.TimeSinceStart);
        var pausedEnd = 0f;
        var paused = new Timer(2f, () => pausedEnd = Time.TimeSinceStart);
        var updatesAfterPause = 0;
        TimerUpdate.AddTimer(delayed);
        TimerUpdate.AddTimer(paused);

        // At 0.75 seconds the delay is still running, and Ratio reads 1 throughout it.
        game.StepFrames(3, Frame);
        Assert.Equal(1f, delayed.Ratio);

        game.StepFrames(1, Frame);
        paused.Pause();
        // The handler is attached after the pause, so it counts only updates from then on.
        paused.OnUpdate += () => updatesAfterPause++;
        game.StepFrames(4, Frame);
        Assert.Equal(0, updatesAfterPause);
        Assert.Equal(0.5f, paused.Ratio);
        paused.Continue();

        // Both ends now lie at 3 seconds: delay 1 plus 2, and 2 plus a pause of 1. The first frame
        // strictly past that is 3.25.
        game.StepFrames(20, Frame);
        Assert.Equal(3.25f, delayedEnd);
        Assert.Equal(3.25f, pausedEnd);
        Assert.True(updatesAfterPause > 0);
    }

    [Fact]
    public void A_repeating_timer_ends_once_per_cycle_and_starts_only_once()
    {
        var starts = 0;
        var ends = 0;
        var timer = new Timer(1f, true, 0f, () => ends++);
        timer.OnStart += () => starts++;
        TimerUpdate.AddTimer(timer);

        // 17 frames make 4.25 seconds. Each cycle ends one frame past its second and the next
        // counts from there, so the ends fall at 1.25, 2.5 and 3.75, and a fourth would come only
        // at 5.
        game.StepFrames(17, Frame);

        Assert.Equal(1, starts);
        Assert.Equal(3, ends);
        Assert.Contains(timer, TimerUpdate.Timers);
    }

    [Fact]
    public void Timers_leaving_or_joining_during_the_walk_are_updated_exactly_once()
    {
        var updates = new Dictionary<string, int> { ["first"] = 0, ["follower"] = 0, ["added"] = 0 };
        var ends = new List<string>();
        var first = Counted("first", 10f);
        // 0.1 seconds is shorter than a frame, so both short timers end within the one step taken
        // below.
        var ending = new Timer(0.1f, () => ends.Add("ending"));
        var alsoEnding = new Timer(0.1f, () => ends.Add("alsoEnding"));
        var follower = Counted("follower", 10f);
        var added = Counted("added", 10f);

        // Ends in the first frame: takes itself and the timer before it out, puts that one back, and adds another.
        ending.OnEnd += () =>
        {
            TimerUpdate.RemoveTimer(first);
            TimerUpdate.AddTimer(first);
            TimerUpdate.AddTimer(added);
        };
        // The order matters: first stands before ending, so removing it during the walk shifts the
        // timers not yet visited. A walk by plain index could then skip one or visit it twice.
        foreach (var t in new[] { first, ending, alsoEnding, follower })
        {
            TimerUpdate.AddTimer(t);
        }

        game.Step(Frame);

        Assert.Equal(new[] { "ending", "alsoEnding" }, ends);
        Assert.Equal(1, updates["first"]);
        Assert.Equal(1, updates["follower"]);
        Assert.Equal(1, updates["added"]);
        // The follower keeps its place, first moves behind it because it was added again, and
        // added comes last.
        Assert.Equal(new[] { follower, first, added }, TimerUpdate.Timers);

        Timer Counted(string name, float duration)
        {
            var t = new Timer(duration, null);
            t.OnUpdate += () => updates[name]++;
            return t;
        }
    }

    [Fact]
    public void Cancel_restores_the_timer_and_adding_twice_only_warns()
    {
        var ends = 0;
        var cancels = 0;
        var timer = new Timer(1f, false, 0.5f, () => ends++);
        timer.OnCancel += () => cancels++;
        TimerUpdate.AddTimer(timer);
        TimerUpdate.AddTimer(timer);
        // The warning is compared with the logged text, so the two must stay identical.
        Assert.True(game.Log.Contains(LogLevel.Warning, "已经添加此计时器，请勿重复添加"));
        Assert.Single(TimerUpdate.Timers);

        // One frame uses up 0.25 of the 0.5 second delay, which gives Cancel something to restore.
        game.StepFrames(1, Frame);
        Assert.Equal(0.25f, timer.DelayTime);
        timer.Cancel();
        // Three seconds exceed the full 1.5 of delay and duration, so a timer still running would
        // have ended by now.
        game.StepFrames(12, Frame);

        Assert.Equal((0, 1, 0.5f), (ends, cancels, timer.DelayTime));
        Assert.Empty(TimerUpdate.Timers);
    }
}
