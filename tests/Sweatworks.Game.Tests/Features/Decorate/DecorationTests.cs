/*
 * Checks the decoration rules below the panel: buying with Diamonds or watched breaks, one piece
 * in use per slot, the percent bonus in the income, the pieces shown in the gym, and saving. Tests
 * boot a TestGame, fetch live DecorateData objects through Piece, act on them, and read the
 * outcome from DecorateMgr, WorldMgr and DecorateGym. TrainWarmUp gives an income without the
 * bonus to compare against. These managers are static instances, so pieces are looked up after the
 * boot they belong to.
 */
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Features.Decorate;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Cosmetics;
using Sweatworks.Logic.Features.Decorate;
using Sweatworks.Logic.Services;
using Sweatworks.Logic.Services.Ads;

namespace Sweatworks.Game.Tests.Features.Decorate;

/// <summary>
/// The gym decorations on the real tables: bought with Diamonds or with rewarded breaks, one piece
/// in use per slot, the pieces' bonus in the income, and all of it kept on a real save file.
/// </summary>
public sealed class DecorationTests
{
    [Fact]
    public void Switched_off_nothing_is_built_and_the_income_has_no_bonus()
    {
        using var game = TestGame.Boot(cosmetics: CosmeticFeatures.None);
        var ips = TrainWarmUp();
        var decorate = DecorateMgr.Instance;

        // The refresh is asked for on purpose: with the switch off it must change nothing, so
        // CurPersonId stays at -1 and the income equals the bonus-free figure TrainWarmUp
        // returned.
        decorate.RefreshDecorate(0);

        Assert.False(DecorateMgr.EnableDecorate);
        Assert.Equal((0, 0, -1), (decorate.PersonCount, decorate.GetAddValue(), decorate.CurPersonId));
        Assert.Equal(ips, WorldMgr.Instance.Ips);
        // SaveAll writes the buffered values to the store first; without it a missing key would
        // prove nothing.
        LocalDataBuffer.SaveAll();
        Assert.False(game.Store.HasKey("Buy_Person0_EquipmentGreen Ball"));
    }

    [Fact]
    public void A_save_that_never_chose_has_the_decorations_as_shipped()
    {
        // No cosmetics argument means no choice is made for the save. The default must switch
        // decorations on without being written down as a choice.
        using var game = TestGame.Boot();

        Assert.True(DecorateMgr.EnableDecorate);
        Assert.Equal(1, DecorateMgr.Instance.PersonCount);
        LocalDataBuffer.SaveAll();
        Assert.False(game.Store.HasKey(CosmeticSwitches.SavedKey));
    }

    [Fact]
    public void Diamonds_buy_a_piece_once_there_are_enough_and_its_bonus_raises_the_income()
    {
        using var game = TestGame.Boot(cosmetics: CosmeticFeatures.Decorate);
        var baseIps = TrainWarmUp();
        var blue = Piece("Blue Ball");
        // One Diamond short is the closest refusal; it must leave both the state and the balance
        // alone.
        CurrencyMgr.Instance.Diamond = blue.RefData.Cost - 1;

        Assert.False(blue.CanBuyByDiamond());
        Assert.False(blue.TryBuyByDiamond());
        Assert.Equal((DecorateState.NotBuy, blue.RefData.Cost - 1), (blue.State, CurrencyMgr.Instance.Diamond));

        CurrencyMgr.Instance.Diamond = blue.RefData.Cost + 5;
        Assert.True(blue.CanBuyByDiamond());
        Assert.True(blue.TryBuyByDiamond());

        Assert.Equal((DecorateState.Use, 5), (blue.State, CurrencyMgr.Instance.Diamond));
        Assert.Equal(3, DecorateMgr.Instance.GetAddValue());
        // The bonus is a percent: 3 turns the base into base * 1.03. The base was taken before the
        // purchase.
        Assert.Equal(baseIps * 1.03, WorldMgr.Instance.Ips, 6);
        Assert.False(blue.TryBuyByDiamond());
        Assert.Equal(5, CurrencyMgr.Instance.Diamond);
    }

    [Fact]
    public void Diamonds_never_buy_a_break_piece_and_breaks_never_count_for_a_diamond_piece()
    {
        using var game = TestGame.Boot(cosmetics: CosmeticFeatures.Decorate);
        // The balance is large, so a refusal comes from the kind of piece and not from its price.
        CurrencyMgr.Instance.Diamond = 1000;
        var green = Piece("Green Ball");
        var blue = Piece("Blue Ball");

        Assert.False(green.CanBuyByDiamond());
        Assert.False(green.TryBuyByDiamond());
        Assert.False(blue.UseWatchAd());

        Assert.Equal((DecorateState.NotBuy, DecorateState.NotBuy, 0), (green.State, blue.State, blue.AdCount));
        Assert.Equal(1000, CurrencyMgr.Instance.Diamond);
    }

