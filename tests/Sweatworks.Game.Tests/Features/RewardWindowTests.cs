/*
 * Checks the offer window of the flying bonus on a booted main screen: its texts and sprites, its
 * delayed close button, and what declining or accepting grants. FlyingBonus.GrantCount decides the
 * price: at zero grants of a kind the offer is free, after that it needs a rewarded break. The
 * tests open the window directly and call its button handlers, except the last, which catches the
 * bonus with a click. Child and Text read the window's state by path.
 */
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.Features.Rewards;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.Tests.UI.Main;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Rewards;

namespace Sweatworks.Game.Tests.Features;

/// <summary>The flying bonus's offer: free the first time of each kind, then for a rewarded break.</summary>
public sealed class RewardWindowTests
{
    /// <summary>
    /// Each row holds the kind, title, icon sprite, start of the description and boost length in
    /// seconds. The description stops at "(about " because only its beginning is compared, and the
    /// length matches the text: 2 min is 120, 1 min is 60.
    /// </summary>
    public static TheoryData<RewardType, string, string, string, float> Offers => new()
    {
        { RewardType.DoubleEnergy, "POWER X2", "Bonus_3", "Double power increase for\n 2 min (about ", 120f },
        { RewardType.AutoClick, "AUTO CLICK", "Bonus_1", "Power button is automatically pressed for 1 min (about ", 60f },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_first_offer_of_a_kind_is_free_and_can_be_declined_without_losing_it(RewardType type, string title, string icon, string description, float seconds)
    {
        using var screen = MainScreen.Boot(MainScreen.StoreWithLevels(MainScreen.LevelsForDay(9)));
        var window = RewardWindow.Instance!;
        window.Open(type);
        Assert.True(window.hasOpen);
        Assert.Equal(title, Text(window, RewardWindow.TitlePath));
        Assert.StartsWith(description, Text(window, RewardWindow.DescriptionPath), StringComparison.Ordinal);
        Assert.Equal(icon, Child(window, RewardWindow.IconPath).GetComponent<Image>()!.Sprite!.Name);
        Assert.True(Child(window, RewardWindow.FreePath).ActiveSelf);
        Assert.Equal("btnBuy1", Child(window, RewardWindow.WatchPath).GetComponent<Image>()!.Sprite!.Name);
        Assert.False(Child(window, RewardWindow.ClosePath).ActiveSelf);
        // The close button starts hidden even on a free offer, and three seconds are more than its
        // delay.
        screen.Game.StepSeconds(3f);
        Assert.True(Child(window, RewardWindow.ClosePath).ActiveSelf);

        // Declined: nothing is granted, and the next catch of the kind is still free.
        window.OnBtnClose();
        // Closing by the close button is given a second to finish before it is checked, while an
        // accepted offer is expected to be closed at once.
        screen.Game.StepSeconds(1f);
        Assert.False(window.hasOpen);
        // The pair compares boost time left and grant count together. Both must still be zero, as
        // a count of one would make the next offer of this kind a paid one.
        Assert.Equal((0f, 0), (RewardMgr.Instance.GetRewardData(type)!.RewardValue, FlyingBonus.GrantCount(type)));
        window.Open(type);
        Assert.True(Child(window, RewardWindow.FreePath).ActiveSelf);

        // No break is set up in this test, so the grant can only come from the offer being free.
        window.OnBtnWatch();
        Assert.False(window.hasOpen);
        Assert.Equal(seconds, RewardMgr.Instance.GetRewardData(type)!.RewardValue);
        Assert.Equal(1, FlyingBonus.GrantCount(type));
    }

    [Fact]
    public void A_later_offer_needs_a_break_and_its_close_button_shows_after_a_moment()
    {
        var breaks = new RewardedBreaks();
        using var screen = MainScreen.Boot(MainScreen.StoreWithLevels(MainScreen.LevelsForDay(9)), breaks.Platform);
        // A grant made beforehand takes the count to one, so the offer opened next is no longer
        // free. The grant at the end then brings it to two.
        FlyingBonus.Grant(RewardType.AddEnergy);
        var window = RewardWindow.Instance!;
        window.Open(RewardType.AddEnergy);
        Assert.Equal("POWER", Text(window, RewardWindow.TitlePath));
        Assert.Equal("Get " + ToolMgr.GetCoinString(WorldMgr.Instance.Ips * 300) + " for watching ads", Text(window, RewardWindow.DescriptionPath));
        Assert.False(Child(window, RewardWindow.FreePath).ActiveSelf);
        Assert.False(Child(window, RewardWindow.ClosePath).ActiveSelf);
        Assert.Equal("btnBuyDisable", Child(window, RewardWindow.WatchPath).GetComponent<Image>()!.Sprite!.Name);

        // No break ready: the press does nothing. The close button comes after 2.5 s.
        var gold = CurrencyMgr.Instance.Gold;
        window.OnBtnWatch();
        Assert.True(window.hasOpen);
        // 2.4 s and then 0.2 s more put the two checks at 2.4 and 2.6 s, on either side of the 2.5
        // s delay.
        screen.Game.StepSeconds(2.4f);
        Assert.False(Child(window, RewardWindow.ClosePath).ActiveSelf);
        screen.Game.StepSeconds(0.2f);
        Assert.True(Child(window, RewardWindow.ClosePath).ActiveSelf);

        // A break loads: the button turns green, and watching it grants the energy once.
        breaks.MakeReady(screen.Game);
        Assert.Equal("btnBuy1", Child(window, RewardWindow.WatchPath).GetComponent<Image>()!.Sprite!.Name);
        // Income and gold are read again right before the press, so that gold earned in the frames
        // stepped above does not enter the expected sum.
        var ips = WorldMgr.Instance.Ips;
        gold = CurrencyMgr.Instance.Gold;
        window.OnBtnWatch();
        breaks.Sdk.Rewarded.WatchToEnd();
        Assert.False(window.hasOpen);
        // The energy is paid out as gold worth 300 times the income, the same amount the
        // description promised.
        Assert.Equal(gold + (ips * 300), CurrencyMgr.Instance.Gold, 3);
        Assert.Equal(2, FlyingBonus.GrantCount(RewardType.AddEnergy));
    }

    [Fact]
    public void Catching_the_flying_bonus_opens_the_offer_of_the_boost_it_carried()
    {
        using var screen = MainScreen.Boot(MainScreen.StoreWithLevels(MainScreen.LevelsForDay(5)));
        // In all 14.2 s pass before the click, by which time the bonus must be out and catchable.
        screen.Game.StepSeconds(10.2f, 0.1f);
        screen.Game.StepSeconds(4f, 0.1f);
        screen.Click("BtnFly");
        Assert.True(RewardWindow.Instance!.hasOpen);
        Assert.Equal(RewardType.AutoClick, RewardWindow.Instance.Type);
    }

    /// <summary>
    /// Inactive children are found too, which the checks for a hidden button rely on. A wrong path
    /// fails the test with a null reference.
    /// </summary>
    private static SceneObject Child(RewardWindow window, string path) => window.Transform.Find(path)!.SceneObject;

    private static string Text(RewardWindow window, string path) => Child(window, path).GetComponent<Text>()!.Value;
}
