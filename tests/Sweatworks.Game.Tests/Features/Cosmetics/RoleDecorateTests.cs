/*
 * Follows an outfit from offer to expiry: RoleDecorateMgr picks what to offer, the window starts a
 * rewarded break, and the outfit is put on when the break ends. Wearing it shows a piece on the
 * trainee and adds its percent to the income until the wall clock has moved on five minutes.
 * Expiry is noticed in a game step, so tests advance the clock and then step before they look.
 * CosmeticsGame.Boot turns the outfit switch on, and the one test that needs another start time
 * does so by hand.
 */
using Sweatworks.Game.Features.RoleDecorate;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Rewards;
using Sweatworks.Logic.Features.RoleDecorate;

namespace Sweatworks.Game.Tests.Features.Cosmetics;

/// <summary>Timed outfits: won with a rewarded break, worn by the trainee, paying their bonus for five minutes.</summary>
public sealed class RoleDecorateTests
{
    [Fact]
    public void An_outfit_won_with_a_break_is_worn_and_raises_the_income_by_its_percent()
    {
        var breaks = new RewardedBreaks();
        using var game = CosmeticsGame.Boot(CosmeticsGame.OnDay(5), breaks.Platform);
        // Taken before anything is worn, as the base for the ratio below.
        var baseIps = WorldMgr.Instance.Ips;
        var window = RoleDecorateWindow.Instance!;
        window.Open(RoleDecorateMgr.Instance.GetNotUseRoleDecorateData(RoleDecorateWindow.OfferCount));
        Assert.True(window.hasOpen);
        game.StepSeconds(0.5f);
        var slot = window.ItemList[0];
        var outfit = slot.Data!;
        Assert.Equal(outfit.RefData.Icon, Tap.Sprite(slot, RoleDecorateItem.IconPath));
        Assert.False(Tap.Shows(slot, RoleDecorateItem.TipPath));
        Assert.Equal("+" + outfit.RefData.Ips + "% income", Tap.Text(slot, RoleDecorateItem.IpsPath));

        // No break ready: the grey button does nothing.
        Assert.Equal("btnBuyDisable", Tap.Sprite(slot, RoleDecorateItem.AdPath));
        Tap.On(slot, RoleDecorateItem.AdPath);
        Assert.False(outfit.IsUsing);

        breaks.MakeReady(game);
        Assert.Equal("btnBuy1", Tap.Sprite(slot, RoleDecorateItem.AdPath));
        Tap.On(slot, RoleDecorateItem.AdPath);
        // The tap only starts the break; the outfit must wait until it has been watched to the
        // end.
        Assert.False(outfit.IsUsing);
        breaks.Sdk.Rewarded.WatchToEnd();

        Assert.True(outfit.IsUsing);
        Assert.True(Tap.Shows(slot, RoleDecorateItem.TipPath));
        Assert.False(Tap.Shows(slot, RoleDecorateItem.AdPath));
        Assert.Equal(outfit.RefData.Ips, WorldMgr.Instance.GetIpsAdd());
        // An outfit of 20 percent, for example, must give a ratio of 1.2. The check above it needs
        // a save with no other lasting bonus, so that the sum is the outfit's alone.
        Assert.Equal(1 + (outfit.RefData.Ips / 100.0), WorldMgr.Instance.Ips / baseIps, 5);
        var piece = CosmeticsGame.WorldPerson().Transform.Find(outfit.RefData.PrefabPath)!.SceneObject;
        Assert.True(piece.ActiveInHierarchy);
    }

    [Fact]
    public void An_outfit_comes_off_after_five_minutes_of_wall_clock_also_across_a_restart_and_a_clock_set_back()
    {
        var store = CosmeticsGame.OnDay(5);
        var hat = (RoleDecorateData?)null;
        double baseIps;
        using (var game = CosmeticsGame.Boot(store))
        {
            baseIps = WorldMgr.Instance.Ips;
            hat = RoleDecorateMgr.Instance.GetRoleDecorateGroupData(RoleDecorateType.Hat)!.RoleDecorateDataList[0];
            RoleDecorateMgr.Instance.UseRoleDecorate(hat);
            var piece = CosmeticsGame.WorldPerson().Transform.Find(hat.RefData.PrefabPath)!.SceneObject;

            // The limit is 300 seconds: 299 leaves the hat on, and two more make 301 and take it
            // off.
            game.Clock.Advance(TimeSpan.FromSeconds(299));
            game.Step();
            Assert.True(hat.IsUsing);

            game.Clock.Advance(TimeSpan.FromSeconds(2));
            game.Step();
            Assert.False(hat.IsUsing);
            // The piece is switched off and not removed, so the object found earlier can still be
            // asked.
            Assert.False(piece.ActiveSelf);
            Assert.Equal(0, WorldMgr.Instance.GetIpsAdd());
            Assert.Equal(baseIps, WorldMgr.Instance.Ips, 6);

            // Put on again and saved; the game is closed for ten minutes.
            RoleDecorateMgr.Instance.UseRoleDecorate(hat);
            Assert.True(LocalDataBuffer.SaveAll());
        }

        // The hat went on again about 301 seconds after DefaultNow. Sixteen minutes are 960
        // seconds, so roughly 659 have passed, well over the 300 allowed.
        using (var game = TestGame.Create(store, now: TestGame.DefaultNow.AddMinutes(16)))
        {
            // CosmeticsGame.Boot takes no start time, so its sequence is repeated here. The switch
            // must be set after Create and before CreateLaunch.
            GameConst.EnableRoleDecorate = true;
            game.CreateLaunch();
            game.StepUntilInit();
            var again = RoleDecorateMgr.Instance.GetRoleDecorateGroupData(RoleDecorateType.Hat)!.RoleDecorateDataList[0];
            game.Step();
            Assert.False(again.IsUsing);
            Assert.Equal(baseIps, WorldMgr.Instance.Ips, 6);

            // A clock set back behind the moment it was put on keeps the outfit five minutes from now, not for ever.
            RoleDecorateMgr.Instance.UseRoleDecorate(again);
            // The time worn is now about minus three hours. The step must start the five minutes
            // anew from the present clock, or the hat would stay on for some three hours and five
            // minutes.
            game.Clock.Advance(TimeSpan.FromHours(-3));
            game.Step();
            Assert.True(again.IsUsing);
            game.Clock.Advance(TimeSpan.FromSeconds(301));
            game.Step();
            Assert.False(again.IsUsing);
        }
    }

