namespace Sweatworks.Logic.Economy;

/// <summary>
/// What a new day pays: seconds of income (paid at the income of the moment it is taken), or
/// Diamonds. The day window of the first trainee and the muscle trainee pays 80 seconds on the first
/// days, down to 25 from day 5, and Diamonds from day 10 once decorations exist; the vigour window
/// of the other trainees pays 60 seconds, or 30 Diamonds from day 10.
/// </summary>
public readonly record struct DayReward(bool IsDiamond, int Seconds, int Diamonds)
{
    /// <summary>The reward of the day window for <paramref name="day"/>; Diamonds need <paramref name="decorationsEnabled"/>.</summary>
    public static DayReward OfDayWindow(int day, bool decorationsEnabled)
    {
        if (decorationsEnabled && day > 9)
        {
            return new DayReward(true, 0, day / 10 * 25);
        }

        var seconds = day < 3 ? 80 : day == 3 ? 55 : day == 4 ? 40 : 25;
        return new DayReward(false, seconds, 0);
    }

    /// <summary>The reward of the vigour window of a trainee other than the first for <paramref name="day"/>.</summary>
    public static DayReward OfVigourWindow(int day) => day >= 10 ? new DayReward(true, 0, 30) : new DayReward(false, 60, 0);
}
