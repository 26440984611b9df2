/*
 * Drives the look feature from the save to the screen: a day-up message unlocks a style type, the
 * look window offers its choices, and a pick shows on both the window's own character and the one
 * in the world. The group data from CustomRoleMgr holds the unlock, the pick and the visit count,
 * and the window shows free or locked choices accordingly. Tests tap through the UI and then
 * compare that data with the scene objects. Windows need some stepped time after opening or
 * closing before they are read.
 */
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Features.CustomRole;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.Tests.UI.Main;
using Sweatworks.Game.UI.Progress;
using Sweatworks.Game.World.Prefabs;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.CustomRole;
using Xunit;

namespace Sweatworks.Game.Tests.Features.Cosmetics;

/// <summary>The trainee's look: style types unlocked by the first trainee's day, picked in the look window, kept in the save.</summary>
public sealed class CustomRoleTests
{
    /// <summary>
    /// Both hair objects exist under the head at the same time; which one is active tells the style
    /// worn, so the tests look at ActiveSelf and not at whether the object is found.
    /// </summary>
    private static readonly string HairPath = CharacterRig.Head + "/" + CharacterLook.HairObject(HairStyle.Bun);
    private static readonly string PonytailPath = CharacterRig.Head + "/" + CharacterLook.HairObject(HairStyle.Ponytail);

    [Fact]
    public void A_hair_style_unlocked_on_day_7_and_picked_for_free_is_what_the_trainee_wears_after_a_restart()
    {
        // A real database file, so that the second half reads back what the first wrote. Each game
        // is declared inside the block of its store and is therefore disposed before it.
        using var folder = new TempFolder();
        var path = folder.File("save.db");
        using (var store = new SqlitePreferenceStore(path))
        {
            // Day 6 is one short of the unlock day, so the type starts locked and the unlock can
            // be watched happening.
            MainScreen.SeedLevels(store, MainScreen.LevelsForDay(6));
            using var game = CosmeticsGame.Boot(store);
            var hair = CustomRoleMgr.Instance.GetCustomRoleGroupData(CustomRoleType.HairStyle)!;
            Assert.False(hair.IsUnlock);
            Assert.Equal(6, WorldMgr.Instance.GetPersonData(0)!.CurrentDayInfo.CurrentDay);
            Assert.True(CosmeticsGame.WorldPerson().Transform.Find(PonytailPath)!.SceneObject.ActiveSelf);

            // The day-up unlocks the type; closing the day window opens the look window on it.
            var trainee = WorldMgr.Instance.GetPersonData(0)!;
            // Levels one at a time because the number needed for a day comes from the tables; the
            // loop stops as soon as day 7 is reached.
            while (trainee.CurrentDayInfo.CurrentDay < 7)
            {
                trainee.GetExerciseData(ExercisesType.IndoorCycling)!.LevelUp(1);
            }

            Assert.True(hair.IsUnlock);
            // Gives the day window time to appear; it has to be open before it can be closed.
            game.StepSeconds(3f);
            DayWindow.Instance!.OnBtnClose();
            game.StepSeconds(0.5f);
            var window = RoleWindow.Instance!;
            Assert.True(window.hasOpen);
            Assert.Same(hair, window.GroupData);

            // First visit: the choices are open without a break.
            Assert.True(Tap.Shows(window, RoleWindow.ChooseTipPath));
            Assert.False(Tap.Shows(window, RoleWindow.ChoosePath));
            Assert.Equal(hair.CustomRoleDataList.Count, window.ItemList.Count);
            // Variant 2 is the bun: the same number is expected from GetUseIndex after the
            // restart, and HairPath points to its object.
            var bun = window.ItemList.First(i => i.Data!.RefData.VariantIndex == 2);
            Assert.False(bun.IsLock);
            Press(bun);
            Assert.True(Tap.Shows(bun, ChooseRoleItem.ChosenPath));
            Assert.True(window.Person!.Transform.Find(HairPath)!.SceneObject.ActiveSelf);
            window.OnBtnClose();
            game.StepSeconds(0.5f);
            // Closing the window ends the free visit and counts it. From a count of 1 the next
            // visit starts locked, until a watched break sets it back to 0.
            Assert.Equal(1, hair.ChooseCount);
            Assert.True(LocalDataBuffer.SaveAll());
        }

        var breaks = new RewardedBreaks();
        using (var store = new SqlitePreferenceStore(path))
        {
            using var game = CosmeticsGame.Boot(store, breaks.Platform);
            var hair = CustomRoleMgr.Instance.GetCustomRoleGroupData(CustomRoleType.HairStyle)!;
            Assert.True(hair.IsUnlock);
            Assert.Equal(2, hair.GetUseIndex());
            var person = CosmeticsGame.WorldPerson().Transform;
            Assert.True(person.Find(HairPath)!.SceneObject.ActiveSelf);
            Assert.False(person.Find(PonytailPath)!.SceneObject.ActiveSelf);

            // A later visit asks for a break before the choices open.
            var window = RoleWindow.Instance!;
            window.Open(CustomRoleType.HairStyle);
            game.StepSeconds(0.5f);
            Assert.True(Tap.Shows(window, RoleWindow.ChoosePath));
            Assert.False(Tap.Shows(window, RoleWindow.ChooseTipPath));
            Assert.All(window.ItemList, i => Assert.True(i.IsLock));
            var before = hair.GetUseData();
            // The tap must still reach the locked item, since Press asserts that; what must not
            // change is the style in use.
            Press(window.ItemList[0]);
            Assert.Same(before, hair.GetUseData());

            // The break watched, picking opens and the type's visit count starts again.
            breaks.MakeReady(game);
            // The order matters: the break has to be ready before the tap, and the choices open
            // only once it has been watched to the end.
            Tap.On(window, RoleWindow.ChoosePath);
            breaks.Sdk.Rewarded.WatchToEnd();
            Assert.Equal(0, hair.ChooseCount);
            Assert.True(Tap.Shows(window, RoleWindow.ChooseTipPath));
            Assert.All(window.ItemList, i => Assert.False(i.IsLock));
        }
    }

