/*
 * Drives a booted main screen through simulated time and checks tap income, the auto-click boost,
 * the flying bonus and the side buttons. A test usually boots its own screen, with a store of
 * levels when the day matters, acts through clicks or the managers, steps the game, and then reads
 * nodes by layout path. Currency, rewards and windows are reached through static instances, so the
 * boot has to come before any of them is touched. Timers move only when the game is stepped, which
 * is why many checks step to just before a deadline and then just past it.
 */
using Sweatworks.Engine.Scene;
using Sweatworks.Game.Features.Gift;
using Sweatworks.Game.Features.Rewards;
using Sweatworks.Game.UI.Effects;
using Sweatworks.Game.UI.Main;
using Sweatworks.Game.UI.Progress;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Features.Sign;

namespace Sweatworks.Game.Tests.UI.Main;

/// <summary>Taps, the auto-click boost, the flying bonus schedule by day and the day-gated side buttons.</summary>
public sealed class BonusTests
{
    /// <summary>
    /// Path of the flying bonus node, used to click it, to read whether it is active, and as the
    /// prefix for the Bonus_1 to Bonus_3 models beneath it.
    /// </summary>
    private const string Fly = "BtnFly";

    [Fact]
    public void A_tap_pays_the_tap_value_and_an_auto_click_boost_taps_at_most_once_a_frame()
    {
        using var screen = MainScreen.Boot();
        var heard = 0;
        // Counts the messages sent by real presses. It must still be 1 at the end, which shows
        // that boost taps pay gold without sending this message.
        Send.RegisterMsg((in ClickEnergyPayload _) => heard++);
        screen.Click("btnHit");
        Assert.Equal(100, CurrencyMgr.Instance.Gold);
        Assert.Equal(1, heard);
        Assert.Equal("100", screen.Text("btnHit/PowerEffect(Clone)/TxtAdd"));

        // One unit of the boost reads as 60 s on its timer, so it cannot run out during the
        // roughly 3 s of play below.
        RewardMgr.Instance.GetRewardData(RewardType.AutoClick)!.AddReward(1);
        Assert.True(screen.Active("RewardNew/BtnClick"));
        Assert.Equal(ToolMgr.FormatTimeTwo(60f), screen.Text("RewardNew/BtnClick/Time/TxtTime"));

        // Long frames (each held to a third of a second) tap once when 0.4 s has passed, and the rest
        // of that time is dropped: a second of them taps once, not twice.
        screen.Game.StepFrames(3, 1f);
        // The frames end at about 0.33, 0.67 and 1.0 s. The second passes 0.4 s and taps, the
        // timer starts again from zero, and the third leaves it at 0.33 s, so 100 becomes 200.
        Assert.Equal(200, CurrencyMgr.Instance.Gold);

        // Boost taps every 0.4 s of play; pressing the button is not needed and sends nothing.
        screen.Game.StepSeconds(2f, 0.05f);
        // Starting from 200, the range accepts four or five taps of 100. Two seconds hold five
        // periods of 0.4 s, and rounding to 0.05 s frames may push one tap past the end.
        Assert.InRange(CurrencyMgr.Instance.Gold, 600, 700);
        Assert.Equal(1, heard);
    }

    [Theory]
    [InlineData(RewardType.AutoClick, "Bonus_1", "btnHit")]
    [InlineData(RewardType.Spin, "spin", "btn_spin")]
    public void A_granted_boost_flies_its_icon_to_where_it_shows(RewardType type, string sprite, string target)
    {
        using var screen = MainScreen.Boot();
        RewardMgr.Instance.GetRewardData(type)!.AddReward(1);
        // The icon is looked for after one frame, not straight after the grant.
        screen.Game.Step();
        Assert.True(screen.Active("Get/GetIcon"));
        Assert.Equal(sprite, screen.Sprite("Get/GetIcon"));

        screen.Game.StepSeconds(1.8f);
        Assert.False(screen.Active("Get/GetIcon"));
        // The icon is inactive by now but keeps the position where it stopped, so it can still be
        // compared with the target. A distance under one unit counts as arrived, because the
        // flight need not end on the exact coordinates.
        var landed = screen.Find("Get/GetIcon").Position - screen.Find(target).Position;
        Assert.True(landed.Length() < 1f, "the icon stopped " + landed.Length() + " away from " + target);
    }

