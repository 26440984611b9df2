using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Logic.RefData;

/// <summary>
/// One day of a day track: the day is completed when the trainee's station levels add up to
/// <see cref="Need"/>. Track 0 belongs to the first trainee, track 1 to every other trainee.
/// </summary>
public sealed class RefDay : RefBase, IComparable<RefDay>
{
    public static readonly Dictionary<int, RefDay> cacheMap = new();

    static RefDay() => StaticState.Register(static () => cacheMap.Clear());

    public int Index { get; private set; }

    public int Day { get; private set; }

    public int WorldId { get; private set; }

    public int Count { get; private set; }

    public int Need { get; private set; }

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index", 0);
        Day = GetInt("Day", 1);
        WorldId = GetInt("WorldId", 0);
        Count = GetInt("Count", 0);

        // A day needs at least one level: a need of 0 would make the day done before it starts.
        Need = GetInt("Need", 1);
    }

    /// <summary>Days compare by their number, the order the day check walks them in.</summary>
    public int CompareTo(RefDay? other) => other == null ? 1 : Day.CompareTo(other.Day);

    public static RefDay? GetRef(int id) => FindRow(cacheMap, id);

    /// <summary>The track a trainee's days follow: trainee 0 has its own, every other trainee shares the second.</summary>
    public static int TrackOf(int trainee) => trainee == 0 ? 0 : 1;

    /// <summary>The last day of <paramref name="trainee"/>'s track; 0 for a track without rows.</summary>
    public static int LastDayOf(int trainee)
    {
        var last = 0;
        var track = TrackOf(trainee);
        foreach (var row in cacheMap.Values)
        {
            if (row.WorldId == track)
            {
                last = Math.Max(last, row.Day);
            }
        }

        return last;
    }

    /// <summary>Every row of the track, in no particular order.</summary>
    public static List<RefDay> GetRefDays(int worldId)
    {
        var days = new List<RefDay>();
        foreach (var row in cacheMap.Values)
        {
            if (row.WorldId == worldId)
            {
                days.Add(row);
            }
        }

        return days;
    }
}
