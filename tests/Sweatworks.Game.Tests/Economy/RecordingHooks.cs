/*
 * Replaces the economy's windows, analytics and advertisement service with one object that turns
 * each call into a line of text. `Register` puts it into the static hooks, after which game code
 * reaches it as it would the real services. Tests steer it through `AdReady`, finish an
 * advertisement by running `PendingAd`, and compare `Calls` with literal strings, so the wording
 * and field order here are part of what they check.
 */
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Services;

namespace Sweatworks.Game.Tests.Economy;

/// <summary>Stands in for the windows, the advertisement service and analytics, and writes down every call.</summary>
public sealed class RecordingHooks : IEconomyWindows, IEconomyAnalytics, IRewardedAds
{
    /// <summary>
    /// In the order of the calls, which tests use to prove what came first.
    /// </summary>
    public List<string> Calls { get; } = new();

    /// <summary>
    /// The answer of `IsReadyReward`; false until a test sets it.
    /// </summary>
    public bool AdReady { get; set; }

    public bool IsPlayAd { get; set; }

    /// <summary>The completion of the last advertisement shown, for the test to run or drop.</summary>
    public Action? PendingAd { get; private set; }

    /// <summary>
    /// The slots are static and hold one object each, so the last one registered receives the
    /// calls.
    /// </summary>
    public void Register()
    {
        EconomyHooks.Windows = this;
        GameServices.Analytics = this;
        GameServices.Ads = this;
    }

    /// <summary>
    /// Counts whole-line matches, not prefixes.
    /// </summary>
    public int Count(string call) => Calls.FindAll(c => c == call).Count;

    public void OpenDayWindow(DayInfo info) => Calls.Add("DayWindow " + info.PersonId + " day " + info.CurrentDay);

    public void OpenProgressWindow(DayInfo info) => Calls.Add("ProgressWindow " + info.PersonId + " day " + info.CurrentDay);

    public void OpenExerciseCompleteWindow(ExerciseData station) => Calls.Add("ExerciseCompleteWindow " + station.ExercisesType);

    public void OpenMuscleWindow() => Calls.Add("MuscleWindow");

    public void TryOpenOfflineWindow() => Calls.Add("OfflineWindow");

    public void PlayGetAnim(RewardType type) => Calls.Add("PlayGetAnim " + type);

    public void AddFlyEnergyEffect(int count) => Calls.Add("FlyEnergy " + count);

    /// <summary>
    /// True tells the caller that the window has taken over the payment. Nothing is paid here, so
    /// the balance stays as it was.
    /// </summary>
    public bool AddDiamond(int count)
    {
        Calls.Add("FlyDiamond " + count);
        return true;
    }

    public void ShowEquipment(string icon) => Calls.Add("Equipment " + icon);

    public void Diamond(bool isUse, string way, int number) => Calls.Add("Diamond " + (isUse ? "use" : "get") + " " + way + " " + number);

    public void Option(string type, string times, int day, string world) => Calls.Add("Option " + type + " " + times + " " + day + " " + world);

    public void DayUp(int personId, int day) => Calls.Add("DayUp " + personId + " " + day);

    public void People(int personId, double cost) => Calls.Add("People " + personId + " " + cost);

    public void Unlock(string type) => Calls.Add("Unlock " + type);

    public void Upgrade(string type, bool useAd, int day, int personId) => Calls.Add("Upgrade " + type + " " + useAd + " " + day + " " + personId);

    public void GameTimePerDay(int time) => Calls.Add("GameTimePerDay " + time);

    /// <summary>
    /// Leaves the measured time out, so a test can see only that the call came.
    /// </summary>
    public void GameRunTime(float time) => Calls.Add("GameRunTime");

    public void SpinGet(bool useAd) => Calls.Add("SpinGet " + useAd);

    public void SpinUse(bool adReward) => Calls.Add("SpinUse " + adReward);

    public void Sign(bool useAd, string rewardType) => Calls.Add("Sign " + useAd + " " + rewardType);

    public void Gift(int key, bool useAd) => Calls.Add("Gift " + key + " " + useAd);

    /// <summary>
    /// Records the id and the backlog flag but not the name.
    /// </summary>
    public void Achievement(int id, string name, bool backlog) => Calls.Add("Achievement " + id + " " + backlog);

    public bool IsReadyReward() => AdReady;

    /// <summary>
    /// Only stores `done`, replacing an earlier one; the reward comes when the test runs it, and
    /// dropping it plays an advertisement that was not finished.
    /// </summary>
    public void ShowReward(ADType adType, Action done)
    {
        Calls.Add("Ad " + adType);
        PendingAd = done;
    }
}
