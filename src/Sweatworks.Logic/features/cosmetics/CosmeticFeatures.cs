namespace Sweatworks.Logic.Features.Cosmetics;

/// <summary>The three cosmetic features, each behind its own switch; none is on as shipped.</summary>
[Flags]
public enum CosmeticFeatures
{
    None = 0,

    /// <summary>Gym decorations.</summary>
    Decorate = 1,

    /// <summary>Timed trainee outfits.</summary>
    Outfits = 2,

    /// <summary>Custom character styles.</summary>
    Roles = 4,

    All = Decorate | Outfits | Roles,
}
