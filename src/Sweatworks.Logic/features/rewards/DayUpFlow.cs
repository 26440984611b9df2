using System.Globalization;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.CustomRole;
using Sweatworks.Logic.Features.Decorate;
using Sweatworks.Logic.Features.Rate;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Analytics;

namespace Sweatworks.Logic.Features.Rewards;

/// <summary>
/// The reward of a new day, as the day window (first trainee, muscle trainee) or the vigour window
/// (every other trainee) offers it: the day's seconds of income or Diamonds, once by closing or
/// <see cref="AdTimes"/> times for a rewarded break, claimed once per opening. Closing the day
/// window also runs the day's follow-ups: the rating prompt and the looks of the first trainee,
/// the trainee's weight kept for the next day, and the early-play milestones. An offer not yet
/// claimed is kept in the save, so a game that ends while its card is up offers it again at the
/// next start (<see cref="OfferUncollected"/>).
/// </summary>
public sealed class DayUpFlow
{
    /// <summary>The multiplier of the rewarded break.</summary>
    public const int AdTimes = 3;

    /// <summary>The trainee's progress when its day window last closed; {0} is the trainee id.</summary>
    public const string LastWeightKey = "LastWeight_Id{0}";

    /// <summary>The day whose reward the trainee has reached but not yet collected, 0 for none; {0} is the trainee id.</summary>
    public const string UncollectedDayKey = "UncollectedDay_Id{0}";

    /// <summary>The first trainee's days that report a milestone when the day window opens, and which.</summary>
    private static readonly (int Day, int Milestone)[] OpenMilestones = [(2, 3), (3, 6)];

    /// <summary>The same when it closes.</summary>
    private static readonly (int Day, int Milestone)[] CloseMilestones = [(2, 4), (3, 7), (4, 13), (7, 16), (8, 19), (9, 21)];

    private readonly OpeningClaim claim = new();
    private bool isDayWindow;
    private int paidOpening;

    /// <summary>The day offered.</summary>
    public DayInfo? Info { get; private set; }

    /// <summary>The day's reward, once.</summary>
    public DayReward Reward { get; private set; }

    /// <summary>The Gold of the energy reward, once, at the income of the moment it was offered.</summary>
    public double Energy { get; private set; }

    /// <summary>The current opening, for a late rewarded break to name the offer it was watched for.</summary>
    public int Opening => claim.Opening;

    /// <summary>The trainee's progress when its day window last closed (0 before the first time).</summary>
    public static float LastProgress(int personId)
    {
        var weight = LastWeight(personId);
        weight.Load(0f);
        return weight.Value;
    }

    /// <summary>The day of <paramref name="personId"/> whose reward is still to be collected; 0 when none is.</summary>
    public static int UncollectedDay(int personId)
    {
        var day = Uncollected(personId);
        day.Load(0);
        return day.Value;
    }

    /// <summary>
    /// At start: opens again the day offer of every trainee whose reward was earned and not
    /// collected when the last game ended, in the window that offered it.
    /// </summary>
    public static void OfferUncollected()
    {
        var worlds = WorldMgr.Instance.WorldDataList;
        for (var i = 0; i <= worlds.Count; i++)
        {
            if ((i < worlds.Count ? worlds[i] : WorldMgr.Instance.MuscleWorldData) is not { } world)
            {
                continue;
            }

            var info = world.CurrentDayInfo;
            var day = UncollectedDay(info.PersonId);
            if (day == 0)
            {
                continue;
            }

            if (day != info.CurrentDay)
            {
                // The day the offer was for is not the day the save's levels make: the offer went
                // with the levels that reached it, and the day reached again pays its own.
                Uncollected(info.PersonId).Value = 0;
                continue;
            }

            if (info.PersonId == 0 || info.PersonId == GameConst.MuscleWorldId)
            {
                EconomyHooks.Windows?.OpenDayWindow(info);
            }
            else if (GameConst.EnableVigorous)
            {
                EconomyHooks.Windows?.OpenProgressWindow(info);
            }
        }
    }

