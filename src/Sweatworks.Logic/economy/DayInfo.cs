namespace Sweatworks.Logic.Economy;

/// <summary>
/// The day of one trainee: never saved, recomputed from the station levels against the day table
/// at start-up and after every level change.
/// </summary>
public sealed class DayInfo(int personId)
{
    public int PersonId { get; } = personId;

    public int CurrentDay { get; internal set; }

    /// <summary>Fraction of the current day done, 0 to 1.</summary>
    public float Progress { get; internal set; }

    /// <summary>Station levels still needed to reach the next day; 0 on the last day.</summary>
    public int NextDayLeft { get; internal set; }
}
