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

    // The same faces as the trainee portraits of the interface, so the world and the list agree.
    private static readonly CharacterPalette[] Trainees =
    {
        new("Ana", Color.Hex("F6CFA8"), Color.Hex("6B3E26"), HairStyle.Ponytail, Color.Hex("FF5A1F"), Color.Hex("2B2D42"), Color.Hex("35C6F4")),
        new("Ben", Color.Hex("E0AC7E"), Color.Hex("2B2D42"), HairStyle.Spiky, Color.Hex("1E9FD6"), Color.Hex("37474F"), Color.Hex("FFC83D")),
        new("Cleo", Color.Hex("A86B45"), Color.Hex("1F1A24"), HairStyle.Bun, Color.Hex("22A957"), Color.Hex("2B2D42"), Color.Hex("FF6FB1")),
        new("Dev", Color.Hex("7A4B2E"), Color.Hex("141218"), HairStyle.Short, Color.Hex("6A55F0"), Color.Hex("3A3F58"), Color.Hex("3DD56D")),
        new("Eli", Color.Hex("FBD9C0"), Color.Hex("F2B33D"), HairStyle.Curly, Color.Hex("E8488F"), Color.Hex("5B2E6E"), null),
    };

    /// <summary>Skin and dress of opponents, apart from every trainee's so a bout never shows twins.</summary>
    public static readonly CharacterPalette Opponent =
        new("opponent", Color.Hex("B47A55"), Color.Hex("1E1E1E"), HairStyle.Short, Color.Hex("4A4E69"), Color.Hex("7A1F2B"), null);

    /// <summary>The look of trainee <paramref name="traineeId"/>; other ids wrap round the five trainees.</summary>
    public static CharacterPalette ForTrainee(int traineeId) =>
        Trainees[((traineeId % Trainees.Length) + Trainees.Length) % Trainees.Length];

    /// <summary>Registers every named material once; a second call changes nothing.</summary>
    public static void Register()
    {
        Materials.GetOrCreate(PlayerGloves, Color.Hex("E63946"));
        Materials.GetOrCreate(OpponentGear, Color.Hex("2F6FE0"));
        Materials.GetOrCreate(PlayerShoes, Color.Hex("FAFAFA"));
        Materials.GetOrCreate(PlayerBody, Trainees[0].Shirt);
        Materials.GetOrCreate(OpponentBody, Opponent.Shirt);
        if (!Materials.Contains(Silhouette))
        {
            // The goal figure behind the day card's trainee is a soft warm shadow of the card's own
            // tone; lit solid white it read as a ghost copy of the trainee.
            Materials.Register(new Material(Silhouette, Color.Hex("F08A3C").WithAlpha(0.3f)) { Unlit = true });
        }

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