    [Fact]
    public void Three_watched_breaks_unlock_a_piece_that_takes_its_slot_from_the_piece_in_use()
    {
        var breaks = new RewardedBreaks();
        using var game = TestGame.Boot(platform: breaks.Platform, cosmetics: CosmeticFeatures.Decorate);
        breaks.MakeReady(game);
        var green = Piece("Green Ball");
        var blue = Piece("Blue Ball");
        CurrencyMgr.Instance.Diamond = blue.RefData.Cost;
        blue.TryBuyByDiamond();
        var uses = new List<(string, bool, float)>();
        // Subscribed after Blue Ball is bought, so the list holds only the swap: the old piece
        // goes off first, then the new one comes on, both with a delay of 0.25.
        blue.OnUse += (d, on, delay) => uses.Add((d.RefData.Equipment, on, delay));
        green.OnUse += (d, on, delay) => uses.Add((d.RefData.Equipment, on, delay));

        var unlocked = new List<bool>();
        for (var i = 0; i < 3; i++)
        {
            // UseWatchAd runs as the reward callback here and returns true on the break that
            // unlocks the piece, the third.
            AdMediator.Instance.ShowReward(ADType.Decorate, () => unlocked.Add(green.UseWatchAd()), null);
            breaks.Sdk.Rewarded.WatchToEnd();
            game.StepSeconds(AdMediator.ReadyPollTime + 0.1f);
        }

        Assert.Equal([false, false, true], unlocked);
        Assert.Equal((3, DecorateState.Use, DecorateState.Buy), (green.AdCount, green.State, blue.State));
        Assert.Equal([("Blue Ball", false, 0.25f), ("Green Ball", true, 0.25f)], uses);
        Assert.Equal(2, DecorateMgr.Instance.GetAddValue());
    }

    [Fact]
    public void Each_slot_holds_one_piece_in_use_and_the_slots_bonuses_add_up()
    {
        using var game = TestGame.Boot(cosmetics: CosmeticFeatures.Decorate);
        CurrencyMgr.Instance.Diamond = 10_000;
        var blue = Piece("Blue Ball");
        var star = Piece("Star Ball");
        var rack = Piece("Pro Rack");
        blue.TryBuyByDiamond();
        star.TryBuyByDiamond();
        rack.TryBuyByDiamond();

        Assert.Equal((DecorateState.Buy, DecorateState.Use), (blue.State, star.State));
        // Star Ball's 5 and Pro Rack's 6 count; Blue Ball is in the same slot as Star Ball and out
        // of use, so its 3 does not.
        Assert.Equal(5 + 6, DecorateMgr.Instance.GetAddValue());

        blue.Use(true);
        Assert.Equal((DecorateState.Use, DecorateState.Buy), (blue.State, star.State));
        Assert.Equal(3 + 6, DecorateMgr.Instance.GetAddValue());
        foreach (var group in DecorateMgr.Instance.GetDecorateGroupData(0)!)
        {
            // At most one, not exactly one: slots with nothing bought have no piece in use.
            Assert.True(group.DecorateDataList.Count(d => d.State == DecorateState.Use) <= 1, group.DecorateType.ToString());
        }
    }

    [Fact]
    public void Pieces_breaks_and_the_switch_come_back_from_a_real_save_file()
    {
        using var folder = new TempFolder();
        var path = folder.File("save.db");
        var breaks = new RewardedBreaks();
        var store = new SqlitePreferenceStore(path);
        using (var game = TestGame.Boot(store, platform: breaks.Platform, cosmetics: CosmeticFeatures.Decorate))
        {
            CurrencyMgr.Instance.Diamond = Piece("Pro Rack").RefData.Cost;
            Piece("Pro Rack").TryBuyByDiamond();
            Piece("Canvas Bag").UseWatchAd();
            // Order matters: Quit lets the game save, then the store lets go of the file so that
            // it can be opened again below.
            game.Host.Quit();
            store.Dispose();
        }

        using var reopened = new SqlitePreferenceStore(path);
        using var next = TestGame.Boot(reopened);
        var baseIps = TrainWarmUp();

        Assert.True(DecorateMgr.EnableDecorate);
        Assert.Equal((DecorateState.Use, 0), (Piece("Pro Rack").State, CurrencyMgr.Instance.Diamond));
        // A break counted toward a piece that is not yet unlocked must survive too, as 1 with the
        // state NotBuy.
        Assert.Equal((DecorateState.NotBuy, 1), (Piece("Canvas Bag").State, Piece("Canvas Bag").AdCount));
        Assert.Equal(6, WorldMgr.Instance.GetIpsAdd());
        Assert.True(baseIps > 0);
    }

