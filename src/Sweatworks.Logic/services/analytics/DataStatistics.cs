using System.Globalization;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Guide;
using Sweatworks.Logic.Features.Stats;
using Sweatworks.Logic.Services.Ads;

namespace Sweatworks.Logic.Services.Analytics;

/// <summary>
/// The one place where the game's analytics events are named and their parameters put together;
/// every feature reports through one of its operations. Each event gets a map of its own. A flag
/// that tells whether an advertisement was watched is sent as 2 (watched) or 1; trainee ids are
/// sent from 1.
/// </summary>
public sealed class DataStatistics : Singleton<DataStatistics>, IEconomyAnalytics
{
    private static readonly string AppVersion = GameVersion.Text;

    // Read from the save: the first start is reported before the clock keeper is up, and later its
    // every change is written through, so the save always has its value.
    private readonly SavedValue<double> playTimeExAd = new(TimeMgr.GameTimeExAdKey, SaveFormats.TotalSeconds);

    public void AdAppear(ADType t) => LogAdStep("RewardVideo_Appear", t);

    public void AdStartShow(ADType t) => LogAdStep("RewardVideo_StartShow", t);

    public void AdComplete(ADType t) => LogAdStep("RewardVideo_Complete", t);

    public void InterAdStartShow() => LogUp("InterstitialVideo_StartShow");

    public void InterAdComplete() => LogUp("InterstitialVideo_Complete");

    public void DayUp(int personId, int day)
    {
        LogUp("Day", new Dictionary<string, object> { ["Person"] = personId + 1, ["Day"] = day });
        LogUp("TotalDay", new Dictionary<string, object> { ["TotalDay"] = WorldMgr.Instance.GetTotalDay() });
    }

    public void GuideCompete(GuideId id) =>
        LogUp("GuideCompete", new Dictionary<string, object> { ["Version_" + AppVersion + "_GuideComplete"] = (int)id + 1 });

    public void EarlyData(int id)
    {
        playTimeExAd.Load(0);
        LogUp("earlyData", new Dictionary<string, object> { ["dataNum"] = id, ["dataTime"] = playTimeExAd.Value });
    }

    public void GameTimePerDay(int time)
    {
        var world = WorldMgr.Instance;
        var parameters = new Dictionary<string, object>
        {
            ["Minute"] = Text(time),
            ["Day"] = Text(TimeMgr.Instance.ActiveDays),
            ["TotalExerciseDay"] = world.GetTotalDay(),
            ["No1_PersonDay"] = PersonDay(0),
        };

        // With the second world the other trainees are reported elsewhere.
        if (!WorldMgr.EnableSecondWorld)
        {
            parameters["No2_PersonDay"] = PersonDay(1);
            parameters["No3_PersonDay"] = PersonDay(2);
        }

        parameters["No1_PersonLastItem"] = PersonLastItem(0);
        if (!WorldMgr.EnableSecondWorld)
        {
            parameters["No2_PersonLastItem"] = PersonLastItem(1);
            parameters["No3_PersonLastItem"] = PersonLastItem(2);
        }

        parameters["RewardAdCount"] = AdMediator.Instance.AdCount;

        // The statistics page charts these two over the player's days.
        parameters["Ips"] = world.Ips;
        parameters["EnergyEarned"] = PlayStatsMgr.Instance.EnergyEarned;
        LogUp("MinuteData", parameters);
    }

    /// <summary>A gift taken; <paramref name="key"/> is the gift's time.</summary>
    public void Gift(int key, bool useAd) =>
        LogUp("Gift", new Dictionary<string, object> { ["Giftkey"] = key, ["DayReward"] = AdFlag(useAd) });

    public void Achievement(int id, string name, bool backlog) =>
        LogUp("Achievement", new Dictionary<string, object> { ["ID"] = id, ["Name"] = name, ["Backlog"] = backlog ? 1 : 0 });

    public void SpinUse(bool adReward) => LogUp("SpinUse", new Dictionary<string, object> { ["SpinReward"] = AdFlag(adReward) });

