using System.Numerics;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Graphics;

namespace Sweatworks.Desktop.Demo;

/// <summary>The demo's own icons: round badges with a Font Awesome glyph, one colour per station.</summary>
public static class DemoSprites
{
    public const string AtlasName = "Demo";

    private static readonly (string Name, int Codepoint, string Top, string Bottom)[] Badges =
    [
        ("badgeDumbbell", 0xF44B, "FF7A3D", "FF5A1F"),
        ("badgeRunning", 0xF70C, "35C6F4", "1E9FD6"),
        ("badgeHeart", 0xF21E, "FF4D5E", "E0304A"),
        ("badgeFire", 0xF06D, "FFC83D", "F5A500"),
        ("badgeMedal", 0xF5A2, "3DD56D", "22A957"),
        ("badgeStopwatch", 0xF2F2, "8E7CFF", "6A55F0"),
        ("badgeTrophy", 0xF091, "FF9F43", "F07B12"),
        ("badgeCrown", 0xF521, "FF6FB1", "E8488F"),
    ];

    public static int BadgeCount => Badges.Length;

    public static string BadgeName(int index) => Badges[index % Badges.Length].Name;

    /// <summary>Registers the demo atlas; the common atlas (buttons, panels, bars) comes from its file.</summary>
    public static void Register()
    {
        var atlas = new SpriteAtlas(AtlasName);
        foreach (var (name, codepoint, top, bottom) in Badges)
        {
            var size = new Vector2(140f, 140f);
            atlas.Add(new Sprite(AtlasName, name, size, new SpriteDefinition
            {
                Kind = SpriteKind.Circle,
                Size = size,
                GradientTop = Color.Hex(top),
                GradientBottom = Color.Hex(bottom),
                BorderColor = Color.White,
                BorderWidth = 6f,
                GlyphCodepoint = codepoint,
                GlyphColor = Color.White,
                Shadow = true,
            }));
        }

        var clock = new Vector2(180f, 180f);
        atlas.Add(new Sprite(AtlasName, "ringBoost", clock, new SpriteDefinition
        {
            Kind = SpriteKind.Circle,
            Size = clock,
            GradientTop = Color.Hex("FFD86B"),
            GradientBottom = Color.Hex("FFB21F"),
        }));
        atlas.Add(new Sprite(AtlasName, "iconBolt", new Vector2(96f, 96f), new SpriteDefinition
        {
            Kind = SpriteKind.Glyph,
            Size = new Vector2(96f, 96f),
            GlyphCodepoint = 0xF0E7,
            GlyphColor = Color.White,
        }));
        Atlases.Register(atlas);
    }
}
