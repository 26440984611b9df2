/*
 * Lists the static fields that StaticStateResetTests skips when it plants a value and checks that
 * the reset removes it. Keys must equal StaticField.Name exactly, as in
 * Sweatworks.Engine.Assets.ContentRoot.path. Another test there fails when a key no longer matches
 * a watched field, so renaming or removing such a field means editing its entry too.
 */
namespace Sweatworks.Game.Tests.Architecture;

/// <summary>
/// The statics that may outlive a game, each with the reason. Everything else a game can change
/// must be put back by the static-state reset.
/// </summary>
internal static class StaticStateAllowList
{
    /// <summary>
    /// The tests look only at the keys; the reason is for the reader. The indexer form lets a
    /// repeated key silently replace the earlier reason.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Entries = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Sweatworks.Engine.Diagnostics.StaticState.Resets"] =
            "the registry of resets itself: emptying it would stop every later reset",
        ["Sweatworks.Engine.Assets.ContentRoot.path"] =
            "configuration: where the content folder is, chosen by the host (tests point it at their copy before each boot)",
        ["Sweatworks.Engine.Assets.ContentRoot.Changed"] =
            "wiring, not state: the asset caches subscribe once in their static constructors and would miss a new root if it were cleared",
        ["Sweatworks.Engine.Assets.AtlasFile.KnownKeys"] =
            "a constant set of the atlas file's keys, written in its initialiser and only read",
        ["Sweatworks.Engine.UI.AutoLayout.LayoutRebuilder.Children"] =
            "scratch list of one layout pass, emptied before and after every use",
        ["Sweatworks.Logic.Features.Season.SeasonKeys.ownerResets"] =
            "a constant table of which owners a new season resets, written in its initialiser and only read",
        ["Sweatworks.Logic.Features.Season.SeasonKeys.resetKeys"] =
            "a constant set of the keys of keeping owners that a new season resets, written in its initialiser and only read",
        ["Sweatworks.Game.World.Effects.Bursts"] =
            "scratch list of one effect's bursts, emptied at the end of every play",
    };
}
