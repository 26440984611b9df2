using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Rendering;

namespace Sweatworks.Game.World.Prefabs;

/// <summary>
/// The shared materials of the characters, registered under the names the character code asks the
/// pool for, and the per-trainee palette (skin, hair, shorts, shirt).
/// </summary>
public static class CharacterMaterials
{
    /// <summary>The trainee's own gloves.</summary>
    public const string PlayerGloves = "Glaves";

    /// <summary>An opponent's gloves and shoes.</summary>
    public const string OpponentGear = "Glaves 1";

    /// <summary>The trainee's own shoes.</summary>
    public const string PlayerShoes = "Scene";

    /// <summary>The trainee's own body (shirt).</summary>
    public const string PlayerBody = "Heavy 4";

    /// <summary>An opponent's body.</summary>
    public const string OpponentBody = "enemy";

    /// <summary>The plain material of silhouettes.</summary>
    public const string Silhouette = "white";

    public const string Helmet = "Gear Helmet";
    public const string Armor = "Gear Armor";
    public const string Belt = "Gear Belt";
    public const string Kneepad = "Gear Kneepad";
    public const string Glasses = "Gear Glasses";
    public const string Trail = "Trail";
    public const string Eyes = "Eyes";
    public const string Mouth = "Mouth";

    private static readonly Color[] SkinTones =
    {
        Color.Hex("F2C29B"), Color.Hex("8D5A3B"), Color.Hex("E0AC69"), Color.Hex("C68642"), Color.Hex("FFDBB8"),
    };

    private static readonly Color[] HairColours =
    {
        Color.Hex("3B2A20"), Color.Hex("111111"), Color.Hex("C8642A"), Color.Hex("5A3A1E"), Color.Hex("E8C15A"),
    };

    private static readonly Color[] ShirtColours =
    {
        Color.Hex("3DD56D"), Color.Hex("35C6F4"), Color.Hex("FF7A3D"), Color.Hex("B57BFF"), Color.Hex("FF5C8A"),
    };

    private static readonly Color[] ShortsColours =
    {
        Color.Hex("2B2D42"), Color.Hex("37474F"), Color.Hex("3A4FA0"), Color.Hex("2B2D42"), Color.Hex("5B2E6E"),
    };

    /// <summary>Skin and dress of opponents, apart from every trainee's so a bout never shows twins.</summary>
    public static readonly CharacterPalette Opponent = new("opponent", Color.Hex("B47A55"), Color.Hex("1E1E1E"), Color.Hex("4A4E69"), Color.Hex("7A1F2B"));

    /// <summary>The look of trainee <paramref name="traineeId"/>; ids past the palette wrap round.</summary>
    public static CharacterPalette ForTrainee(int traineeId)
    {
        var i = ((traineeId % SkinTones.Length) + SkinTones.Length) % SkinTones.Length;
        return new CharacterPalette("trainee " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), SkinTones[i], HairColours[i], ShirtColours[i], ShortsColours[i]);
    }

    /// <summary>Registers every named material once; a second call changes nothing.</summary>
    public static void Register()
    {
        Materials.GetOrCreate(PlayerGloves, Color.Hex("E63946"));
        Materials.GetOrCreate(OpponentGear, Color.Hex("2F6FE0"));
        Materials.GetOrCreate(PlayerShoes, Color.Hex("FAFAFA"));
        Materials.GetOrCreate(PlayerBody, ShirtColours[0]);
        Materials.GetOrCreate(OpponentBody, Opponent.Shirt);
        Materials.GetOrCreate(Silhouette, Color.Hex("FFFFFF"));
        Materials.GetOrCreate(Helmet, Color.Hex("1E88E5"));
        Materials.GetOrCreate(Armor, Color.Hex("D62839"));
        Materials.GetOrCreate(Belt, Color.Hex("FFC83D"));
        Materials.GetOrCreate(Kneepad, Color.Hex("FF8F1F"));
        Materials.GetOrCreate(Glasses, Color.Hex("2B2D42"));
        Materials.GetOrCreate(Eyes, Color.Hex("2B2D42"));
        Materials.GetOrCreate(Mouth, Color.Hex("B23A48"));
        if (!Materials.Contains(Trail))
        {
            Materials.Register(new Material(Trail, Color.Hex("FFE14D").WithAlpha(0.45f)) { Unlit = true });
        }
    }
}
