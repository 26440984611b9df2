/*
 * Checks how scripted UI steps are read, timed and handed out. AutomationScript turns text into
 * AutomationAction records or one error message, AutomationPlan.ClickFrame picks the frame for a
 * click given on the command line, and an AutomationPlan instance gives out steps frame by frame.
 * Clicks and captures are asked for in separate calls, and a step is gone from the plan once it
 * has been taken.
 */
using Sweatworks.Desktop.Automation;
using Sweatworks.Desktop.Options;

namespace Sweatworks.Desktop.Tests.Automation;

public sealed class AutomationPlanTests
{
    [Fact]
    public void A_script_reads_steps_and_skips_comments_and_blank_lines()
    {
        // One string covers several tolerances: a comment, a blank line, a Windows line ending,
        // leading spaces and a verb in capitals. The spaces inside "Row 1" and "a b.png" show that
        // the argument is the whole rest of the line, not the third word.
        const string script = "# warm up\n\n30 click Canvas/Window/Rows/Row 1/BtnTap\r\n  60 screenshot out/a b.png\n90 DUMP ui.json\n";
        var steps = new List<AutomationAction>();

        Assert.True(AutomationScript.TryParse(script, steps, out var error), error);
        Assert.Equal(
            [
                new AutomationAction(30, AutomationKind.Click, "Canvas/Window/Rows/Row 1/BtnTap"),
                new AutomationAction(60, AutomationKind.Screenshot, "out/a b.png"),
                new AutomationAction(90, AutomationKind.DumpUi, "ui.json"),
            ],
            steps);
    }

    [Theory]
    [InlineData("10 click", "line 1: expected 'FRAME VERB ARGUMENT', got '10 click'")]
    [InlineData("# ok\nzero click A", "line 2: frame must be a whole number from 1, got 'zero'")]
    [InlineData("0 click A", "line 1: frame must be a whole number from 1, got '0'")]
    [InlineData("5 tap A", "line 1: unknown verb 'tap' (click, screenshot, dump)")]
    public void A_bad_script_line_is_reported_with_its_number(string script, string expected)
    {
        Assert.False(AutomationScript.TryParse(script, new List<AutomationAction>(), out var error));
        Assert.Equal(expected, error);
    }

    /// <summary>
    /// Two clicks over 90 frames land at a third and two thirds of the run, 30 and 60, and a run
    /// with no frame limit gives the same pair. A pinned frame applies to both clicks, and a run of
    /// 1 frame still yields 1, since frames start at 1.
    /// </summary>
    [Theory]
    [InlineData(null, 90, new[] { 30, 60 })]
    [InlineData(12, 90, new[] { 12, 12 })]
    [InlineData(null, null, new[] { 30, 60 })]
    [InlineData(null, 1, new[] { 1, 1 })]
    public void Command_line_clicks_are_spread_over_the_run_or_pinned(int? clickFrame, int? frames, int[] expected)
    {
        var options = new DesktopOptions { ClickFrame = clickFrame, Frames = frames };
        options.Clicks.AddRange(["A", "B"]);

        Assert.Equal(expected, new[] { AutomationPlan.ClickFrame(options, 0), AutomationPlan.ClickFrame(options, 1) });
    }

    [Fact]
    public void Steps_come_out_by_frame_clicks_apart_from_captures_in_given_order()
    {
        var plan = new AutomationPlan(
        [
            new AutomationAction(20, AutomationKind.Screenshot, "late.png"),
            new AutomationAction(5, AutomationKind.Click, "First"),
            new AutomationAction(5, AutomationKind.DumpUi, "d.json"),
            new AutomationAction(5, AutomationKind.Click, "Second"),
            new AutomationAction(3, AutomationKind.Click, "Missed"),
        ]);

        Assert.Equal(20, plan.LastFrame);
        // Frame 4 has no capture of its own, and the overdue click from frame 3 must not come out
        // when captures are asked for.
        Assert.False(plan.TryTakeDue(4, clicks: false, out _));
        var taken = new List<string>();
        // Drains the clicks of frame 5. "Missed" stays behind although its frame has passed, so a
        // step is due only on its exact frame.
        while (plan.TryTakeDue(5, clicks: true, out var a))
        {
            taken.Add(a.Argument);
        }

        Assert.True(plan.TryTakeDue(5, clicks: false, out var dump));
        Assert.False(plan.TryTakeDue(5, clicks: false, out _));
        Assert.Equal(["First", "Second"], taken);
        Assert.Equal("d.json", dump.Argument);
        // Three of the five steps are taken by now (two clicks and the dump), which leaves
        // "late.png" and "Missed".
        Assert.Equal(2, plan.Untaken);
        Assert.True(plan.TryTakeDue(20, clicks: false, out var shot));
        Assert.Equal("late.png", shot.Argument);

        // The click due at frame 3 was never asked for in time: it stays untaken.
        Assert.Equal(1, plan.Untaken);
    }
}
