using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Offline;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Services.Ads;

namespace Sweatworks.Sim;

/// <summary>
/// The player at the game's reward windows, which a headless game does not show: a new day's offer
/// and the offline-earnings offer are opened by the game's own rules (<see cref="DayUpFlow"/>,
/// <see cref="OfflineEarnings"/>) and the player presses what a window offers: the rewarded break
/// while its budget allows and one is ready, else the plain claim. Everything else the economy asks
/// of the windows is only looked at.
/// </summary>
public sealed class SimWindows : IEconomyWindows
{
    private readonly AdBudget? budget;
    private readonly Func<double> now;
    private readonly DayUpFlow dayUp = new();
    private readonly Action closeDay;
    private readonly Action<double> offlinePaid;

    public SimWindows(AdBudget? budget, Func<double> now)
    {
        this.budget = budget;
        this.now = now;
        closeDay = dayUp.Close;
        offlinePaid = gold => OfflineGold += gold;
    }

    /// <summary>Gold paid as offline earnings, once or times over for a break.</summary>
    public double OfflineGold { get; private set; }

    public int OfflineReturns { get; private set; }

    public void OpenDayWindow(DayInfo info)
    {
        dayUp.OpenDay(info);
        PressDay();
    }

    public void OpenProgressWindow(DayInfo info)
    {
        dayUp.OpenVigour(info);
        PressDay();
    }

    public void TryOpenOfflineWindow()
    {
        if (!OfflineEarnings.KeepLatestReturn())
        {
            return;
        }

        OfflineReturns++;
        if (!WatchBreak(OfflineEarnings.TryWatchBreak, offlinePaid))
        {
            OfflineGold += OfflineEarnings.Take();
        }
    }

    public void OpenExerciseCompleteWindow(ExerciseData station)
    {
    }

    public void OpenMuscleWindow()
    {
    }

    public void PlayGetAnim(RewardType type)
    {
    }

    public void AddFlyEnergyEffect(int count)
    {
    }

    // No icons fly here: the reward service pays the Diamonds at once.
    public bool AddDiamond(int count) => false;

    public void ShowEquipment(string icon)
    {
    }

    /// <summary>The ×N button when the player will watch a break now, else the close button; both close the offer.</summary>
    private void PressDay()
    {
        if (!WatchBreak(dayUp.TryWatchBreak, closeDay))
        {
            dayUp.Claim(dayUp.Opening);
            dayUp.Close();
        }
    }

    /// <summary>Presses an offer's break button when the player will watch one now; false when the player will not, or none is ready.</summary>
    private bool WatchBreak<T>(Func<T, bool> press, T paid)
    {
        var at = now();
        if (budget is null || AdMediator.IsPlayAd || !budget.CanWatch(at) || !press(paid))
        {
            return false;
        }

        budget.Spend(at);
        return true;
    }
}