    [Fact]
    public void On_day_4_no_bonus_ever_flies()
    {
        using var screen = MainScreen.Boot(MainScreen.StoreWithLevels(MainScreen.LevelsForDay(4)));
        // One look at the end is enough. With the day 5 timing below, a first bonus would fly from
        // 10 to 35 s and a second from 45 to 70 s, so one would be in the air at 60 s.
        screen.Game.StepSeconds(60f, 0.1f);
        Assert.False(screen.Window.Bonus.IsShowFly);
        Assert.False(screen.Active(Fly));
    }

    [Fact]
    public void From_day_5_a_bonus_flies_10_seconds_after_the_last_one_landed_or_was_caught()
    {
        using var screen = MainScreen.Boot(MainScreen.StoreWithLevels(MainScreen.LevelsForDay(5)));
        // The two steps straddle the 10 s wait: 9.8 s is still too early, and 10.2 s in total is
        // past it.
        screen.Game.StepSeconds(9.8f, 0.1f);
        Assert.False(screen.Active(Fly));
        screen.Game.StepSeconds(0.4f, 0.1f);
        Assert.True(screen.Active(Fly));
        Assert.Equal(RewardType.AutoClick, screen.Window.Bonus.FlyRewardType);
        Assert.True(screen.Active(Fly + "/Bonus/Model/root/Bonus_1"));
        Assert.False(screen.Active(Fly + "/Bonus/Model/root/Bonus_2"));

        // While it crosses, no second one starts; it lands after 25 s.
        var start = screen.Find(Fly).Position;
        screen.Game.StepSeconds(12f, 0.1f);
        Assert.True(screen.Window.Bonus.IsShowFly);
        Assert.NotEqual(start, screen.Find(Fly).Position);
        var flown = 12f;
        // The 30 s limit ends the loop if the bonus never lands, and the range check after it then
        // fails instead of the test hanging.
        while (screen.Window.Bonus.IsShowFly && flown < 30f)
        {
            screen.Game.Step(0.1f);
            flown += 0.1f;
        }

        // The half second either way covers the 0.1 s step and the moment of flight that had
        // already passed when counting began, since the bonus took off up to 0.2 s before it was
        // first seen.
        Assert.InRange(flown, 24.5f, 25.5f);
        Assert.False(screen.Active(Fly));

        screen.Game.StepSeconds(9.8f, 0.1f);
        Assert.False(screen.Active(Fly));
        screen.Game.StepSeconds(0.4f, 0.1f);
        Assert.True(screen.Active(Fly));

        // Caught: the offer of the boost it carried opens; the player turns it down.
        screen.Click(Fly);
        Assert.False(screen.Window.Bonus.IsShowFly);
        Assert.False(screen.Active(Fly));
        Assert.True(RewardWindow.Instance!.hasOpen);
        Assert.Equal(RewardType.AutoClick, RewardWindow.Instance.Type);
        // No frame runs between the catch and this close, so the 9.8 s and 10.2 s below measure
        // the wait from the catch itself.
        RewardWindow.Instance.CloseWindow();
        screen.Game.StepSeconds(9.8f, 0.1f);
        Assert.False(screen.Active(Fly));
        screen.Game.StepSeconds(0.4f, 0.1f);
        Assert.True(screen.Active(Fly));
    }

    [Fact]
    public void From_day_9_the_bonuses_rotate_energy_auto_click_double_income()
    {
        using var screen = MainScreen.Boot(MainScreen.StoreWithLevels(MainScreen.LevelsForDay(9)));
        var seen = new List<RewardType>();
        // Three kinds take turns, so a fourth flight is needed to show that the order wraps back
        // to the first.
        for (var i = 0; i < 4; i++)
        {
            screen.Game.StepSeconds(10.2f, 0.1f);
            Assert.True(screen.Window.Bonus.IsShowFly);
            seen.Add(screen.Window.Bonus.FlyRewardType);
            // The default arm stands for double income. Any other unexpected kind would also land
            // there, but the list compared at the end would expose it.
            var look = screen.Window.Bonus.FlyRewardType switch
            {
                RewardType.AutoClick => "Bonus_1",
                RewardType.AddEnergy => "Bonus_2",
                _ => "Bonus_3",
            };
            foreach (var name in new[] { "Bonus_1", "Bonus_2", "Bonus_3" })
            {
                // Comparing the two booleans checks both sides at once: the matching model is
                // shown and the other two are hidden.
                Assert.Equal(name == look, screen.Active(Fly + "/Bonus/Model/root/" + name));
            }

            // Catching the bonus ends its flight, so the 10.2 s of the next pass covers a whole
            // new wait instead of the 25 s crossing.
            screen.Click(Fly);
        }

        Assert.Equal([RewardType.AddEnergy, RewardType.AutoClick, RewardType.DoubleEnergy, RewardType.AddEnergy], seen);
    }