    public void SpinGet(bool useAd) => LogUp("SpinGet", new Dictionary<string, object> { ["SpinType"] = AdFlag(useAd) });

    public void Upgrade(string type, bool useAd, int day, int personId) =>
        LogUp("Upgrade", new Dictionary<string, object>
        {
            ["type"] = type,
            ["Reward"] = AdFlag(useAd),
            ["Upgradekey"] = day,
            ["PeopleID"] = personId + 1,
        });

    /// <summary>A station level-up: its upgrade name, the level-up step's name, the trainee's day and name.</summary>
    public void Option(string type, string times, int day, string world) =>
        LogUp("Option", new Dictionary<string, object> { ["type"] = type, ["times"] = times, ["day"] = day, ["world"] = world });

    public void Sign(bool useAd, string rewardType) =>
        LogUp("Sign", new Dictionary<string, object> { ["type"] = AdFlag(useAd), ["reward"] = rewardType });

    public void Offline(bool useAd) => LogUp("Offline", new Dictionary<string, object> { ["type"] = AdFlag(useAd) });

    public void Comments(bool yes) => LogUp("Comments", new Dictionary<string, object> { ["type"] = yes ? "yes" : "no" });

    public void People(int personId, double cost) =>
        LogUp("People", new Dictionary<string, object>
        {
            ["PeopleID"] = personId + 1,
            ["Unlock"] = cost,
            ["ActiveDayTime"] = Text(TimeMgr.Instance.ActiveDays),
        });

    /// <summary>A trainee unlocked; <paramref name="type"/> is its name, or "muscle" for the muscle trainee.</summary>
    public void Unlock(string type) => LogUp("Unlock", new Dictionary<string, object> { ["Type"] = type });

    /// <summary>Seconds of play since the previous report.</summary>
    public void GameRunTime(float time) => LogUp("Event_GameRunTime", new Dictionary<string, object> { ["time"] = time });

    /// <summary>A stage prize collected: <paramref name="type"/> 1, or 2 with an advertisement; <paramref name="id"/> the prize id + 1.</summary>
    public void Progress(int type, int id) => LogUp("Progress", new Dictionary<string, object> { ["Type"] = type, ["ID"] = id });

    public void Decoration(string type, string name, bool useAd) =>
        LogUp("Decoration", new Dictionary<string, object> { ["Type"] = type, ["Name"] = name, ["Use"] = useAd ? "video" : "diamond" });

    /// <summary>Diamonds spent (<paramref name="isUse"/>) or gained, and the way, such as "reward" or "upgrade".</summary>
    public void Diamond(bool isUse, string way, int number) =>
        LogUp("Diamond", new Dictionary<string, object> { ["Type"] = isUse ? "use" : "get", ["Way"] = way, ["Number"] = number });

    /// <summary>A custom role put on: its type's name and the variant index + 1 as text.</summary>
    public void Image(string type, string name) => LogUp("Image", new Dictionary<string, object> { ["Type"] = type, ["Name"] = name });

    public void LogUp(string name) => FBMgr.Instance.FbLogEvent(name);

    public void LogUp(string name, IReadOnlyDictionary<string, object> parameters) => FBMgr.Instance.FbLogEvent(name, parameters);

    private static int AdFlag(bool useAd) => useAd ? 2 : 1;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static int PersonDay(int id)
    {
        var person = WorldMgr.Instance.GetPersonData(id);
        return person is { IsUnlock: true } ? person.CurrentDayInfo.CurrentDay : 0;
    }

    private static int PersonLastItem(int id)
    {
        var person = WorldMgr.Instance.GetPersonData(id);
        return person is { IsUnlock: true } ? (int)person.GetNewUnlockExerciseData().ExercisesType + 1 : 0;
    }

    /// <summary>An advertisement step: an event named after the placement, then the shared one with the placement as a parameter.</summary>
    private void LogAdStep(string name, ADType t)
    {
        var placement = t.ToString();
        LogUp(name + "_" + placement);
        LogUp(name, new Dictionary<string, object> { ["AdType"] = placement });
    }
}
