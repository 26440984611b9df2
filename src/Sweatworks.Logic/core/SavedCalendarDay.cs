using System.Runtime.CompilerServices;

namespace Sweatworks.Logic.Core;

/// <summary>
/// The moment of something that happens once a calendar day (a sign-in claim, a start of the gift
/// chain), kept under a save key, and how many calendar days the clock has turned since. The player
/// may move the device clock: the same date never counts as a new day twice, and a clock moved back
/// before the moment waits only for the next date it shows, never until it has caught up with the
/// saved one. For that the earliest date the clock has shown since the moment is kept too.
/// </summary>
/// <remarks>Its values count as the keys of the code that made it (<see cref="SavedKeys"/>).</remarks>
public sealed class SavedCalendarDay(string key, string earliestKey, [CallerFilePath] string ownerFile = "")
{
    private readonly SavedValue<DateTime> moment = new(key, SaveFormats.DateTime, ownerFile: ownerFile);
    private readonly SavedValue<DateTime> earliestSeen = new(earliestKey, SaveFormats.DateTime, ownerFile: ownerFile);

    public DateTime Moment => moment.Value;

    /// <summary>Takes the stored moment, or <paramref name="defaultValue"/> when none can be read; writes nothing.</summary>
    public void Load(DateTime defaultValue)
    {
        moment.Load(defaultValue);
        earliestSeen.Load(moment.Value);
    }

    /// <summary>It happened at <paramref name="now"/>; stored.</summary>
    public void Set(DateTime now)
    {
        moment.Value = now;
        earliestSeen.Value = now;
    }

    /// <summary>
    /// Whole calendar days from the moment's date to the date of <paramref name="now"/>: 0 on the
    /// moment's own date. While the clock shows a date before the moment's, the days count from the
    /// earliest date it has shown since, so the next one comes at its next midnight.
    /// </summary>
    public int DaysSince(DateTime now)
    {
        var today = now.Date;
        if (today < earliestSeen.Value.Date)
        {
            earliestSeen.Value = now;
        }

        var from = today > moment.Value.Date ? moment.Value.Date : earliestSeen.Value.Date;
        return today == moment.Value.Date ? 0 : (today - from).Days;
    }

    /// <summary>The first midnight after <paramref name="now"/> at which <see cref="DaysSince"/> turns positive.</summary>
    public DateTime NextDay(DateTime now)
    {
        var next = now.Date.AddDays(1);
        return next == moment.Value.Date ? next.AddDays(1) : next;
    }
}
