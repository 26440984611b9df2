using Sweatworks.Game.Core;
using Sweatworks.Game.Economy;
using Sweatworks.Game.Features.Decorate;

namespace Sweatworks.Game.Features.Cosmetics;

/// <summary>
/// Turns the cosmetic features on without a rebuild. A choice made at start (the desktop's
/// <c>--cosmetics</c> option) is kept in the save, so later starts without the option hold it;
/// a save that never had a choice keeps the shipped switches (all off) and gets no key written.
/// </summary>
public static class CosmeticSwitches
{
    public const string SavedKey = "CosmeticSwitches";

    /// <summary>The words of the choice, as <see cref="TryParse"/> reads and <see cref="Format"/> writes them.</summary>
    public static readonly IReadOnlyList<(string Word, Cosmetics Feature)> Words =
    [
        ("decorate", Cosmetics.Decorate),
        ("outfits", Cosmetics.Outfits),
        ("roles", Cosmetics.Roles),
    ];

    /// <summary>What the switches say now.</summary>
    public static Cosmetics Current =>
        (DecorateMgr.EnableDecorate ? Cosmetics.Decorate : Cosmetics.None)
        | (GameConst.EnableRoleDecorate ? Cosmetics.Outfits : Cosmetics.None)
        | (GameConst.EnableCustomRole ? Cosmetics.Roles : Cosmetics.None);

    /// <summary>
    /// Run once at boot before any manager reads a switch: keeps a new <paramref name="choice"/>
    /// in the save, then sets the switches from what the save holds.
    /// </summary>
    public static void Start(Cosmetics? choice)
    {
        if (choice is { } chosen)
        {
            LocalDataBuffer.SetInt(SavedKey, (int)(chosen & Cosmetics.All));
        }

        if (LocalDataBuffer.HasKey(SavedKey))
        {
            Apply((Cosmetics)LocalDataBuffer.GetInt(SavedKey, 0) & Cosmetics.All);
        }
    }

    /// <summary>Sets the three switches; a feature not named goes off.</summary>
    public static void Apply(Cosmetics on)
    {
        DecorateMgr.EnableDecorate = (on & Cosmetics.Decorate) != 0;
        GameConst.EnableRoleDecorate = (on & Cosmetics.Outfits) != 0;
        GameConst.EnableCustomRole = (on & Cosmetics.Roles) != 0;
    }

    /// <summary>
    /// Reads a comma-separated choice: any of "decorate", "outfits", "roles", or "all", or "none"
    /// alone. False for an empty text, an unknown word, or "none" beside another word.
    /// </summary>
    public static bool TryParse(string? text, out Cosmetics result)
    {
        result = Cosmetics.None;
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
                result = Cosmetics.None;
                return false;
            }

            result |= feature;
        }

        return true;
    }

    /// <summary>The choice as <see cref="TryParse"/> reads it: "none", or its words joined by commas.</summary>
    public static string Format(Cosmetics on)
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

    private static bool TryWord(string word, out Cosmetics feature)
    {
        if (string.Equals(word, "all", StringComparison.OrdinalIgnoreCase))
        {
            feature = Cosmetics.All;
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

        feature = Cosmetics.None;
        return false;
    }
}