    [Fact]
    public void A_locked_type_shows_its_unlock_day_and_no_choices_and_a_day_up_of_another_trainee_never_unlocks_it()
    {
        using var game = CosmeticsGame.Boot(CosmeticsGame.OnDay(12));
        var eyes = CustomRoleMgr.Instance.GetCustomRoleGroupData(CustomRoleType.Eye)!;
        // The first trainee is on day 12, past the unlock day 10, so only the check of whose
        // day-up it is keeps the type locked. It also shows that booting past the day does not
        // unlock by itself.
        Send.SendMsg(new DayUpPayload(WorldMgr.Instance.GetPersonData(1)!));
        Assert.False(eyes.IsUnlock);

        var window = RoleWindow.Instance!;
        window.Open(CustomRoleType.Eye);
        game.StepSeconds(0.5f);
        Assert.True(Tap.Shows(window, RoleWindow.LockPath));
        Assert.Equal("Day 10 Unlock", Tap.Text(window, RoleWindow.LockTextPath));
        Assert.False(Tap.Shows(window, RoleWindow.ChoosePath));
        Assert.False(Tap.Shows(window, RoleWindow.ChooseTipPath));
        Assert.Empty(window.ItemList);

        // The first trainee's next day-up unlocks it, its day being past the unlock day.
        Send.SendMsg(new DayUpPayload(WorldMgr.Instance.GetPersonData(0)!));
        Assert.True(eyes.IsUnlock);
    }

    [Fact]
    public void The_skin_page_opens_from_the_settings_and_a_pick_changes_the_world_character_at_once()
    {
        // A save of this version: no "What's new" over the card's lower rows.
        var store = CosmeticsGame.OnDay(2);
        store.SetString(Logic.Features.Settings.SettingsMgr.WhatsNewSeenKey, Logic.Core.GameVersion.Text);
        using var game = CosmeticsGame.Boot(store);
        var settings = Game.Features.Settings.SettingWindow.Instance!;
        Game.UI.Framework.WindowMgr.Instance.OpenWindow<Game.Features.Settings.SettingWindow>();
        game.StepSeconds(0.5f);
        Assert.True(Tap.Shows(settings, Game.Features.Settings.SettingWindow.RolePath));
        Tap.On(settings, Game.Features.Settings.SettingWindow.RolePath);
        game.StepSeconds(0.5f);
        // Opening the look window from the settings must close the settings window.
        Assert.False(settings.hasOpen);
        var window = RoleWindow.Instance!;
        Assert.Equal(CustomRoleType.Skin, window.GroupData!.CustomRoleType);

        var skinBefore = SkinColor(CosmeticsGame.WorldPerson().SceneObject);
        // The fourth skin must differ in colour from the one worn at the start, or the comparison
        // below proves nothing.
        Press(window.ItemList[3]);
        Assert.NotEqual(skinBefore, SkinColor(CosmeticsGame.WorldPerson().SceneObject));
        Assert.Equal(SkinColor(window.Person!.SceneObject), SkinColor(CosmeticsGame.WorldPerson().SceneObject));
    }

    /// <summary>
    /// Clicks through the UI event system, so something covering the item makes it fail. Success
    /// means a handler was reached, not that the pick was accepted.
    /// </summary>
    private static void Press(ChooseRoleItem item) =>
        Assert.True(Engine.UI.Events.UiEventSystem.Current.Click(item.SceneObject), "the tap on a choice reached no button");

    /// <summary>
    /// Reads the material colour of the face mesh as the measure of the skin; a character without
    /// that part or renderer throws here.
    /// </summary>
    private static Engine.Graphics.Color SkinColor(SceneObject person) =>
        person.Transform.Find(CharacterRig.Head + "/face")!.SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!.SharedMaterial!.Color;
}