    [Fact]
    public void Taps_faster_than_floaters_fade_keep_a_few_alive_and_the_next_one_shows_the_amount_held()
    {
        using var screen = MainScreen.Boot();
        var button = screen.Find("btnHit");
        // Counts the floaters still showing under the button. A faded one may remain as an
        // inactive child, so the name alone is not enough and the active state is checked too.
        int Rising()
        {
            var count = 0;
            for (var i = 0; i < button.ChildCount; i++)
            {
                var child = button.GetChild(i).SceneObject;
                count += child.Name == PowerButton.PowerEffectName + "(Clone)" && child.ActiveInHierarchy ? 1 : 0;
            }

            return count;
        }

        // No frame is stepped between the clicks, so no floater can fade and free a place before
        // all 30 taps are in.
        for (var i = 0; i < 30; i++)
        {
            screen.Click("btnHit");
        }

        Assert.Equal(3000, CurrencyMgr.Instance.Gold);
        Assert.Equal(TapFloaters.MaxLive, Rising());

        // Once they have faded, the next tap's floater carries the taps that had none.
        screen.Game.StepSeconds(1f);
        Assert.Equal(0, Rising());
        screen.Click("btnHit");
        Assert.Equal(1, Rising());
        // The first taps up to the limit had their own floaters; the rest were held, and this tap
        // adds one more. With a limit of 5, for example, that would be 30 - 5 + 1 = 26 taps, or
        // 2600.
        Assert.Equal(ToolMgr.GetCoinString(100 * (30 - TapFloaters.MaxLive + 1)), screen.Text("btnHit/PowerEffect(Clone)/TxtAdd"));
    }

    /// <summary>
    /// A toss below one half gives energy, and exactly 0.5 already gives auto-click. The toss of
    /// 0.1 gives energy on day 8 but auto-click on day 6, so before day 7 the toss does not decide.
    /// </summary>
    [Theory]
    [InlineData(7, 0.49f, RewardType.AddEnergy)]
    [InlineData(7, 0.5f, RewardType.AutoClick)]
    [InlineData(8, 0.1f, RewardType.AddEnergy)]
    [InlineData(6, 0.1f, RewardType.AutoClick)]
    [InlineData(5, 0.0f, RewardType.AutoClick)]
    public void On_days_7_and_8_a_coin_toss_chooses_energy_or_auto_click(int day, float toss, RewardType expected)
    {
        using var screen = MainScreen.Boot(MainScreen.StoreWithLevels(MainScreen.LevelsForDay(day)));
        // Must be set before the wait runs out, so that the choice of bonus meets the fixed toss.
        UniformRandom.Source = new FixedRandom(toss);
        screen.Game.StepSeconds(10.2f, 0.1f);
        Assert.True(screen.Window.Bonus.IsShowFly);
        Assert.Equal(expected, screen.Window.Bonus.FlyRewardType);
    }

    /// <summary>
    /// Each row names all of the day-gated buttons expected on that day; the test takes any button
    /// left out as one that must be hidden.
    /// </summary>
    public static TheoryData<int, string[]> SideButtonCases() => new()
    {
        { 1, [] },
        { 3, ["btn_gift"] },
        { 10, ["btn_gift", "btn_getdiamond"] },
        { 12, ["btn_gift", "btn_getdiamond", "btn_spin"] },
        { 14, ["btn_gift", "btn_getdiamond", "btn_spin", "btn_dailyreward"] },
    };

    [Theory]
    [MemberData(nameof(SideButtonCases))]
    public void Side_buttons_appear_with_the_days_of_the_first_trainee(int day, string[] visible)
    {
        using var screen = MainScreen.Boot(MainScreen.StoreWithLevels(MainScreen.LevelsForDay(day)));
        // Confirms that the stored levels really produce the day under test before the buttons are
        // judged by it.
        Assert.Equal("Level " + MainScreen.Number(day), screen.Text("Goal/Text"));
        foreach (var button in new[] { "btn_gift", "btn_getdiamond", "btn_spin", "btn_dailyreward" })
        {
            Assert.True(visible.Contains(button) == screen.Active(button), button + " on day " + day);
        }

        Assert.True(screen.Active("btnSetting"));
    }

