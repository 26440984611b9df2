/*
 * Boots a headless game around a FakeAnalyticsSdk, triggers reports through FBMgr,
 * UploadRecordMgr, the economy or DataStatistics, and compares what reached the SDK as text. The
 * fake's Describe writes one event per line with a letter for the type of each value, so a
 * parameter that changes from int to string fails as clearly as a wrong number. Managers are
 * reached through static Instance properties, so a test boots its game before touching them. Time
 * moves only when a test steps it, which makes delayed and periodic reports predictable.
 */
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Guide;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Analytics;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.Tests.Services;

/// <summary>The event log: names and parameters of every report, the wait for the SDK, and the once-only milestones.</summary>
public sealed class AnalyticsTests
{
    /// <summary>
    /// The SDK is handed over at boot because the game starts it while booting: the fake already
    /// holds one Init call when this returns. Passing the same store to two boots plays a restart
    /// of one installation.
    /// </summary>
    private static TestGame BootWith(FakeAnalyticsSdk sdk, IPreferenceStore? store = null) =>
        TestGame.Boot(store, presentation: false, platform: new PlatformServices { AnalyticsSdk = sdk });

    [Fact]
    public void Events_sent_before_the_sdk_is_up_follow_it_in_order_each_with_its_own_values()
    {
        var sdk = new FakeAnalyticsSdk();
        using var game = BootWith(sdk);
        Assert.Equal(new[] { string.Empty }, sdk.InitCalls);

        // A caller that reuses its map between reports.
        var fb = FBMgr.Instance;
        // The map is changed after "first" is queued. The expected n=1 and n=2 further down hold
        // only if the queue keeps a copy of the values for each event rather than a reference to
        // the caller's map.
        var values = new Dictionary<string, object> { ["n"] = 1 };
        fb.FbLogEvent("first", values);
        fb.FbLogEvent("plain");
        values["n"] = 2;
        fb.FbLogEvent("second", values);

        // The fake runs the completion callback on failure too, with IsInitialized left false, so
        // the game has to check that property. The callback is used up here; the later FinishInit
        // works only because regaining focus registers a new one.
        sdk.FinishInit(success: false);
        Assert.True(game.Log.Contains(LogLevel.Error, "Failed to initialize the analytics SDK"));
        // Losing focus must not start another attempt; the count stays at one until focus returns.
        game.Host.Focus(false);
        Assert.Single(sdk.InitCalls);

        // Back in the game, the start is tried again in the SDK's own locale.
        game.Host.Focus(true);
        Assert.Equal(new[] { string.Empty, FBMgr.Locale }, sdk.InitCalls);
        Assert.Empty(sdk.Events);
        sdk.FinishInit();

        // The earlyData line with -1 was queued by the boot itself, so it comes ahead of the
        // test's own events.
        Assert.Equal("earlyData{dataNum=i:-1,dataTime=d:0}\nfirst{n=i:1}\nplain\nsecond{n=i:2}", sdk.Describe());
        Assert.Equal(0, fb.StoredEventCount);
        Assert.Equal(1, sdk.Activations);
        fb.FbLogEvent("live");
        Assert.Equal("live", sdk.Events[^1].Name);
        // Activation follows each return to a running SDK: once when the start succeeded, and once
        // more for this focus.
        game.Host.Focus(true);
        Assert.Equal(2, sdk.Activations);

        // The SDK covering the game stops it until it uncovers it.
        sdk.OnHideGame!(false);
        // The handler's argument tells whether the game is visible: false freezes the time scale
        // at 0, true puts it back to 1.
        Assert.Equal(0f, Time.TimeScale);
        sdk.OnHideGame(true);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_milestone_is_sent_once_per_installation_even_across_restarts()
    {
        var store = new MemoryPreferenceStore();
        var sdk = new FakeAnalyticsSdk { AutoInit = true };
        using (var first = BootWith(sdk, store))
        {
            // Some play time has to pass first, or the reported time would be 0 and could not be
            // told from the boot's own earlyData value.
            first.StepSeconds(4f, 0.25f);
            UploadRecordMgr.Instance.UploadEarlyData(3);
            UploadRecordMgr.Instance.UploadEarlyData(3);
            // The second call with 3 adds no line. The expected time can be read after the reports
            // because no frame is stepped in between.
            Assert.Equal(
                "earlyData{dataNum=i:-1,dataTime=d:0}\nearlyData{dataNum=i:3,dataTime=d:" + TimeMgr.Instance.GameTotalTimeExAd + "}",
                sdk.Describe("earlyData"));
            Assert.True(TimeMgr.Instance.GameTotalTimeExAd > 0);
            first.Host.Quit();
        }

        var again = new FakeAnalyticsSdk { AutoInit = true };
        using var second = BootWith(again, store);
        UploadRecordMgr.Instance.UploadEarlyData(3);
        UploadRecordMgr.Instance.UploadEarlyData(4);
        // Only 4 is new to this store: both the repeated 3 and the boot's -1 were recorded by the
        // first game and stay silent.
        Assert.Equal("earlyData{dataNum=i:4,dataTime=d:" + TimeMgr.Instance.GameTotalTimeExAd + "}", again.Describe("earlyData"));
    }

    [Fact]
    public void The_economy_s_reports_reach_the_event_log()
    {
        var sdk = new FakeAnalyticsSdk { AutoInit = true };
        using var game = BootWith(sdk);
        var world = WorldMgr.Instance;
        var ana = world.GetPersonData(0)!;
        var ben = world.GetPersonData(1)!;
        // The gold covers the second trainee's price with a million to spare for the two upgrades
        // bought before the unlock.
        CurrencyMgr.Instance.Gold = ben.Data.Price + 1e6;

        var warmUp = ana.GetExerciseData(ExercisesType.WarmUp)!;
        Assert.True(warmUp.TryLevelUp());
        Assert.True(world.GetGroupUpgradesData(GroupUpgradeType.Tap)!.TryLevelUp());
        Assert.True(ben.TryUnlock());
        // Stepping 61 seconds passes the 30 and 60 second marks, giving two run-time reports, and
        // completes one minute. Both trainees are unlocked before any time passes, so both delayed
        // TotalDay reports already say 2.
        game.StepSeconds(61f, 0.25f);

        // Trainee 0 counts as unlocked on the first start, reported half a second later like any other.
        Assert.Equal(
            "Option{type=s:" + warmUp.Data.UpgradeName + ",times=s:One,day=i:1,world=s:" + ana.Data.PersonName + "}\n"
            + "Upgrade{type=s:Tap,Reward=i:1,Upgradekey=i:1,PeopleID=i:1}\n"
            + "Day{Person=i:1,Day=i:1}\nTotalDay{TotalDay=i:2}\nPeople{PeopleID=i:1,Unlock=d:0,ActiveDayTime=s:1}\nUnlock{Type=s:" + ana.Data.PersonName + "}\n"
            + "Day{Person=i:2,Day=i:1}\nTotalDay{TotalDay=i:2}\n"
            + "People{PeopleID=i:2,Unlock=d:" + ben.Data.Price + ",ActiveDayTime=s:1}\nUnlock{Type=s:" + ben.Data.PersonName + "}",
            sdk.Describe("Option", "Upgrade", "Day", "TotalDay", "People", "Unlock"));

        // Play time: the first start's minute 0, a report every 30 s and every played minute.
        Assert.Equal(2, sdk.Names().Count(n => n == "Event_GameRunTime"));
        Assert.Equal(new object[] { "0", "1" }, sdk.Events.Where(e => e.Name == "MinuteData").Select(e => e.Parameters!["Minute"]));
    }

    [Fact]
    public void Without_an_analytics_sdk_nothing_waits()
    {
        using var game = TestGame.Boot(presentation: false);

        // With an SDK still starting, this call would leave its events in the queue; with none,
        // the stored count must stay at 0.
        DataStatistics.Instance.AdAppear(ADType.Gift);
        game.Host.Focus(true);

        Assert.Equal(0, FBMgr.Instance.StoredEventCount);
    }

    /// <summary>
    /// Each row holds a label, the call and the full expected text. Trainee indexes go in from 0
    /// and come out from 1, so People(1, ...) reports PeopleID 2. Several flags are sent as
    /// numbers, false as 1 and true as 2, while others become words such as yes and no. The call
    /// receives the DataStatistics instance as an argument because the rows are built before the
    /// test body has booted its game.
    /// </summary>
    public static TheoryData<string, Action<DataStatistics>, string> Reports() => new()
    {
        { "ad offered", s => s.AdAppear(ADType.OffLine), "RewardVideo_Appear_OffLine\nRewardVideo_Appear{AdType=s:OffLine}" },
        { "ad started", s => s.AdStartShow(ADType.DayUp), "RewardVideo_StartShow_DayUp\nRewardVideo_StartShow{AdType=s:DayUp}" },
        { "ad watched", s => s.AdComplete(ADType.FreeSpin), "RewardVideo_Complete_FreeSpin\nRewardVideo_Complete{AdType=s:FreeSpin}" },
        { "interstitial", s => { s.InterAdStartShow(); s.InterAdComplete(); }, "InterstitialVideo_StartShow\nInterstitialVideo_Complete" },
        { "day up", s => s.DayUp(0, 4), "Day{Person=i:1,Day=i:4}\nTotalDay{TotalDay=i:1}" },
        { "tutorial", s => s.GuideCompete(GuideId.Gift), "GuideCompete{Version_1.0.0_GuideComplete=i:4}" },
        {
            "played minute", s => s.GameTimePerDay(7),
            "MinuteData{Minute=s:7,Day=s:1,TotalExerciseDay=i:1,No1_PersonDay=i:1,No1_PersonLastItem=i:2,RewardAdCount=i:0,Ips=d:0,EnergyEarned=d:0}"
        },
        { "gift", s => s.Gift(300, true), "Gift{Giftkey=i:300,DayReward=i:2}" },
        { "spin used", s => s.SpinUse(false), "SpinUse{SpinReward=i:1}" },
        { "spin gained", s => s.SpinGet(true), "SpinGet{SpinType=i:2}" },
        { "group upgrade", s => s.Upgrade("Tap", false, 3, 1), "Upgrade{type=s:Tap,Reward=i:1,Upgradekey=i:3,PeopleID=i:2}" },
        { "station level-up", s => s.Option("Warm Up", "Ten", 2, "Ana"), "Option{type=s:Warm Up,times=s:Ten,day=i:2,world=s:Ana}" },
        { "sign-in", s => s.Sign(true, "Diamond"), "Sign{type=i:2,reward=s:Diamond}" },
        { "offline", s => s.Offline(false), "Offline{type=i:1}" },
        { "rating", s => { s.Comments(true); s.Comments(false); }, "Comments{type=s:yes}\nComments{type=s:no}" },
        { "trainee", s => s.People(1, 2.5e6), "People{PeopleID=i:2,Unlock=d:2500000,ActiveDayTime=s:1}" },
        { "trainee name", s => s.Unlock("muscle"), "Unlock{Type=s:muscle}" },
        { "run time", s => s.GameRunTime(30.5f), "Event_GameRunTime{time=f:30.5}" },
        { "stage prize", s => s.Progress(2, 5), "Progress{Type=i:2,ID=i:5}" },
        { "decoration", s => { s.Decoration("Ball", "Green Ball", true); s.Decoration("Mat", "Mat", false); }, "Decoration{Type=s:Ball,Name=s:Green Ball,Use=s:video}\nDecoration{Type=s:Mat,Name=s:Mat,Use=s:diamond}" },
        { "diamonds", s => { s.Diamond(true, "upgrade", 20); s.Diamond(false, "reward", 5); }, "Diamond{Type=s:use,Way=s:upgrade,Number=i:20}\nDiamond{Type=s:get,Way=s:reward,Number=i:5}" },
        { "custom role", s => s.Image("Hair", "2"), "Image{Type=s:Hair,Name=s:2}" },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void Each_report_sends_its_events_with_their_names_and_typed_parameters(string name, Action<DataStatistics> report, string expected)
    {
        var sdk = new FakeAnalyticsSdk { AutoInit = true };
        using var game = BootWith(sdk);
        // Booting already logs events of its own, so they are counted here and cut off before
        // comparing.
        var before = sdk.Events.Count;

        report(DataStatistics.Instance);

        sdk.Events.RemoveRange(0, before);
        // Describe without names lists everything left, so an unexpected extra event fails the row
        // too. The label and actual text serve as the failure message.
        Assert.True(expected == sdk.Describe(), name + ":\n" + sdk.Describe());
    }
}
