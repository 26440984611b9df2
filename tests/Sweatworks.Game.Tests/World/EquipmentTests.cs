/*
 * Checks how a level-up at a station turns into gear: WorldGame.Level raises the level, EquipMgr
 * records the unlock, a message announces it, EquipmentWindow shows the icon and the character
 * puts the piece on. Only the trainee with id 0 earns gear in these tests. Unlocks are also saved,
 * so two tests pass a preference store to Boot, either to prepare a save or to start again from
 * one.
 */
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.UI.Equipment;
using Sweatworks.Game.World;
using Sweatworks.Game.World.Person;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Xunit;

namespace Sweatworks.Game.Tests.World;

public sealed class EquipmentTests
{
    [Fact]
    public void The_first_level_of_the_first_trainee_s_station_unlocks_its_gear_once_and_shows_it()
    {
        using var game = TestGame.Boot();
        var unlocks = new List<EquipData>();
        // The listener must be in place before the level-up, or the first unlock would be missed
        // and the counts below would be wrong.
        Send.RegisterMsg((in EquipUnlockPayload p) => unlocks.Add(p.Data));
        Assert.False(EquipMgr.Instance.IsEquipUnlock(ExercisesType.Stepper));

        WorldGame.Level(0, ExercisesType.Stepper);
        Assert.True(EquipMgr.Instance.IsEquipUnlock(ExercisesType.Stepper));
        Assert.Single(unlocks);
        Assert.Equal(ExercisesType.Stepper, unlocks[0].UnlockType);
        Assert.Equal("eq_1", EquipmentWindow.Instance!.IconName);
        Assert.True(EquipmentWindow.Instance.SceneObject.ActiveInHierarchy);

        // The window is closed and given a second to go away, so a repeated unlock would be
        // visible as the window coming back as well as in the message count.
        EquipmentWindow.Instance.OnBtnClose();
        game.StepSeconds(1f);
        WorldGame.Level(0, ExercisesType.Stepper);
        Assert.Single(unlocks);
        Assert.False(EquipmentWindow.Instance.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Earned_gear_is_worn_at_once_by_the_shown_character_and_the_rest_stays_off()
    {
        using var game = TestGame.Boot();
        // Goes through the view of world 0 to the character on show, since the gear must appear on
        // that very object and not just in the saved data.
        var pe = ((WorldOneView)((WorldViewSet)EconomyHooks.WorldViews!).GetView(0)!).Person!;
        Assert.False(pe.Transform.Find(PersonEntity.Glove1Path)!.SceneObject.ActiveSelf);

        WorldGame.Level(0, ExercisesType.Stepper);
        Assert.True(pe.Transform.Find(PersonEntity.Glove1Path)!.SceneObject.ActiveSelf);
        Assert.True(pe.Transform.Find(PersonEntity.Glove2Path)!.SceneObject.ActiveSelf);
        // The helmet belongs to a different piece, so it shows that one unlock does not switch on
        // everything.
        Assert.False(pe.Transform.Find(PersonEntity.HelmetPath)!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Another_trainee_s_stations_unlock_nothing()
    {
        using var game = TestGame.Boot();
        // The same Stepper level-up unlocks a piece for trainee 0, so only the trainee id makes
        // the difference here.
        WorldGame.Level(1, ExercisesType.Stepper);
        WorldGame.Level(1, ExercisesType.Squat);
        foreach (var piece in EquipMgr.Instance.EquipList)
        {
            Assert.False(piece.IsUnlock);
        }
    }

    [Fact]
    public void Gear_earned_by_one_level_up_is_announced_piece_by_piece()
    {
        // A save whose stations already have levels: the next level-up earns every piece at once.
        var store = new MemoryPreferenceStore();
        // These keys must match the ones the game saves station levels under: the exercise type,
        // then the trainee id. The store holds levels but no unlocks, so both pieces are still
        // owed when the game boots.
        store.SetInt("ExerciseLevel_TypeStepper_Id0", 3);
        store.SetInt("ExerciseLevel_TypeTreadmill_Id0", 3);
        using var game = TestGame.Boot(store);
        WorldGame.Level(0, ExercisesType.WarmUp);

        var window = EquipmentWindow.Instance!;
        var shown = new List<string?> { window.IconName };
        // Two pieces are owed: one is on show and one waits. The first close brings up the waiting
        // piece and keeps the window open; the second finds nothing waiting and really closes it.
        Assert.Equal(1, window.WaitingCount);
        window.OnBtnClose();
        shown.Add(window.IconName);
        Assert.True(window.hasOpen);
        window.OnBtnClose();

        Assert.Equal(new[] { "eq_1", "eq_2" }, shown);
        Assert.False(window.hasOpen);
    }

    [Fact]
    public void Gear_starts_locked_and_survives_a_restart()
    {
        var store = new MemoryPreferenceStore();
        using (var game = TestGame.Boot(store))
        {
            Assert.Equal(6, EquipMgr.Instance.EquipList.Count);
            WorldGame.Level(0, ExercisesType.ChestPress);
            // Buffered values must be written to the store before the first game ends, as the
            // store is all that the second game shares with it.
            LocalDataBuffer.SaveAll();
        }

        // The key text is part of the save format. Changing its spelling would leave unlocks
        // stored under this key unread.
        Assert.True(store.HasKey("EquipUnlcok_idChestPress"));
        using var again = TestGame.Boot(store);
        Assert.True(EquipMgr.Instance.IsEquipUnlock(ExercisesType.ChestPress));
        Assert.False(EquipMgr.Instance.IsEquipUnlock(ExercisesType.Squat));
    }
}
