/*
 * Drives the booted main screen through clicks and stepped game time, checking the group upgrade
 * list, the trainee portraits and the unlock offer. Each test boots a MainScreen, seeding a
 * preference store first where the starting state matters, then clicks elements and steps 0.6
 * seconds wherever a panel slide has to finish. Results are read twice over: from the window's
 * sprites, texts and active states, and from the logic singletons such as CurrencyMgr and
 * WorldMgr. The order matters, because an assertion made right after a click sees the panel before
 * its slide has ended.
 */
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.UI.Items;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Ads;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.Tests.UI.Main;

/// <summary>The group list behind the panel switch, and the trainee portraits with the unlock panel.</summary>
public sealed class GroupAndTraineeTests
{
    /// <summary>
    /// A toggle: one press shows the group list, the next returns to the stations. Its "Selected"
    /// child is active while the group list is chosen.
    /// </summary>
    private const string Switch = "Bottom/BottomMain/Bottom/btn_upgrade";
    private const string Unlock = "Bottom/UpgradeMain/Upgrade/Unlock";

    /// <summary>
    /// True falls on levels 3, 6 and 9, the multiples of three, for Tap and Offline. NormalAttack
    /// at level 3 is false, so the level alone doesn't decide it: the line must also be one that
    /// offers advertisements.
    /// </summary>
    public static TheoryData<GroupUpgradeType, int, bool> AdFaceCases() => new()
    {
        { GroupUpgradeType.Tap, 1, false },
        { GroupUpgradeType.Tap, 2, false },
        { GroupUpgradeType.Tap, 3, true },
        { GroupUpgradeType.Tap, 4, false },
        { GroupUpgradeType.Tap, 6, true },
        { GroupUpgradeType.Offline, 9, true },
        { GroupUpgradeType.NormalAttack, 3, false },
    };

