/*
 * Checks the daily gift chain, first as rules in GiftMgr and then as the main screen's side button
 * and the gift window show it. Time comes from the game's injected clock: a test moves the clock,
 * then steps a frame so that the gifts' states are worked out again, and only then reads or
 * claims. One gift at a time counts down, from ReducingTime through CanTaken to Taken, and taking
 * it moves CurrentId on to the next. The start of a countdown is kept in the store, which is what
 * lets it run while the game is closed.
 */
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Features.Gift;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.Tests.UI.Main;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Main;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Gift;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.Tests.Features;

/// <summary>The daily chain of timed gifts on the wall clock of the injected clock.</summary>
public sealed class GiftTests
{
    private static readonly DateTime Morning = new(2026, 3, 5, 10, 0, 0);

    /// <summary>
    /// Looked up on each use, because a test that boots a second game must see that game's manager.
    /// </summary>
    private static GiftMgr Gifts => GiftMgr.Instance;

    private static GiftData Gift(int id) => Gifts.GetGiftData(id)!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_gift_counts_down_five_minutes_of_wall_clock_also_while_the_game_is_closed(bool closed)
    {
        var store = new MemoryPreferenceStore();
        // Not a using declaration, because the closed case replaces the game halfway; the finally
        // block disposes the one that is current.
        var game = TestGame.Boot(store, Morning, presentation: false);
        try
        {
            Assert.Equal((GiftState.ReducingTime, 0), (Gift(0).State, Gifts.CurrentId));
            Assert.Equal(GiftState.Ready, Gift(1).State);
            game.Clock.Advance(TimeSpan.FromSeconds(299));
            game.Step();
            Assert.Equal(GiftState.ReducingTime, Gift(0).State);
            Assert.Equal(1, Gift(0).GetLiftTime(), 6);

            if (closed)
            {
                game.Host.Quit();
                game.Dispose();
                // The new game starts at Morning + 301 s, the same moment the open case reaches
                // with 299 + 2, but it has only the saved start to work from.
                game = TestGame.Boot(store, Morning.AddSeconds(301), presentation: false);
                game.Step();
            }
            else
            {
                game.Clock.Advance(TimeSpan.FromSeconds(2));
                game.Step();
            }

            Assert.Equal(GiftState.CanTaken, Gift(0).State);
            Assert.True(Gifts.HasCollect());
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void Taking_a_gift_pays_it_once_or_doubled_and_starts_the_next_until_the_chain_is_done()
    {
        using var game = TestGame.Boot(presentation: false, now: Morning);
        var energy = RewardMgr.Instance.GetRewardData(RewardType.AddEnergy)!;
        // Gift 0 is still counting down: the claim must log an error and leave the chain where it
        // is.
        Gifts.GetReward(Gift(0), 1);
        Assert.True(game.Log.Contains(LogLevel.Error, "can not taken"));
        Assert.Equal(0, Gifts.CurrentId);

        for (var id = 0; id < Gifts.GiftDataList.Count; id++)
        {
            game.Clock.Advance(TimeSpan.FromMinutes(Gift(id).Data.Time).Add(TimeSpan.FromSeconds(1)));
            game.Step();
            // The second argument multiplies the reward. Gift 0's 300 s of energy doubled give the
            // 600 in the sum below; the 900 comes from later gifts taken once.
            Gifts.GetReward(Gift(id), id == 0 ? 2 : 1);
            Assert.Equal(GiftState.Taken, Gift(id).State);
            Assert.Equal(id + 1, Gifts.CurrentId);
        }

        Assert.Equal(600f + 900f, energy.RewardValue);
        Assert.Equal(40, CurrencyMgr.Instance.Diamond);
        // CurrentId is now one past the last gift, which GetGiftData answers with null.
        Assert.Null(Gifts.GetGiftData(Gifts.CurrentId));
        Assert.False(Gifts.HasCollect());

        // Nothing more today; the first frame of the next day starts the chain again.
        game.Clock.Now = Morning.Date.AddDays(1).AddSeconds(1);
        game.Step();
        Assert.Equal(0, Gifts.CurrentId);
        Assert.Equal(GiftState.ReducingTime, Gift(0).State);
        Assert.All(Gifts.GiftDataList.Skip(1), g => Assert.Equal(GiftState.Ready, g.State));
    }

    /// <summary>
    /// Rule: the chain starts again at a later midnight of the clock. A clock moved back before the
    /// chain's date waits for the next midnight it shows but never starts the chain twice on the
    /// chain's own date, and a countdown whose start is now in the future starts again, so it is
    /// never longer than its table value; a clock moved forward starts one fresh chain.
    /// </summary>
    [Theory]
    [InlineData(-24, 2)]
    [InlineData(-24 * 365, 1)]
    [InlineData(24 * 365, 0)]
    public void A_moved_clock_neither_repeats_a_day_s_chain_nor_stretches_a_countdown(int moveHours, int midnightsToWait)
    {
        using var game = TestGame.Boot(presentation: false, now: Morning);
        game.Clock.Advance(TimeSpan.FromMinutes(6));
        game.Step();
        Gifts.GetReward(Gift(0), 1);
        game.Clock.Advance(TimeSpan.FromMinutes(4));

        // The chain is dated 5 March and the clock stands at 10:10. A day back, the first midnight
        // only reaches 5 March again, so it takes the second to restart the chain. A year back,
        // the first midnight already leads to a date other than the chain's own, so one is enough.
        // A year forward, the next frame restarts it.
        game.Clock.Advance(TimeSpan.FromHours(moveHours));
        game.Step();
        for (var i = 0; i < midnightsToWait; i++)
        {
            Assert.Equal(1, Gifts.CurrentId);
            Assert.Equal(GiftState.Taken, Gift(0).State);
            // Gift 1 takes 600 s, so more than that left would mean the moved clock had stretched
            // it.
            Assert.InRange(Gift(1).GetLiftTime(), 0, 600);
            game.Clock.Now = game.Clock.Now.Date.AddDays(1).AddMinutes(1);
            game.Step();
        }

        Assert.Equal(0, Gifts.CurrentId);
        Assert.Equal(GiftState.ReducingTime, Gift(0).State);
        Assert.Equal(300, Gift(0).GetLiftTime(), 6);
    }

    [Fact]
    public void A_countdown_whose_start_the_clock_went_back_past_starts_again_from_its_full_length()
    {
        using var game = TestGame.Boot(presentation: false, now: Morning);
        game.Clock.Advance(TimeSpan.FromMinutes(4));
        game.Step();

        // 09:04 is before the stored start of 10:00. Plain subtraction would show 300 + 3360 =
        // 3660 s left; instead the count starts again at 300.
        game.Clock.Advance(TimeSpan.FromHours(-1));
        game.Step();

        Assert.Equal(GiftState.ReducingTime, Gift(0).State);
        Assert.Equal(300, Gift(0).GetLiftTime(), 6);
        game.Clock.Advance(TimeSpan.FromSeconds(301));
        game.Step();
        Assert.Equal(GiftState.CanTaken, Gift(0).State);
    }

    [Theory]
    [InlineData("RefreshGiftTimeKey")]
    [InlineData("StateTimeKey_Id0")]
    [InlineData("CurrentGiftIdKey")]
    public void Unreadable_stored_values_count_as_absent(string key)
    {
        var store = new MemoryPreferenceStore();
        // A valid save with two of the five minutes gone; one of its values is then spoiled. 99 is
        // a readable number, but no gift has that id.
        store.SetInt("State_Id0", (int)GiftState.ReducingTime);
        store.SetString("StateTimeKey_Id0", "2026-03-05T09:58:00");
        store.SetString("RefreshGiftTimeKey", "2026-03-05T09:58:00");
        if (key == "CurrentGiftIdKey")
        {
            store.SetInt(key, 99);
        }
        else
        {
            store.SetString(key, "not a time");
        }

        using var game = TestGame.Boot(store, Morning, presentation: false);
        game.Step();

        Assert.Equal(0, Gifts.CurrentId);
        Assert.Equal(GiftState.ReducingTime, Gift(0).State);
        // 180 s are left when the stored start is kept and 300 when the count starts afresh; the
        // range admits both.
        Assert.InRange(Gift(0).GetLiftTime(), 0, 300);
    }

    [Fact]
    public void The_main_screen_counts_the_gift_down_and_marks_it_once_it_can_be_taken()
    {
        using var screen = MainScreen.Boot(MainScreen.StoreWithLevels(MainScreen.LevelsForDay(3)));
        Assert.True(screen.Active("btn_gift/Time"));
        Assert.Equal("00:05:00", screen.Text("btn_gift/Time/TxtTime"));
        Assert.False(screen.Active("btn_gift/tip"));

        screen.Game.Clock.Advance(TimeSpan.FromSeconds(90));
        // Frames do not move the injected clock: 300 - 90 leaves 3:30 although 1.1 s were stepped.
        // They only give the label time to be redrawn.
        screen.Game.StepSeconds(1.1f);
        Assert.Equal("00:03:30", screen.Text("btn_gift/Time/TxtTime"));

        screen.Game.Clock.Advance(TimeSpan.FromSeconds(211));
        screen.Game.Step();
        Assert.False(screen.Active("btn_gift/Time"));
        Assert.True(screen.Active("btn_gift/tip"));
        Assert.Equal(1, LocalDataBuffer.GetInt(SideButtons.GiftTipCountKey, 0));
    }

    [Fact]
    public void The_window_offers_a_ready_gift_doubled_at_once_and_plainly_after_a_pause()
    {
        var sdk = new FakeAdSdk { AutoLoad = true };
        using var game = TestGame.Boot(now: Morning, platform: new PlatformServices { AdSdk = sdk });
        // FinishInit comes after Boot and before the window opens, so that an ad is loaded when
        // the doubled claim is offered.
        sdk.FinishInit();
        var window = OpenGifts(game);
        Assert.Equal(GiftWindow.WaitTitle, Tap.Text(window, GiftWindow.TitlePath));
        Assert.True(Tap.Shows(window.ItemList[0], GiftItem.CurrentPath));
        Assert.Equal("5 MIN", Tap.Text(window.ItemList[0], GiftItem.TimePath));
        Assert.True(Tap.Shows(window, GiftWindow.TipPath));
        Assert.False(Tap.Shows(window, GiftWindow.ClaimDoublePath));
        Assert.True(Tap.Shows(window, GiftWindow.ClosePath));

        // Ready while open: the advertisement at once, the plain claim and the close button later.
        game.Clock.Advance(TimeSpan.FromSeconds(301));
        game.Step();
        Assert.Equal(GiftWindow.ReadyTitle, Tap.Text(window, GiftWindow.TitlePath));
        Assert.True(Tap.Shows(window, GiftWindow.ClaimDoublePath));
        Assert.False(Tap.Shows(window, GiftWindow.ClaimPath));
        Assert.False(Tap.Shows(window, GiftWindow.ClosePath));
        game.StepSeconds(2.6f);
        Assert.True(Tap.Shows(window, GiftWindow.ClaimPath));

        // The press starts the ad, and its end pays 300 * 2 = 600 s and closes the window.
        Tap.On(window, GiftWindow.ClaimDoublePath);
        sdk.Rewarded.WatchToEnd();
        game.StepSeconds(0.5f);
        Assert.False(window.hasOpen);
        Assert.Equal(600f, RewardMgr.Instance.GetRewardData(RewardType.AddEnergy)!.RewardValue);

        window = OpenGifts(game);
        Assert.True(Tap.Shows(window.ItemList[0], GiftItem.TakenPath));
        Assert.True(Tap.Shows(window.ItemList[1], GiftItem.CurrentPath));
        // The full ten minutes show that gift 1 started counting when gift 0 was taken.
        Assert.Equal("00:10:00", Tap.Text(window, GiftWindow.TimeTextPath));
    }

    private static GiftWindow OpenGifts(TestGame game)
    {
        // The wait lets the opening finish before a test reads or presses the window; Instance is
        // set by then.
        WindowMgr.Instance.OpenWindow<GiftWindow>();
        game.StepSeconds(0.4f);
        return GiftWindow.Instance!;
    }
}
