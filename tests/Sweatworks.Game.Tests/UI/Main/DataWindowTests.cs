/*
 * Checks the top bar of a booted game: the gold and diamond counters, the income text, the boost
 * badges and the icons that fly in with a reward. The tests change balances, boosts or levels
 * through the managers, or send a message directly, and then read the bar's texts by the path
 * constants of the window. Some texts change at once while counters and flights need the game to
 * be stepped, so where a check stands relative to the steps is part of what it proves.
 */
using Sweatworks.Engine.UI;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.UI.Effects;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Main;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Rewards;

namespace Sweatworks.Game.Tests.UI.Main;

public sealed class DataWindowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts from a freshly
    /// booted game, which Dispose then ends.
    /// </summary>
    private readonly TestGame game = TestGame.Boot();

    /// <summary>
    /// Looked up on each use and assumed to exist, which holds because the boot opens this window.
    /// </summary>
    private static DataWindow Window => DataWindow.Instance!;

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_top_bar_counts_with_animated_texts_and_is_a_main_screen()
    {
        // The layout is loaded and inspected in a second game of its own, which is disposed before
        // the booted one.
        using var fresh = TestGame.Create();
        var root = WindowLayouts.Load(fresh, nameof(DataWindow));
        WindowLayouts.Control<AnimText>(root, DataWindow.GoldPath);
        WindowLayouts.Control<AnimText>(root, DataWindow.DiamondPath);
        var info = root.GetComponent<WindowInfo>()!;
        Assert.True(info.IsMainWindow && info.group < 0);
    }

    [Fact]
    public void The_main_state_opens_the_top_bar_the_main_window_and_the_tutorial_layer_in_that_order()
    {
        Assert.Equal(["DataWindow", "MainWindow", "GuideWindow"], WindowMgr.Instance.openList);
        Assert.True(Window.SceneObject.ActiveInHierarchy);
        Assert.True(WindowMgr.Instance.IsOnMainWindow());
    }

    [Fact]
    public void The_gold_counter_counts_to_a_new_balance_and_small_changes_jump()
    {
        var gold = Text(DataWindow.GoldPath);
        var start = CurrencyMgr.Instance.Gold;
        Assert.Equal(ToolMgr.GetCoinString(start), gold.Value);

        CurrencyMgr.Instance.AddGold(5000);
        game.Step(0.1f);
        var halfway = Window.Transform.Find(DataWindow.GoldPath)!.SceneObject.GetComponent<AnimText>()!.curValue;
        // The range is wide on purpose: it proves only that the counter is under way after 0.1 s,
        // neither still at the start nor already at the end.
        Assert.InRange(halfway, start + 1000, start + 4000);

        game.StepSeconds(0.2f);
        Assert.Equal(ToolMgr.GetCoinString(start + 5000), gold.Value);

        CurrencyMgr.Instance.AddGold(3);
        // No frame is stepped after adding 3, so the text must have changed without counting.
        Assert.Equal(ToolMgr.GetCoinString(start + 5003), gold.Value);
    }

    [Fact]
    public void The_income_text_follows_station_levels_and_only_the_upgrades_that_count_for_stations()
    {
        var idle = Text(DataWindow.IdlePath);
        Assert.Equal(ToolMgr.GetCoinString(string.Empty, WorldMgr.Instance.Ips, "/sec"), idle.Value);

        var upgrades = WorldMgr.Instance.GroupUpgradesDataList;
        var other = upgrades.First(u => !u.IsUseForExercise);
        var station = upgrades.First(u => u.IsUseForExercise);
        // A marker no income text would equal. If it survives a message the bar ignored that
        // message, and if it is gone the bar rewrote the text.
        idle.Value = "stale";
        Send.SendMsg(new GroupsLevelChangePayload(other));
        Assert.Equal("stale", idle.Value);
        Send.SendMsg(new GroupsLevelChangePayload(station));
        Assert.NotEqual("stale", idle.Value);

        // Enough gold for the level-up to be affordable; the test is about the text that follows
        // it.
        CurrencyMgr.Instance.AddGold(1e9);
        Assert.True(WorldMgr.Instance.WorldDataList[0].ExerciseDataList[0].TryLevelUp());
        Assert.Equal(ToolMgr.GetCoinString(string.Empty, WorldMgr.Instance.Ips, "/sec"), idle.Value);
    }

    [Fact]
    public void The_multiplier_badge_sums_the_active_boosts_and_hides_when_they_end()
    {
        var badge = Window.TranDoubleEnergy!.SceneObject;
        var times = Text(DataWindow.TimesPath);
        var doubled = RewardMgr.Instance.GetRewardData(RewardType.DoubleEnergy)!;
        var x50 = RewardMgr.Instance.GetRewardData(RewardType.EnergyX50)!;
        Assert.False(badge.ActiveSelf);

        doubled.AddReward(1);
        Assert.True(badge.ActiveSelf);
        Assert.Equal("x2", times.Value);

        x50.AddReward(30);
        // The boosts add up, 2 + 50 = 52; multiplying them would show x100.
        Assert.Equal("x52", times.Value);

        // Setting the value to zero ends a boost at once, without stepping time. The badge is
        // checked only after both have ended.
        x50.RewardValue = 0;
        doubled.RewardValue = 0;
        Assert.False(badge.ActiveSelf);
    }

    [Fact]
    public void The_extra_income_counts_the_coach_only_while_coaching_is_switched_on_and_the_badge_stays_hidden_without_decorations()
    {
        var extra = Text(DataWindow.AddValuePath);
        var coach = RewardMgr.Instance.GetRewardData(RewardType.Coach)!;
        coach.AddReward(60);
        Assert.Equal("+0%", extra.Value);

        GameConst.EnableCoach = true;
        // Granted again after the switch is turned on, so that the bar works out its text anew
        // with coaching counted.
        coach.AddReward(60);
        Assert.Equal("+10%", extra.Value);
        coach.RewardValue = 0;
        Assert.Equal("+0%", extra.Value);

        Send.SendMsg(new DayUpPayload(WorldMgr.Instance.WorldDataList[0]));
        Assert.False(Window.Transform.Find(DataWindow.AddPath)!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The cases fit one icon for every ten diamonds, held between 3 and 15: 5 gives 3, 100 gives
    /// 10, and 300 gives 15 instead of 30.
    /// </summary>
    [Theory]
    [InlineData(5, 3)]
    [InlineData(100, 10)]
    [InlineData(300, 15)]
    public void Granted_diamonds_fly_in_and_are_credited_a_second_later(int count, int icons)
    {
        var before = CurrencyMgr.Instance.Diamond;
        Window.AddDiamond(count);

        Assert.Equal(icons, FlyingIcons("FlyDiamond(Clone)"));
        // The steps straddle the landing: at 0.9 s nothing is credited, and at 1.1 s the whole
        // amount is.
        game.StepSeconds(0.9f);
        Assert.Equal(before, CurrencyMgr.Instance.Diamond);
        game.StepSeconds(0.2f);
        Assert.Equal(before + count, CurrencyMgr.Instance.Diamond);
        Assert.Equal(ToolMgr.GetCoinString(before + count), CountedText(DataWindow.DiamondPath));
    }

    [Fact]
    public void A_diamond_reward_flies_into_the_top_bar_and_is_paid_once_when_it_lands()
    {
        var before = CurrencyMgr.Instance.Diamond;
        RewardMgr.Instance.GetRewardData(RewardType.Diamond)!.AddReward(40);

        Assert.Equal(4, FlyingIcons("FlyDiamond(Clone)"));
        Assert.Equal(before, CurrencyMgr.Instance.Diamond);
        game.StepSeconds(1.1f);
        // An exact sum catches a double payment: if both the grant and the landing paid, the
        // balance would have grown by 80.
        Assert.Equal(before + 40, CurrencyMgr.Instance.Diamond);
    }

    [Fact]
    public void Flying_energy_is_display_only()
    {
        var before = CurrencyMgr.Instance.Gold;
        Window.AddFlyEnergyEffect(7);
        Assert.Equal(7, FlyingIcons("FlyEnergy(Clone)"));
        Assert.Equal(before, CurrencyMgr.Instance.Gold);
    }

    /// <summary>
    /// Finds the text component afresh on each call; a wrong path or a missing component fails the
    /// test with a null reference.
    /// </summary>
    private static Text Text(string path) => Window.Transform.Find(path)!.SceneObject.GetComponent<Text>()!;

    /// <summary>The counter's text once its count has run out.</summary>
    private string CountedText(string path)
    {
        // Moves the whole game on by 0.3 s, the time the gold test above allows for a count to
        // finish, so anything else that is timed advances too.
        game.StepSeconds(0.3f);
        return Text(path).Value;
    }

    /// <summary>
    /// Counts flying icons among the direct children of the system canvas. Inactive ones are left
    /// out, so an icon that has finished but remains there does not add to the number.
    /// </summary>
    private static int FlyingIcons(string name)
    {
        var layer = UIRootTwoD.Instance!.systemCanvas!;
        var n = 0;
        for (var i = 0; i < layer.ChildCount; i++)
        {
            var child = layer.GetChild(i).SceneObject;
            if (child.Name == name && child.ActiveSelf)
            {
                n++;
            }
        }

        return n;
    }
}