    [Theory]
    [MemberData(nameof(AdFaceCases))]
    public void Every_third_level_of_an_ad_line_offers_a_free_button_beside_the_energy_price(GroupUpgradeType type, int level, bool adFace)
    {
        // The key ends in the enum member's name, such as "LevelKey_typeTap". It is written before
        // Boot so that the row already stands at this level when the list is first shown.
        var store = new MemoryPreferenceStore();
        store.SetInt("LevelKey_type" + type, level);
        using var screen = MainScreen.Boot(store);
        screen.Click(Switch);
        screen.Game.StepSeconds(0.6f);

        // Single also fails the test when a type has no row or more than one.
        var row = screen.Window.Stations.GroupUpgradeItemList.Single(r => r.UpgradeData!.UpgradeType == type);
        // ActiveInHierarchy needs every ancestor active as well, so this holds only once the slide
        // has brought the group list in.
        Assert.Equal(adFace, row.Transform.Find(GroupUpgradeDataItem.FreePath)!.SceneObject.ActiveInHierarchy);
        Assert.True(row.Transform.Find("BtnUpgrade/ByEnergy")!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The percentage and minute lines step by a tenth of the shown value: 5.0% gives +0.5%, 5.5%
    /// gives +0.55%, 60 min gives +6 min. Tap steps by a quarter at level 1, 100 giving +25.
    /// </summary>
    public static TheoryData<GroupUpgradeType, int, string, string> StepCases() => new()
    {
        { GroupUpgradeType.NormalAttack, 1, "5.0%", "+0.5%" },
        { GroupUpgradeType.Bonus, 1, "10.0%", "+1.0%" },
        { GroupUpgradeType.Speech, 2, "5.5%", "+0.55%" },
        { GroupUpgradeType.Offline, 1, "60 min", "+6 min" },
        { GroupUpgradeType.Tap, 1, "100", "+25" },
    };

    // A line's next level reads in the unit of its value: half a percentage point must not round to "+0".
    [Theory]
    [MemberData(nameof(StepCases))]
    public void A_line_s_row_shows_its_value_and_its_next_step_in_one_unit(GroupUpgradeType type, int level, string value, string step)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("LevelKey_type" + type, level);
        using var screen = MainScreen.Boot(store);
        screen.Click(Switch);
        screen.Game.StepSeconds(0.6f);

        var row = screen.Window.Stations.GroupUpgradeItemList.Single(r => r.UpgradeData!.UpgradeType == type);
        Assert.Equal((value, step), (Text(row, GroupUpgradeDataItem.ValuePath), Text(row, GroupUpgradeDataItem.AddPath)));
    }

    [Fact]
    public void An_ad_level_s_free_button_follows_the_break_s_readiness_and_energy_still_buys_the_level()
    {
        var store = new MemoryPreferenceStore();
        // Level 3 is an advertisement level, so the free button is on show from the start.
        store.SetInt("LevelKey_typeOffline", 3);
        var sdk = new FakeAdSdk();
        using var screen = MainScreen.Boot(store, new PlatformServices { AdSdk = sdk });
        screen.Click(Switch);
        screen.Game.StepSeconds(0.6f);
        var row = screen.Window.Stations.GroupUpgradeItemList.Single(r => r.UpgradeData!.UpgradeType == GroupUpgradeType.Offline);
        var free = row.Transform.Find(GroupUpgradeDataItem.FreePath)!;
        // Reads the sprite afresh on each call, so the same button can be compared before and
        // after the advertisement loads.
        string? Look() => free.SceneObject.GetComponent<Engine.UI.Image>()!.Sprite?.Name;
        Assert.Equal(BuyButtonLook.DisabledSprite, Look());

        // Without a break the free button refuses, and nothing is bought.
        screen.Click(free);
        Assert.Equal(3, row.UpgradeData!.CurrentLevel);

        sdk.FinishInit();
        sdk.Rewarded.LoadSucceeds();
        // Readiness is polled rather than pushed to the button, so time has to pass one
        // ReadyPollTime; the extra 0.1 seconds makes sure a poll falls inside the step.
        screen.Game.StepSeconds(AdMediator.ReadyPollTime + 0.1f);
        Assert.Equal(GroupUpgradeDataItem.FreeReadySprite, Look());

        screen.Click(free);
        // The press only starts the advertisement and records which offer it belongs to. The level
        // stays at 3 until the video has been watched to its end.
        Assert.Equal(ADType.UpgradeOffline, AdManager.Instance.AdType);
        Assert.Equal(3, row.UpgradeData.CurrentLevel);
        sdk.Rewarded.WatchToEnd();
        Assert.Equal(4, row.UpgradeData.CurrentLevel);
        // Level 4 is not a multiple of three, so the free button goes away with the purchase.
        Assert.False(free.SceneObject.ActiveInHierarchy);

        // The next advertisement level is bought with energy by a player who watches nothing.
        store.SetInt("LevelKey_typeOffline", 6);
        // The live data already holds level 4, so it is set along with the stored value. This
        // comes before GetCost, which must price the step from 6 to 7.
        row.UpgradeData.CurrentLevel = 6;
        // Gold is set to exactly the price, so a balance of 0 afterwards shows that the full cost
        // was taken once.
        CurrencyMgr.Instance.Gold = row.UpgradeData.GetCost();
        screen.Click(row.Transform.Find("BtnUpgrade")!);
        Assert.Equal(7, row.UpgradeData.CurrentLevel);
        Assert.Equal(0, CurrencyMgr.Instance.Gold);
    }

    [Fact]
    public void The_panel_switch_shows_the_group_list_and_a_purchase_raises_tap_income()
    {
        using var screen = MainScreen.Boot();
        screen.Click(Switch);
        // The flag changes with the press itself, while the lists are only checked after the
        // slide.
        Assert.True(screen.Window.Stations.IsShowGroupUpgrade);
        Assert.True(screen.Active(Switch + "/Selected"));
        screen.Game.StepSeconds(0.6f);
        Assert.True(screen.Active("Bottom/UpgradeMain/Upgrade/GroupUpgrade"));
        Assert.False(screen.Active("Bottom/UpgradeMain/Upgrade/CommonUpgrade"));

        var tap = screen.Window.Stations.GroupUpgradeItemList[0];
        Assert.Equal(GroupUpgradeType.Tap, tap.UpgradeData!.UpgradeType);
        Assert.Equal("100", Text(tap, "TxtValue"));
        Assert.Equal(BuyButtonLook.DisabledSprite, tap.Transform.Find("BtnUpgrade")!.SceneObject.GetComponent<Engine.UI.Image>()!.Sprite?.Name);

        CurrencyMgr.Instance.Gold = 2000;
        // No frame is stepped after Gold is set, so the button must react to the balance change at
        // once.
        Assert.Equal(BuyButtonLook.EnabledSprite, tap.Transform.Find("BtnUpgrade")!.SceneObject.GetComponent<Engine.UI.Image>()!.Sprite?.Name);
        screen.Click(tap.Transform.Find("BtnUpgrade")!);

        Assert.Equal(2, tap.UpgradeData.CurrentLevel);
        Assert.Equal("125", Text(tap, "TxtValue"));
        // Taken after the purchase, so the difference is the tap alone: the first level's 100 plus
        // the step of 25.
        var before = CurrencyMgr.Instance.Gold;
        screen.Click("btnHit");
        Assert.Equal(before + 125, CurrencyMgr.Instance.Gold);

        // Pressed twice within one slide: the first switch completes before the second begins.
        screen.Click(Switch);
        screen.Click(Switch);
        // Two toggles from the group list lead back to it. One 0.6 second step is enough because
        // the first switch is completed early by the second press.
        screen.Game.StepSeconds(0.6f);
        Assert.True(screen.Window.Stations.IsShowGroupUpgrade);
        Assert.True(screen.Active("Bottom/UpgradeMain/Upgrade/GroupUpgrade"));
        Assert.False(screen.Active("Bottom/UpgradeMain/Upgrade/CommonUpgrade"));
        // The panel must rest at its home position; a second slide begun from a half-finished one
        // could leave it displaced.
        Assert.Equal(0f, ((Engine.UI.RectTransform)screen.Find("Bottom/UpgradeMain/Upgrade")).AnchoredPosition.X);
    }

    [Fact]
    public void A_locked_trainee_is_shown_in_the_panel_only_and_unlocks_from_it()
    {
        using var screen = MainScreen.Boot();
        var ben = WorldMgr.Instance.GetPersonData(1)!;
        screen.Click(screen.Window.Portraits.PersonItemList[1].Transform);

        // The panel slides out and back with Ben's stations; the world keeps Ana.
        screen.Game.StepSeconds(0.6f);
        Assert.Same(ben, screen.Window.Stations.ShownPerson);
        Assert.All(screen.Window.Stations.ExerciseDataItemList, r => Assert.Same(ben, r.Data!.WorldData));
        // Browsing a locked trainee moves only ShownPerson. CurrentShowPersonId, the trainee in
        // the world, follows when the unlock is paid for.
        Assert.Equal(0, WorldMgr.Instance.CurrentShowPersonId);
        Assert.True(screen.Active(Unlock));
        Assert.True(screen.Active("Bottom/LockPerson"));
        Assert.Equal("Unlock Ben", screen.Text(Unlock + "/TxtName"));

        // The bar stands in for the list's title and step toggle, which would show through it.
        Assert.False(screen.Active(UnlockPersonPanel.ListHeaderPath));
        Assert.False(screen.Active(MainScreen.TapCount));
        Assert.Equal(ToolMgr.GetCoinString(ben.Data.Price), screen.Text(Unlock + "/btn_unlock/Text"));
        Assert.True(screen.Window.Portraits.PersonItemList[1].Transform.Find("Selected")!.SceneObject.ActiveSelf);

        // Too little Gold: nothing changes and the offer stays.
        screen.Click(Unlock + "/btn_unlock");
        // The game was booted without a seeded balance, and what it holds doesn't cover Ben's
        // price.
        Assert.False(ben.IsUnlock);
        Assert.True(screen.Active(Unlock));

        var portrait = screen.Window.Portraits.PersonItemList[1].Transform;
        Assert.True(portrait.Find("lock")!.SceneObject.ActiveSelf);
        // The surplus of 7 must be what is left after the unlock, which proves that exactly the
        // price was charged.
        CurrencyMgr.Instance.Gold = ben.Data.Price + 7;
        // The tip is shown while the trainee is locked and affordable, so it appears with the Gold
        // and goes again once he is unlocked.
        Assert.True(portrait.Find("tip")!.SceneObject.ActiveSelf);
        screen.Click(Unlock + "/btn_unlock");
        screen.Game.StepSeconds(0.6f);

        Assert.True(ben.IsUnlock);
        Assert.False(portrait.Find("lock")!.SceneObject.ActiveSelf);
        Assert.False(portrait.Find("tip")!.SceneObject.ActiveSelf);
        Assert.Equal(7, CurrencyMgr.Instance.Gold);
        Assert.Equal(1, WorldMgr.Instance.CurrentShowPersonId);
        Assert.False(screen.Active(Unlock));
        Assert.False(screen.Active("Bottom/LockPerson"));
        Assert.True(screen.Active(UnlockPersonPanel.ListHeaderPath));
        Assert.True(screen.Active(MainScreen.TapCount));
        Assert.False(screen.Active("Des"));
        Assert.Same(ben, screen.Window.Stations.ShownPerson);
    }

    [Fact]
    public void A_locked_trainee_s_rows_cannot_be_bought_from()
    {
        using var screen = MainScreen.Boot();
        // A large balance, so that the lock and not a lack of Gold is what disables the button.
        CurrencyMgr.Instance.Gold = 1e6;
        screen.Click(screen.Window.Portraits.PersonItemList[1].Transform);
        screen.Game.StepSeconds(0.6f);
        var row = screen.Window.Stations.ExerciseDataItemList[0];
        // Confirms that the slide has swapped in trainee 1's rows; otherwise the checks below
        // would be about an unlocked trainee.
        Assert.Equal(1, row.Data!.WorldData.Id);
        Assert.Equal(BuyButtonLook.DisabledSprite, row.Transform.Find("BtnUpgrade")!.SceneObject.GetComponent<Engine.UI.Image>()!.Sprite?.Name);

        // Click itself asserts that the tap lands on the button, so the purchase is refused by the
        // button's handling and not by a missed tap.
        screen.Click(row.Transform.Find("BtnUpgrade")!);

        Assert.Equal(0, row.Data!.CurrentLevel);
        Assert.Equal(1e6, CurrencyMgr.Instance.Gold);

        // A locked trainee's stations are a mystery on every row, the requirement chips included.
        var chips = screen.Window.Stations.ExerciseDataItemList.Skip(1)
            .SelectMany(r => r.Transform.Find(ExerciseDataNotCompleteItem.RequirePath)!.Children)
            .Where(c => c.SceneObject.ActiveSelf && c.Find(RequireItem.NamePath) is not null)
            .Select(c => c.Find(RequireItem.NamePath)!.SceneObject.GetComponent<Engine.UI.Text>()!.Value)
            .ToArray();
        // Assert.All passes on an empty collection, so the chips must first be shown to exist.
        Assert.NotEmpty(chips);
        Assert.All(chips, name => Assert.Equal(BaseExerciseDataItem.LockedName, name));
        Assert.Equal(BaseExerciseDataItem.LockedName, Text(row, BaseExerciseDataItem.NamePath));
    }

    [Fact]
    public void A_saved_max_step_prices_the_rows_after_a_restart_and_a_trip_to_a_locked_trainee()
    {
        var store = new Engine.Storage.MemoryPreferenceStore();
        // The step is saved as the enum's number and Gold as a string; both are in place before
        // Boot, as after a restart.
        store.SetInt(UpgradeCountChoice.UpgradeCountKey, (int)UpgradeCount.Max);
        store.SetString(CurrencyMgr.GOLD, "1000");
        using var screen = MainScreen.Boot(store);
        var warmUp = WorldMgr.Instance.GetPersonData(0)!.ExerciseDataList[0];
        Assert.Equal("Max", screen.Text(MainScreen.TapCount + "/Text"));
        // Max must cover several levels here. If it covered one, its price would equal the
        // single-level price and the comparisons below would prove nothing.
        Assert.True(warmUp.CurrentUpgradeInfo.AddLevel > 1);
        var maxCost = ToolMgr.GetCoinString(warmUp.CurrentUpgradeInfo.Cost);
        Assert.Equal(maxCost, Cost(screen.Window.Stations.ExerciseDataItemList[0]));

        // Going to the locked trainee and back changes the lock state twice, so each click needs
        // its own slide time.
        screen.Click(screen.Window.Portraits.PersonItemList[1].Transform);
        screen.Game.StepSeconds(0.6f);
        screen.Click(screen.Window.Portraits.PersonItemList[0].Transform);
        screen.Game.StepSeconds(0.6f);

        // The row is taken from the list again, since the trip has refilled the panel for another
        // trainee in between.
        Assert.Equal(maxCost, Cost(screen.Window.Stations.ExerciseDataItemList[0]));
    }

    private static string Cost(BaseExerciseDataItem row) =>
        row.Transform.Find("BtnUpgrade/txtDes")!.SceneObject.GetComponent<Engine.UI.Text>()!.Value;

    [Fact]
    public void Selecting_between_locked_trainees_rebuilds_at_once_and_a_change_of_lock_state_slides()
    {
        using var screen = MainScreen.Boot();
        screen.Click(screen.Window.Portraits.PersonItemList[1].Transform);
        // From an unlocked to a locked trainee the panel slides, so one frame after the click it
        // still shows trainee 0.
        Assert.Equal(0, screen.Window.Stations.ShownPerson!.Id);
        screen.Game.StepSeconds(0.6f);
        Assert.Equal(1, screen.Window.Stations.ShownPerson!.Id);

        screen.Click(screen.Window.Portraits.PersonItemList[2].Transform);
        // Trainees 1 and 2 are both locked, so the content changes within the click's single
        // frame, with no slide to wait for.
        Assert.Equal(2, screen.Window.Stations.ShownPerson!.Id);

        screen.Click(screen.Window.Portraits.PersonItemList[0].Transform);
        // Back to an unlocked trainee the slide returns, and trainee 2 stays shown until it has
        // run.
        Assert.Equal(2, screen.Window.Stations.ShownPerson!.Id);
        screen.Game.StepSeconds(0.6f);
        Assert.Equal(0, screen.Window.Stations.ShownPerson!.Id);
        Assert.False(screen.Active(Unlock));
    }

    /// <summary>
    /// Takes the base Component so that group rows and station rows can both be read; a wrong path
    /// fails with a null reference.
    /// </summary>
    private static string Text(Engine.Scene.Component row, string path) =>
        row.Transform.Find(path)!.SceneObject.GetComponent<Engine.UI.Text>()!.Value;
}
