using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features.Decorate;

namespace Sweatworks.Logic.Features.Cosmetics;

/// <summary>
/// Turns the cosmetic features on without a rebuild. A choice made at start (the desktop's
/// <c>--cosmetics</c> option) is kept in the save, so later starts without the option hold it;
/// a save that never had a choice keeps the shipped switches (decorations on, outfits and roles off)
/// and gets no key written.
/// </summary>
public static class CosmeticSwitches
{
    public const string SavedKey = "CosmeticSwitches";

    // Kept as the switches' bits; any mix of them is a choice, so no enumeration check applies.
    private static readonly SavedValue<int> saved = new(SavedKey, SaveFormats.Int);

    /// <summary>The words of the choice, as <see cref="TryParse"/> reads and <see cref="Format"/> writes them.</summary>
    public static readonly IReadOnlyList<(string Word, CosmeticFeatures Feature)> Words =
    [
        ("decorate", CosmeticFeatures.Decorate),
        ("outfits", CosmeticFeatures.Outfits),
        ("roles", CosmeticFeatures.Roles),
    ];

    /// <summary>What the switches say now.</summary>
    public static CosmeticFeatures Current =>
        (DecorateMgr.EnableDecorate ? CosmeticFeatures.Decorate : CosmeticFeatures.None)
        | (GameConst.EnableRoleDecorate ? CosmeticFeatures.Outfits : CosmeticFeatures.None)
        | (GameConst.EnableCustomRole ? CosmeticFeatures.Roles : CosmeticFeatures.None);

    /// <summary>
    /// Run once at boot before any manager reads a switch: keeps a new <paramref name="choice"/>
    /// in the save, then sets the switches from what the save holds.
    /// </summary>
    public static void Start(CosmeticFeatures? choice)
    {
        if (choice is { } chosen)
        {
            saved.Value = (int)(chosen & CosmeticFeatures.All);
        }

        if (saved.IsStored)
        {
            saved.Load(0);
            Apply((CosmeticFeatures)saved.Value & CosmeticFeatures.All);
        }
    }

    /// <summary>Sets the three switches; a feature not named goes off.</summary>
    public static void Apply(CosmeticFeatures on)
    {
        DecorateMgr.EnableDecorate = (on & CosmeticFeatures.Decorate) != 0;
        GameConst.EnableRoleDecorate = (on & CosmeticFeatures.Outfits) != 0;
        GameConst.EnableCustomRole = (on & CosmeticFeatures.Roles) != 0;
    }

    /// <summary>
    /// Reads a comma-separated choice: any of "decorate", "outfits", "roles", or "all", or "none"
    /// alone. False for an empty text, an unknown word, or "none" beside another word.
    /// </summary>
    public static bool TryParse(string? text, out CosmeticFeatures result)
    {
        result = CosmeticFeatures.None;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length == 1 && string.Equals(parts[0], "none", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        foreach (var part in parts)
        {
            if (!TryWord(part, out var feature))
            {
                result = CosmeticFeatures.None;
                return false;
            }

            result |= feature;
        }

        return true;
    }

    /// <summary>The choice as <see cref="TryParse"/> reads it: "none", or its words joined by commas.</summary>
    public static string Format(CosmeticFeatures on)
    {
        var words = new List<string>(Words.Count);
        foreach (var (word, feature) in Words)
        {
            if ((on & feature) != 0)
            {
                words.Add(word);
            }
        }

        return words.Count == 0 ? "none" : string.Join(',', words);
    }

    private static bool TryWord(string word, out CosmeticFeatures feature)
    {
        if (string.Equals(word, "all", StringComparison.OrdinalIgnoreCase))
        {
            feature = CosmeticFeatures.All;
            return true;
        }

        foreach (var (name, value) in Words)
        {
            if (string.Equals(word, name, StringComparison.OrdinalIgnoreCase))
            {
                feature = value;
                return true;
            }
        }

        feature = CosmeticFeatures.None;
        return false;
    }
}