    // Claiming the day's sign-in hides its button; the Diamonds button moves up into its place.
    [Fact]
    public void The_left_column_closes_up_when_the_daily_reward_is_claimed()
    {
        using var screen = MainScreen.Boot(MainScreen.StoreWithLevels(MainScreen.LevelsForDay(14)));
        // A larger Y is higher on the screen, so a button that moves up gains Y.
        float Y(string path) => ((Engine.UI.RectTransform)screen.Find(path)).AnchoredPosition.Y;
        // Read before the claim, because the freed place is what the Diamonds button is compared
        // with afterwards.
        var dailyPlace = Y("btn_dailyreward");
        Assert.True(Y("btn_getdiamond") < dailyPlace);

        Assert.True(SignMgr.Instance.TrySign(1, out _));
        Assert.False(screen.Active("btn_dailyreward"));
        Assert.Equal(dailyPlace, Y("btn_getdiamond"));
        // The spin button stays above the freed place, so it is the button below that closes the
        // gap.
        Assert.True(Y("btn_spin") > dailyPlace);
    }

    [Fact]
    public void The_spin_button_counts_down_its_free_spin_and_shows_a_dot_while_a_spin_is_held()
    {
        using var screen = MainScreen.Boot(MainScreen.StoreWithLevels(MainScreen.LevelsForDay(12)));
        Assert.False(screen.Active("btn_spin/Time"));
        Assert.False(screen.Active("btn_spin/tip"));

        RewardMgr.Instance.StartFreeSpinCounting();
        // Advancing the clock runs no frame, so the 1.1 s of play after it gives the button time
        // to refresh its text. Three hours less one minute reads 02:59:00.
        screen.Game.Clock.Advance(TimeSpan.FromMinutes(1));
        screen.Game.StepSeconds(1.1f);
        Assert.True(screen.Active("btn_spin/Time"));
        Assert.Equal("02:59:00", screen.Text("btn_spin/Time/TxtTime"));

        // Three hours later the free spin is back: the countdown goes and the dot comes.
        screen.Game.Clock.Advance(TimeSpan.FromHours(3));
        screen.Game.StepSeconds(1.1f);
        Assert.False(screen.Active("btn_spin/Time"));
        Assert.True(screen.Active("btn_spin/tip"));
    }

    [Fact]
    public void A_day_up_of_the_first_trainee_shows_its_new_button_and_moves_the_day_strip()
    {
        // One level short of day 3, so the single level-up below crosses into the new day.
        using var screen = MainScreen.Boot(MainScreen.StoreWithLevels(MainScreen.LevelsForDay(3) - 1));
        Assert.Equal("Level 2", screen.Text("Goal/Text"));
        Assert.False(screen.Active("btn_gift"));

        screen.Station(0).LevelUp(1);
        screen.Game.StepSeconds(0.4f);

        // The new day is celebrated first; its reward taken, the main screen is there to use.
        Assert.True(DayWindow.Instance!.hasOpen);
        DayWindow.Instance.OnBtnClose();
        screen.Game.StepSeconds(0.4f);

        Assert.Equal("Level 3", screen.Text("Goal/Text"));
        Assert.True(screen.Active("btn_gift"));
        // The level-up landed exactly on the first level of day 3, so the strip has no progress
        // towards the next day yet.
        Assert.Equal(0f, screen.Find("Goal/FillBg/Fill").SceneObject.GetComponent<Engine.UI.Image>()!.FillAmount);

        screen.Click("btn_gift");
        Assert.True(GiftWindow.Instance!.hasOpen);
        // The gift window opens over the main screen without closing it.
        Assert.True(screen.Window.hasOpen);
    }

    /// <summary>
    /// Makes random choices repeatable: the toss is the given number, and both ranges return their
    /// lower bound whatever the upper one is.
    /// </summary>
    private sealed class FixedRandom(float value) : IRandomSource
    {
        public float Value => value;

        public int Range(int minInclusive, int maxExclusive) => minInclusive;

        public float Range(float min, float max) => min;
    }
}