    [Fact]
    public void The_decorated_gym_shows_the_piece_in_use_and_swaps_it_with_a_short_fade()
    {
        using var game = TestGame.Boot(cosmetics: CosmeticFeatures.Decorate);
        CurrencyMgr.Instance.Diamond = 1000;
        var blue = Piece("Blue Ball");
        var star = Piece("Star Ball");
        blue.TryBuyByDiamond();
        game.Step();
        Assert.True(Entity(blue).SceneObject.ActiveSelf);
        Assert.False(Entity(star).SceneObject.ActiveSelf);

        star.TryBuyByDiamond();
        // The swap waits 0.25 s: at 0.1 s the old piece is still shown, and at 0.4 s in total the
        // new one has taken over.
        game.StepSeconds(0.1f);
        Assert.True(Entity(blue).SceneObject.ActiveSelf);
        Assert.False(Entity(star).SceneObject.ActiveSelf);

        game.StepSeconds(0.3f);
        Assert.False(Entity(blue).SceneObject.ActiveSelf);
        Assert.True(Entity(star).SceneObject.ActiveSelf);
    }

    [Fact]
    public void Showing_another_trainee_takes_the_pieces_out_of_the_gym_and_the_first_gets_them_back()
    {
        using var game = TestGame.Boot(cosmetics: CosmeticFeatures.Decorate);
        var mgr = DecorateMgr.Instance;
        // Taken before the trainee changes, since the list is emptied and filled again. The 21
        // checked below fits the panel's seven slots with three pieces each.
        var placed = DecorateGym.Instance.DecorateEntityList.Count;
        WorldMgr.Instance.GetPersonData(1)!.IsUnlock = true;

        mgr.RefreshDecorate(1);
        Assert.Equal((1, 0), (mgr.CurPersonId, DecorateGym.Instance.DecorateEntityList.Count));

        mgr.RefreshDecorate(0);
        Assert.Equal(21, placed);
        Assert.Equal((0, placed), (mgr.CurPersonId, DecorateGym.Instance.DecorateEntityList.Count));
    }

    [Fact]
    public void A_save_with_two_pieces_in_use_in_one_slot_keeps_the_first_and_puts_the_other_away()
    {
        // Three pieces of one slot are saved as in use. Loading keeps Plain Lamps and moves the
        // other two to Buy, so they stay owned, and only the first one's 2 counts.
        var store = new MemoryPreferenceStore();
        store.SetInt("Buy_Person0_EquipmentPlain Lamps", (int)DecorateState.Use);
        store.SetInt("Buy_Person0_EquipmentDisco Ball", (int)DecorateState.Use);
        store.SetInt("Buy_Person0_EquipmentNeon Lights", (int)DecorateState.Use);
        using var game = TestGame.Boot(store, cosmetics: CosmeticFeatures.Decorate);

        Assert.Equal(
            (DecorateState.Use, DecorateState.Buy, DecorateState.Buy),
            (Piece("Plain Lamps").State, Piece("Disco Ball").State, Piece("Neon Lights").State));
        Assert.Equal(2, DecorateMgr.Instance.GetAddValue());
        Assert.Single(DecorateGym.Instance.DecorateEntityList, e => e.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Searches trainee 0's slots by equipment name and returns the manager's own object, so a test
    /// can act on it. An unknown name throws here rather than failing later on a null.
    /// </summary>
    private static DecorateData Piece(string equipment)
    {
        foreach (var group in DecorateMgr.Instance.GetDecorateGroupData(0)!)
        {
            foreach (var piece in group.DecorateDataList)
            {
                if (piece.RefData.Equipment == equipment)
                {
                    return piece;
                }
            }
        }

        throw new InvalidOperationException("no piece " + equipment);
    }

    /// <summary>
    /// Matches by reference, not by name, and Single throws unless exactly one entity stands for
    /// the piece.
    /// </summary>
    private static DecorateEntity Entity(DecorateData piece) =>
        DecorateGym.Instance.DecorateEntityList.Single(e => ReferenceEquals(e.DecorateData, piece));

    /// <summary>Gives trainee 0 some income to multiply and returns it.</summary>
    private static double TrainWarmUp()
    {
        WorldMgr.Instance.GetPersonData(0)!.GetExerciseData(ExercisesType.WarmUp)!.CurrentLevel = 10;
        // The level is set directly, so the income is recomputed before it is read.
        WorldMgr.Instance.RefreshIps();
        // Divides the bonus back out, so the result is the same with or without decorations: with
        // a bonus of 6, Ips is base * 1.06 and is divided by 1.06.
        var ips = WorldMgr.Instance.Ips / ((WorldMgr.Instance.GetIpsAdd() / 100.0) + 1.0);
        Assert.True(ips > 0);
        return ips;
    }
}