    /// <summary>The day window's offer of <paramref name="info"/>'s day.</summary>
    public void OpenDay(DayInfo info)
    {
        Begin(info, DayReward.OfDayWindow(info.CurrentDay, DecorateMgr.EnableDecorate), true);
        if (info.PersonId == 0)
        {
            UploadMilestones(info.CurrentDay, OpenMilestones);
        }
    }

    /// <summary>The vigour window's offer of <paramref name="info"/>'s day.</summary>
    public void OpenVigour(DayInfo info) => Begin(info, DayReward.OfVigourWindow(info.CurrentDay), false);

    /// <summary>The Diamonds, or the Gold of the energy, the reward pays <paramref name="times"/> over.</summary>
    public double Amount(int times) => Reward.IsDiamond ? (double)Reward.Diamonds * times : Energy * times;

    /// <summary>The reward of <paramref name="opening"/>, once; false when it is not the current opening or was claimed.</summary>
    public bool Claim(int opening) => Pay(1, opening);

    /// <summary>
    /// Starts a rewarded break for this opening; once it is watched the reward is paid
    /// <see cref="AdTimes"/> over, if the opening is still unclaimed, and <paramref name="paid"/>
    /// runs. False, and nothing happens, without a ready break.
    /// </summary>
    public bool TryWatchBreak(Action paid)
    {
        var opening = Opening;
        return RewardedBreak.TryWatch(ADType.DayUp, () =>
        {
            if (Pay(AdTimes, opening))
            {
                paid();
            }
        });
    }

    /// <summary>The offer is closed: the day window's follow-ups, in their order, once per opening.</summary>
    public void Close()
    {
        if (Info is not { } info || !isDayWindow || paidOpening == Opening)
        {
            return;
        }

        paidOpening = Opening;
        var day = info.CurrentDay;
        if (info.PersonId == 0)
        {
            RateMgr.Instance.ShowRate(day);
            CustomRoleMgr.Instance.OnDayReach(day);
        }

        LastWeight(info.PersonId).Value = WorldMgr.Instance.GetPersonData(info.PersonId)?.GetPersonProgress() ?? 0f;
        if (info.PersonId == 0)
        {
            UploadMilestones(day, CloseMilestones);
        }
    }

    private static SavedValue<int> Uncollected(int personId) =>
        new(string.Format(CultureInfo.InvariantCulture, UncollectedDayKey, personId), SaveFormats.Count);

    private static SavedValue<float> LastWeight(int personId) =>
        new(string.Format(CultureInfo.InvariantCulture, LastWeightKey, personId), SaveFormats.Float);

    private static void UploadMilestones(int day, (int Day, int Milestone)[] milestones)
    {
        foreach (var (onDay, milestone) in milestones)
        {
            if (day == onDay)
            {
                UploadRecordMgr.Instance.UploadEarlyData(milestone);
            }
        }
    }

    private void Begin(DayInfo info, DayReward reward, bool dayWindow)
    {
        claim.Open();
        Info = info;
        Reward = reward;
        Uncollected(info.PersonId).Value = info.CurrentDay;
        isDayWindow = dayWindow;
        Energy = 0;
        if (!reward.IsDiamond)
        {
            WorldMgr.Instance.RefreshIps();
            Energy = EnergyValue.Of(reward.Seconds);
        }
    }

    private bool Pay(int times, int opening)
    {
        if (!claim.TryClaim(opening))
        {
            return false;
        }

        if (Info is { } info)
        {
            Uncollected(info.PersonId).Value = 0;
        }

        if (Reward.IsDiamond)
        {
            DiamondPayout.Pay(times * Reward.Diamonds, "DayUp");
        }
        else
        {
            RewardMgr.Instance.GetRewardData(RewardType.AddEnergy)?.AddReward(times * Reward.Seconds);
        }

        return true;
    }
}