    [Fact]
    public void Choosing_a_variant_takes_the_other_variants_of_its_type_off_and_counts_only_one_per_type()
    {
        using var game = CosmeticsGame.Boot(CosmeticsGame.OnDay(2));
        var mgr = RoleDecorateMgr.Instance;
        var hats = mgr.GetRoleDecorateGroupData(RoleDecorateType.Hat)!.RoleDecorateDataList;
        var glass = mgr.GetRoleDecorateGroupData(RoleDecorateType.Glass)!.RoleDecorateDataList[2];
        mgr.UseRoleDecorate(hats[0]);
        mgr.UseRoleDecorate(glass);
        // Wearing the glasses in between shows that the second hat replaces the first and leaves
        // another type alone.
        mgr.UseRoleDecorate(hats[1]);
        Assert.Equal([false, true, false], hats.Select(h => h.IsUsing));
        Assert.Equal(hats[1].RefData.Ips + glass.RefData.Ips, mgr.GetIps());

        // An outfit of another type handed to a group changes nothing there.
        game.Log.Clear();
        // Calls the group directly, past the manager, to reach its own check of the type. The log
        // was cleared so that the message can only come from this call.
        mgr.GetRoleDecorateGroupData(RoleDecorateType.Hat)!.Use(glass);
        Assert.Contains(game.Log.Entries, e => e.Message == "The type: Hat not the same to : Glass");
        Assert.True(hats[1].IsUsing);
    }

    [Theory]
    [InlineData(2, 3, 3)] // three types wear nothing: one outfit from each of them
    [InlineData(3, 3, 3)] // only two free: the offer comes from every type, one outfit each
    [InlineData(0, 9, 5)] // never more than one outfit per type
    public void The_offer_takes_one_unworn_outfit_per_type_from_the_free_types_unless_two_or_fewer_are_free(int worn, int count, int offered)
    {
        using var game = CosmeticsGame.Boot(CosmeticsGame.OnDay(2));
        var mgr = RoleDecorateMgr.Instance;
        var wornTypes = new HashSet<RoleDecorateType>();
        // Puts the first outfit, variant 0, on each of the first types, so in a worn type variant
        // 1 is the next one free.
        for (var i = 0; i < worn; i++)
        {
            var group = mgr.GroupDataList[i];
            mgr.UseRoleDecorate(group.RoleDecorateDataList[0]);
            wornTypes.Add(group.RoleDecorateType);
        }

        var offer = mgr.GetNotUseRoleDecorateData(count);
        Assert.Equal(offered, offer.Count);
        Assert.All(offer, o => Assert.False(o.IsUsing));
        Assert.Equal(offer.Count, offer.Select(o => o.RefData.RoleDecorateType).Distinct().Count());
        // There are five types. With two worn, three are free and the offer must avoid the worn
        // ones; with three worn, only two are free and worn types may contribute.
        if (mgr.GroupDataList.Count - worn > 2)
        {
            Assert.DoesNotContain(offer, o => wornTypes.Contains(o.RefData.RoleDecorateType));
        }
        else
        {
            // From a type already wearing one, the first outfit in table order that is not worn.
            Assert.All(offer.Where(o => wornTypes.Contains(o.RefData.RoleDecorateType)), o => Assert.Equal(1, o.RefData.VariantIndex));
        }
    }

    [Fact]
    public void Every_third_flying_bonus_offers_outfits_and_catching_it_opens_the_outfit_window()
    {
        using var game = CosmeticsGame.Boot(CosmeticsGame.OnDay(5));
        var bonus = new FlyingBonus();
        // The elements are evaluated from left to right, so these are the first three flights of
        // one fresh counter.
        Assert.Equal([RewardType.AutoClick, RewardType.AutoClick, RewardType.RoleDecorate], [bonus.NextFlight(), bonus.NextFlight(), bonus.NextFlight()]);

        var main = Game.UI.Main.MainWindow.Instance!;
        // Shows the outfit bonus at once instead of waiting for a third flight; the main window's
        // bonus is separate from the counter above.
        main.Bonus.ShowFly(RewardType.RoleDecorate, false);
        Tap.On(main, Game.UI.Main.MainWindow.FlyPath);
        var window = RoleDecorateWindow.Instance!;
        Assert.True(window.hasOpen);
        Assert.Equal(RoleDecorateWindow.OfferCount, window.Offer!.Count);
    }
}
