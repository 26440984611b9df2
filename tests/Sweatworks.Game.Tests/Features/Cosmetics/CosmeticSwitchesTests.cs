/*
 * Boots games over one store to check which cosmetic switches are on, where they come from and how
 * a saved number is masked.
 */
using Sweatworks.Engine.Storage;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Cosmetics;

namespace Sweatworks.Game.Tests.Features.Cosmetics;

/// <summary>The cosmetic switches chosen at a start hold for later starts until another choice replaces them.</summary>
public sealed class CosmeticSwitchesTests
{
    [Fact]
    public void A_choice_holds_across_starts_without_one_until_the_next_choice()
    {
        var store = new MemoryPreferenceStore();
        var seen = new List<CosmeticFeatures>();
        // Null boots without a choice. The first null finds nothing saved and gives Decorate;
        // later ones repeat the last choice. None is a real choice, so the null after it gives
        // None and not Decorate.
        foreach (var choice in new CosmeticFeatures?[] { null, CosmeticFeatures.Outfits | CosmeticFeatures.Roles, null, CosmeticFeatures.None, null, CosmeticFeatures.All })
        {
            using var game = TestGame.Boot(store, cosmetics: choice);
            seen.Add(CosmeticSwitches.Current);
            game.Host.Quit();
        }

        Assert.Equal(
            [CosmeticFeatures.Decorate, CosmeticFeatures.Outfits | CosmeticFeatures.Roles, CosmeticFeatures.Outfits | CosmeticFeatures.Roles, CosmeticFeatures.None, CosmeticFeatures.None, CosmeticFeatures.All],
            seen);
    }

    [Fact]
    public void A_stored_value_with_unknown_bits_switches_on_only_the_known_features()
    {
        var store = new MemoryPreferenceStore();
        // All bits of a positive int but the lowest two; Roles is the one known feature among
        // them. Masking affects only what is switched on, and the saved number stays unchanged.
        store.SetInt(CosmeticSwitches.SavedKey, 0x7FFF_FFFC);
        using var game = TestGame.Boot(store);

        Assert.Equal(CosmeticFeatures.Roles, CosmeticSwitches.Current);
        Assert.Equal(0x7FFF_FFFC, LocalDataBuffer.GetInt(CosmeticSwitches.SavedKey, 0));
    }
}
