using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Sim;

/// <summary>How a trainee's unlock went: what it cost next to the income of the moment, and how far it got soon after.</summary>
public sealed record TraineeUnlock(int Trainee, double PlayedSeconds, double PriceInSeconds)
{
    /// <summary>The trainee's day this long after its unlock, in seconds of play.</summary>
    public const double SoonAfterSeconds = 5 * 60;

    /// <summary>Its day <see cref="SoonAfterSeconds"/> of play after the unlock; 0 until then.</summary>
    public int DaySoonAfter { get; set; }
}

/// <summary>
/// The long-game figures of a run that the minute samples do not hold: every trainee unlock, the
/// Diamonds earned and spent in each week since the start, and the share taps had of the income.
/// </summary>
public sealed class TraineeLedger : IDisposable
{
    private const double Week = 7 * 86400;

    private readonly Func<double> played;
    private readonly Func<double> wall;
    private readonly BroadcastCallBack<DiamondChangePayload> onDiamondChange;
    private readonly BroadcastCallBack<WorldUnlockPayload> onWorldUnlock;

    public TraineeLedger(Func<double> played, Func<double> wall)
    {
        this.played = played;
        this.wall = wall;
        onDiamondChange = OnDiamondChange;
        onWorldUnlock = OnWorldUnlock;
        Send.RegisterMsg(onDiamondChange);
        Send.RegisterMsg(onWorldUnlock);
    }

    public List<TraineeUnlock> Unlocks { get; } = new();

    /// <summary>Diamonds earned and spent, one entry a week since the start.</summary>
    public List<(int Earned, int Spent)> DiamondWeeks { get; } = new();

    /// <summary>The most the taps of one minute brought next to the gym's own income in that minute, after the first hour of play.</summary>
    public double MostTapShare { get; private set; }

    public void Dispose()
    {
        Send.UnregisterMsg(onDiamondChange);
        Send.UnregisterMsg(onWorldUnlock);
    }

    /// <summary>Notes the days that are due; called on every step of play.</summary>
    public void Step()
    {
        var now = played();
        foreach (var unlock in Unlocks)
        {
            if (unlock.DaySoonAfter == 0 && now >= unlock.PlayedSeconds + TraineeUnlock.SoonAfterSeconds)
            {
                unlock.DaySoonAfter = WorldMgr.Instance.GetPersonData(unlock.Trainee)!.CurrentDayInfo.CurrentDay;
            }
        }
    }

    /// <summary>One minute's taps against the gym's income of that minute.</summary>
    public void Taps(double tapGoldPerSecond, double gymPerSecond)
    {
        if (played() >= 3600 && gymPerSecond > 0)
        {
            MostTapShare = Math.Max(MostTapShare, tapGoldPerSecond / gymPerSecond);
        }
    }

    private void OnDiamondChange(in DiamondChangePayload change)
    {
        var week = (int)(wall() / Week);
        while (DiamondWeeks.Count <= week)
        {
            DiamondWeeks.Add((0, 0));
        }

        var (earned, spent) = DiamondWeeks[week];
        DiamondWeeks[week] = change.Change >= 0 ? (earned + (int)change.Change, spent) : (earned, spent - (int)change.Change);
    }

    private void OnWorldUnlock(in WorldUnlockPayload payload)
    {
        if (payload.Data.Id == 0)
        {
            return;
        }

        // The gym's own income before the new trainee adds anything, without a boost that happens to run.
        var income = WorldMgr.Instance.Ips;
        Unlocks.Add(new TraineeUnlock(payload.Data.Id, played(), income > 0 ? payload.Data.Data.Price / income : double.PositiveInfinity));
    }
}
