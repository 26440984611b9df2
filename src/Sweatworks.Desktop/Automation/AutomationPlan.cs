using System.Globalization;
using Sweatworks.Desktop.Options;

namespace Sweatworks.Desktop.Automation;

/// <summary>
/// Every scripted step of a run, ordered by frame. Steps of the same frame keep the order they were
/// given in (script lines first, then command-line clicks).
/// </summary>
public sealed class AutomationPlan
{
    /// <summary>Without --frames, command-line clicks start here and follow each other at this spacing.</summary>
    public const int DefaultClickSpacing = 30;

    private readonly List<AutomationAction> actions;
    // One flag a step, made with the plan: a script tapping every frame takes thousands of steps,
    // and a growing set would allocate as it went.
    private readonly bool[] taken;
    private int takenCount;
    private int next;

    public AutomationPlan(IEnumerable<AutomationAction> steps)
    {
        actions = new List<AutomationAction>(steps);

        // A stable sort: the input order decides between steps of one frame.
        var indexed = new List<(AutomationAction Action, int Index)>(actions.Count);
        for (var i = 0; i < actions.Count; i++)
        {
            indexed.Add((actions[i], i));
        }

        indexed.Sort(static (a, b) => a.Action.Frame != b.Action.Frame ? a.Action.Frame.CompareTo(b.Action.Frame) : a.Index.CompareTo(b.Index));
        for (var i = 0; i < indexed.Count; i++)
        {
            actions[i] = indexed[i].Action;
        }

        taken = new bool[actions.Count];
    }

    public IReadOnlyList<AutomationAction> Actions => actions;

    /// <summary>Steps not taken yet: after a run, the ones it ended too early (or skipped past) to run.</summary>
    public int Untaken => actions.Count - takenCount;

    /// <summary>The last frame that has a step, or 0 for an empty plan.</summary>
    public int LastFrame => actions.Count == 0 ? 0 : actions[^1].Frame;

    /// <summary>Builds the plan of the command line: the script's lines plus the --click options.</summary>
    public static bool TryCreate(DesktopOptions options, out AutomationPlan plan, out string error)
    {
        plan = new AutomationPlan([]);
        error = string.Empty;
        var steps = new List<AutomationAction>();
        if (options.ScriptFile is not null)
        {
            string text;
            try
            {
                text = File.ReadAllText(options.ScriptFile);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                error = $"cannot read script '{options.ScriptFile}': {ex.Message}";
                return false;
            }

            if (!AutomationScript.TryParse(text, steps, out error))
            {
                error = $"script '{options.ScriptFile}': {error}";
                return false;
            }
        }

        for (var i = 0; i < options.Clicks.Count; i++)
        {
            steps.Add(new AutomationAction(ClickFrame(options, i), AutomationKind.Click, options.Clicks[i]));
        }

        plan = new AutomationPlan(steps);
        return true;
    }

    /// <summary>
    /// The frame of the i-th command-line click: all at --click-frame when given; otherwise spread
    /// evenly over --frames, so the last click still has frames after it to show its effect.
    /// </summary>
    public static int ClickFrame(DesktopOptions options, int index)
    {
        if (options.ClickFrame is { } fixedFrame)
        {
            return fixedFrame;
        }

        if (options.Frames is { } frames)
        {
            var spacing = Math.Max(1, frames / (options.Clicks.Count + 1));
            return Math.Min(frames, spacing * (index + 1));
        }

        return DefaultClickSpacing * (index + 1);
    }

    /// <summary>Gives the next step due at <paramref name="frame"/> of the kind asked for, in plan order.</summary>
    public bool TryTakeDue(int frame, bool clicks, out AutomationAction action)
    {
        // Steps of earlier frames that were never taken (a run cut short) are dropped.
        while (next < actions.Count && actions[next].Frame < frame)
        {
            next++;
        }

        for (var i = next; i < actions.Count && actions[i].Frame == frame; i++)
        {
            var isClick = actions[i].Kind == AutomationKind.Click;
            if (isClick == clicks && !taken[i])
            {
                taken[i] = true;
                takenCount++;
                action = actions[i];
                return true;
            }
        }

        action = default;
        return false;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{actions.Count} steps up to frame {LastFrame}");
}
