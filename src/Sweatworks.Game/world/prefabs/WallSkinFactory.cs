/*
 * Registers a builder for each wall skin and assembles the wall from primitives under one scaled
 * root. Build places the face first, then posts, cap and the skin's own decorations through Decor,
 * which takes positions relative to the face centre. Only then does it measure the frontmost plane
 * with FrontOf and configure the damage look, so decorations added after that point would not be
 * counted. The fighter stands on the -Z side, so a smaller z is nearer to them. The Looks table
 * colours the whole wall and, through ChunkColour, the break effect.
 */
using System.Globalization;
using System.Numerics;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;
using Sweatworks.Game.World.Wall;

namespace Sweatworks.Game.World.Prefabs;

/// <summary>
/// The twelve breakable walls "WallSkin"/Skin_1001 … Skin_1012, tougher-looking with the number:
/// planks, timber, brick, stone, concrete, hazard concrete, steel, blue steel, bronze, gold,
/// crystal and obsidian. The root stands where the fighter stands; the first child is the wall
/// face 1.6 m ahead of it, and the posts and decorations follow it as siblings.
/// </summary>
internal static class WallSkinFactory
{
    /// <summary>
    /// Must match the rows of Looks; ParticleFactory counts its break effects by it too. A new skin
    /// also needs its own case in Build, or it gets the veins of the default branch.
    /// </summary>
    public const int SkinCount = 12;

    /// <summary>The walls are built at a larger size and scaled down to stand a little above the fighter's head.</summary>
    private const float BuildScale = 0.72f;

    /// <summary>The game's ink colour, which cracks and holes are shaded towards.</summary>
    private const string Ink = "#2B2D42";

    // Built-size centre of the face: scaled, its front sits 1.2 m ahead of the fighter, where blows land.
    private static readonly Vector3 FaceCentre = new(0f, 1.8f, 2.0f);
    /// <summary>
    /// In built units. Half the depth is 0.35, so a decoration shows only where it reaches beyond z
    /// -0.35 from the centre; the front plane is at 2.0 - 0.35 = 1.65, or about 1.19 m after
    /// scaling.
    /// </summary>
    private static readonly Vector3 FaceSize = new(4.4f, 3.6f, 0.7f);

    /// <summary>
    /// Two digits with a leading zero: 3 gives Skin_1003 and 12 gives Skin_1012.
    /// </summary>
    public static string SkinName(int skin) => "Skin_10" + skin.ToString("D2", CultureInfo.InvariantCulture);

    public static void Register(Action<string, Func<SceneObject>> register)
    {
        for (var s = 1; s <= SkinCount; s++)
        {
            // Copied for the lambda, which would otherwise see the loop's final value, 13, and
            // index past Looks.
            var skin = s;
            register("WallSkin/" + SkinName(skin), () => Build(skin));
        }
    }

    /// <summary>The colour of the wall's chunks, used by its break effect too.</summary>
    public static string ChunkColour(int skin) => Looks[Math.Clamp(skin, 1, SkinCount) - 1].Detail;

    /// <summary>
    /// Row skin - 1. Base colours the face and the pieces that break out, Detail the decorations,
    /// the hole shading and the flying chunks, Accent the posts, the cap and the trimmings.
    /// </summary>
    private static readonly (string Base, string Detail, string Accent)[] Looks =
    {
        ("#D9A066", "#B97A43", "#8A5A2E"), // planks
        ("#9C6535", "#7A4A22", "#C9CDD6"), // timber with iron bands
        ("#EADBC6", "#D2563C", "#B8432D"), // brick
        ("#8E9AA6", "#B3BDC6", "#6F7B87"), // stone
        ("#BFC3C9", "#A3A8AF", "#5E646C"), // concrete
        ("#A9AEB5", "#FFC83D", "#2B2D42"), // hazard concrete
        ("#A8B4C2", "#7D8A99", "#E6ECF2"), // steel plates
        ("#4F79B8", "#2F4F80", "#9CC3FF"), // blue steel
        ("#C47A45", "#9A5A2C", "#FFD29A"), // bronze
        ("#FFC83D", "#FFB000", "#FFF1B8"), // gold
        ("#7FE8FF", "#35C6F4", "#E8FCFF"), // crystal
        ("#3A2A5C", "#FF5FD2", "#9B6BFF"), // obsidian with glowing veins
    };

    /// <summary>
    /// Expects 1 to SkinCount: unlike ChunkColour it does not clamp, so another number throws at
    /// the Looks lookup.
    /// </summary>
    private static SceneObject Build(int skin)
    {
        var root = new SceneObject(SkinName(skin));
        root.Transform.LocalScale = new Vector3(BuildScale, BuildScale, BuildScale);
        var colours = Looks[skin - 1];
        var tough = skin >= 10;
        // Created before anything else under the root, because the face has to be its first child.
        var face = Shapes.Box("Wall", root.Transform, Material(colours.Base, tough ? 0.25f : 0f), FaceCentre, FaceSize);
        var d = new Decor(root.Transform);

        // Chunky posts either side, and a cap on top, in the accent colour.
        var post = Material(colours.Accent, skin >= 11 ? 0.5f : 0f);
        // The posts reach inwards to x 2.15 and so overlap the face's edge at 2.2, leaving no gap;
        // at 0.95 deep they also stand out in front of the 0.7 face.
        d.Box("PostL", post, new Vector3(-2.4f, 0f, 0f), new Vector3(0.5f, 3.9f, 0.95f));
        d.Box("PostR", post, new Vector3(2.4f, 0f, 0f), new Vector3(0.5f, 3.9f, 0.95f));
        // Spans y 1.8 to 2.1, so it rests on the top edge of the face and swallows the post tops
        // at 1.95.
        d.Box("Cap", post, new Vector3(0f, 1.95f, 0f), new Vector3(5.3f, 0.3f, 1f));

        var detail = Material(colours.Detail, skin >= 10 ? 0.45f : 0f);
        switch (skin)
        {
            case 1:
                for (var i = 0; i < 5; i++)
                {
                    // Planks 0.78 wide at steps of 0.88 leave gaps of 0.1 where the face colour
                    // shows through; the outer edges end at 2.15, just inside the face.
                    d.Box(string.Create(CultureInfo.InvariantCulture, $"Plank{i}"), detail, new Vector3(-1.76f + (i * 0.88f), 0f, -0.36f), new Vector3(0.78f, 3.5f, 0.06f));
                }

                d.Box("Batten0", Material(colours.Accent), new Vector3(0f, 0.9f, -0.4f), new Vector3(4.2f, 0.3f, 0.08f));
                d.Box("Batten1", Material(colours.Accent), new Vector3(0f, -0.9f, -0.4f), new Vector3(4.2f, 0.3f, 0.08f));
                break;
            case 2:
                for (var i = 0; i < 6; i++)
                {
                    // The turn of 90 degrees about Z lays the log's local Y across the wall, so
                    // its length is the Y scale.
                    d.Cylinder(string.Create(CultureInfo.InvariantCulture, $"Log{i}"), detail, new Vector3(0f, -1.5f + (i * 0.6f), -0.3f), new Vector3(0.55f, 2.15f, 0.3f), new Vector3(0f, 0f, 90f));
                }

                d.Box("Band0", post, new Vector3(-1.2f, 0f, -0.48f), new Vector3(0.22f, 3.6f, 0.06f));
                d.Box("Band1", post, new Vector3(1.2f, 0f, -0.48f), new Vector3(0.22f, 3.6f, 0.06f));
                break;
            case 3:
                Bricks(d, detail, Material(colours.Accent), 7, 4, 0.06f);
                break;
            case 4:
                Stones(d, detail, post);
                break;
            case 5:
                d.Box("SeamH", post, new Vector3(0f, 0f, -0.36f), new Vector3(4.4f, 0.06f, 0.04f));
                d.Box("SeamV", post, new Vector3(0f, 0f, -0.36f), new Vector3(0.06f, 3.6f, 0.04f));
                for (var i = 0; i < 4; i++)
                {
                    // The parity of i picks the side and i < 2 the upper pair: 0 is (-1.1, 0.9), 3
                    // is (1.1, -0.9).
                    d.Sphere(string.Create(CultureInfo.InvariantCulture, $"Tie{i}"), post, new Vector3(i % 2 == 0 ? -1.1f : 1.1f, i < 2 ? 0.9f : -0.9f, -0.34f), new Vector3(0.16f, 0.16f, 0.1f));
                }

                break;
            case 6:
                for (var i = 0; i < 7; i++)
                {
                    // Even stripes take the detail colour, so both ends, 0 and 6, match. Seven
                    // stripes of 0.63 make 4.41 and cover the 4.4 wide face edge to edge.
                    var m = i % 2 == 0 ? detail : Material(colours.Accent);
                    d.Box(string.Create(CultureInfo.InvariantCulture, $"StripeTop{i}"), m, new Vector3(-1.89f + (i * 0.63f), 1.45f, -0.37f), new Vector3(0.63f, 0.5f, 0.05f), new Vector3(0f, 0f, 0f));
                    d.Box(string.Create(CultureInfo.InvariantCulture, $"StripeLow{i}"), m, new Vector3(-1.89f + (i * 0.63f), -1.45f, -0.37f), new Vector3(0.63f, 0.5f, 0.05f));
                }

                break;
            case 7:
            case 8:
            case 9:
                // The three metal skins share one layout: 8 adds the cross braces and 9 makes the
                // rivets glow.
                Plates(d, detail, Material(colours.Accent, skin == 9 ? 0.2f : 0f), braced: skin == 8);
                break;
            case 10:
                // The brick layout again with fewer, larger and thicker blocks.
                Bricks(d, detail, Material(colours.Accent, 0.5f), 5, 3, 0.1f);
                break;
            case 11:
                Crystals(d, Material(colours.Detail, 0.6f), Material(colours.Accent, 0.7f));
                break;
            default:
                Veins(d, detail, Material(colours.Accent, 0.8f));
                break;
        }

        // Cracks and holes lie just in front of the frontmost decoration, so they cut across planks,
        // bricks and plates alike; a hole's broken edge is the face's colour lightened, and the
        // pieces that break out are the face's own colour.
        // On a dark face the cracks show as light veins in its accent colour.
        var dark = Color.Hex(colours.Base) is var b && ((0.3f * b.R) + (0.59f * b.G) + (0.11f * b.B)) < 0.5f;
        // With channels from 0 to 1, the weighted brightness is about 0.44 for timber, 0.45 for
        // blue steel and 0.21 for obsidian, so these three count as dark; bronze, at about 0.54,
        // does not.
        var look = root.AddComponent<WallDamageLook>();
        // Has to follow the decorations, since FrontOf reads the root's children. For the planks
        // the battens are frontmost at 2.0 - 0.4 - 0.04 = 1.56, which puts the cracks at 1.54.
        // Centre and half-size are in built units, before the root's scale.
        look.Configure(
            dark ? Shade(colours.Accent, "#FFFFFF", 0.25f) : Shade(colours.Base, Ink, 0.7f),
            Shade(colours.Detail, Ink, 0.75f),
            Shade(colours.Base, "#FFFFFF", 0.3f),
            Material(colours.Base),
            new Vector3(FaceCentre.X, FaceCentre.Y, FrontOf(root.Transform) - 0.02f),
            new Vector2(FaceSize.X / 2f, FaceSize.Y / 2f));
        root.AddComponent<WallEntity>();
        return root;
    }

    /// <summary>The nearest plane to the fighter of the face and what is fixed on it (posts and cap aside).</summary>
    private static float FrontOf(Transform root)
    {
        // Starting from the face itself gives a result even when no decoration counts, as on the
        // crystal wall.
        var front = FaceCentre.Z - (FaceSize.Z / 2f);
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            var name = child.SceneObject.Name;
            // Parts are recognised by name, so renaming one moves the cracks. Posts, cap and
            // crystals stick out far beyond the surface; counting them would leave the cracks
            // floating in front of it.
            if (name is "PostL" or "PostR" or "Cap" || name.StartsWith("Crystal", StringComparison.Ordinal))
            {
                continue;
            }

            // Takes the depth from the Z scale and ignores rotation, which holds for parts turned
            // only about Z. A part tilted about X or Y would reach further than measured here.
            front = MathF.Min(front, child.LocalPosition.Z - (MathF.Abs(child.LocalScale.Z) / 2f));
        }

        return front;
    }

    /// <summary>
    /// A share of 0 keeps the first colour and 1 gives the second. The result goes through Paint,
    /// so equal shades share one material.
    /// </summary>
    private static Material Shade(string hex, string toward, float share) =>
        Shapes.Paint("#" + Color.Lerp(Color.Hex(hex), Color.Hex(toward), share).ToHex());

    /// <summary>
    /// Lays rows in a running bond, with odd rows shifted by half a brick. The loop makes one brick
    /// more than perRow so that a shifted row still reaches both ends.
    /// </summary>
    private static void Bricks(Decor d, Material brick, Material mortarLine, int rows, int perRow, float depth)
    {
        var h = 3.4f / rows;
        var w = 4.2f / perRow;
        for (var r = 0; r < rows; r++)
        {
            var shift = r % 2 == 0 ? 0f : w / 2f;
            for (var c = 0; c <= perRow; c++)
            {
                var x = -2.1f + shift + (c * w) - (w / 2f);
                var left = MathF.Max(x - (w / 2f) + 0.04f, -2.1f);
                var right = MathF.Min(x + (w / 2f) - 0.04f, 2.1f);
                // Drops what clipping to 2.1 either side has left too narrow. With 4 per row,
                // brick 0 of an even row ends at -2.14, outside the wall, and is skipped; in an
                // odd row it remains as a half brick 0.485 wide.
                if (right - left < 0.2f)
                {
                    continue;
                }

                // The back stays at -0.36 for any depth, so a thicker brick grows only towards the
                // fighter.
                d.Box(string.Create(CultureInfo.InvariantCulture, $"Brick{r}_{c}"), brick, new Vector3((left + right) / 2f, -1.7f + (h * (r + 0.5f)), -0.36f - (depth / 2f)), new Vector3(right - left, h - 0.08f, depth));
            }
        }

        d.Box("Footing", mortarLine, new Vector3(0f, -1.75f, -0.4f), new Vector3(4.4f, 0.12f, 0.1f));
    }

    private static void Stones(Decor d, Material light, Material dark)
    {
        // The first four widths and the last four each add up to 4.2, the row's length, so rows
        // end on a whole stone. Other widths would have the last stone cut to fit.
        var widths = new[] { 1.3f, 0.9f, 1.2f, 0.8f, 1.1f, 1.0f, 1.4f, 0.7f };
        var k = 0;
        for (var r = 0; r < 4; r++)
        {
            var x = -2.1f;
            // Stops short of 2.1 so that rounding in the running sum cannot start another,
            // hair-thin stone.
            while (x < 2.05f)
            {
                var w = MathF.Min(widths[k % widths.Length], 2.1f - x);
                var m = k % 3 == 0 ? dark : light;
                // k runs on across rows, so shade and depth (0.14, 0.18 or 0.22) vary even between
                // rows with the same joints.
                d.Box(string.Create(CultureInfo.InvariantCulture, $"Stone{k}"), m, new Vector3(x + (w / 2f), -1.3f + (r * 0.87f), -0.4f), new Vector3(w - 0.08f, 0.78f, 0.14f + (0.04f * (k % 3))));
                x += w;
                k++;
            }
        }
    }

    private static void Plates(Decor d, Material plate, Material rivet, bool braced)
    {
        for (var r = 0; r < 2; r++)
        {
            for (var c = 0; c < 2; c++)
            {
                // Plates of 2.06 by 1.66 at these centres leave a cross-shaped gap 0.1 wide.
                var centre = new Vector3(c == 0 ? -1.08f : 1.08f, r == 0 ? -0.88f : 0.88f, -0.38f);
                d.Box(string.Create(CultureInfo.InvariantCulture, $"Plate{r}{c}"), plate, centre, new Vector3(2.06f, 1.66f, 0.08f));
                for (var i = 0; i < 4; i++)
                {
                    // The z offset leaves the rivet partly sunk in the plate, whose front is 0.04
                    // from its centre.
                    var off = new Vector3(i % 2 == 0 ? -0.85f : 0.85f, i < 2 ? -0.68f : 0.68f, -0.06f);
                    d.Sphere(string.Create(CultureInfo.InvariantCulture, $"Rivet{r}{c}{i}"), rivet, centre + off, new Vector3(0.14f, 0.14f, 0.1f));
                }
            }
        }

        if (braced)
        {
            // 39 degrees is close to the face's diagonal, whose slope is 3.6 / 4.4; the back of
            // the brace lies on the plates' front at -0.42.
            d.Box("BraceA", rivet, new Vector3(0f, 0f, -0.46f), new Vector3(5.2f, 0.22f, 0.08f), new Vector3(0f, 0f, 39f));
            d.Box("BraceB", rivet, new Vector3(0f, 0f, -0.46f), new Vector3(5.2f, 0.22f, 0.08f), new Vector3(0f, 0f, -39f));
        }
    }

    private static void Crystals(Decor d, Material body, Material bright)
    {
        // Each spot is x, y, height and tilt in degrees about Z.
        var spots = new[] { (-1.4f, -0.9f, 1.2f, 15f), (-0.4f, 0.6f, 1.5f, -10f), (0.9f, -0.5f, 1.3f, 25f), (1.5f, 0.9f, 0.9f, -20f), (-1.5f, 1.0f, 0.8f, 5f), (0.2f, -1.2f, 0.9f, -30f) };
        for (var i = 0; i < spots.Length; i++)
        {
            var (x, y, h, tilt) = spots[i];
            // Turning the box 45 degrees about Y points an edge at the fighter. The name must keep
            // its "Crystal" prefix, which FrontOf skips.
            d.Box(string.Create(CultureInfo.InvariantCulture, $"Crystal{i}"), i % 2 == 0 ? body : bright, new Vector3(x, y, -0.45f), new Vector3(0.45f, h, 0.45f), new Vector3(0f, 45f, tilt));
        }
    }

    private static void Veins(Decor d, Material rock, Material glow)
    {
        d.Box("Vein0", glow, new Vector3(-0.8f, 0.2f, -0.37f), new Vector3(0.12f, 2.6f, 0.04f), new Vector3(0f, 0f, 25f));
        d.Box("Vein1", glow, new Vector3(0.7f, -0.3f, -0.37f), new Vector3(0.12f, 2.8f, 0.04f), new Vector3(0f, 0f, -30f));
        d.Box("Vein2", glow, new Vector3(0.1f, 1.0f, -0.37f), new Vector3(2.4f, 0.1f, 0.04f), new Vector3(0f, 0f, 8f));
        d.Box("Rune", glow, new Vector3(0f, 0f, -0.4f), new Vector3(0.6f, 0.6f, 0.06f), new Vector3(0f, 0f, 45f));
        for (var i = 0; i < 5; i++)
        {
            // The shards reach furthest forward on this skin, to -0.52, and so decide where its
            // cracks lie.
            d.Box(string.Create(CultureInfo.InvariantCulture, $"Shard{i}"), rock, new Vector3(-1.8f + (i * 0.9f), -1.5f, -0.42f), new Vector3(0.5f, 0.5f, 0.2f), new Vector3(0f, 0f, 45f));
        }
    }

    /// <summary>
    /// A glow of zero or less gives the plain shared material. Glowing ones are shared per colour
    /// and strength, so a new strength means a further material.
    /// </summary>
    private static Material Material(string hex, float glow = 0f) => glow > 0f ? Shapes.Glow(hex, glow) : Shapes.Paint(hex);

    /// <summary>Places decorations in metres from the centre of the wall face.</summary>
    private readonly struct Decor(Transform root)
    {
        /// <summary>
        /// Adding the face centre turns a face-relative position into the root's space: (0, 0,
        /// -0.35) is the middle of the face's front.
        /// </summary>
        public void Box(string name, Material m, Vector3 pos, Vector3 size, Vector3 euler = default) =>
            Shapes.Box(name, root, m, pos + FaceCentre, size, euler);

        public void Sphere(string name, Material m, Vector3 pos, Vector3 size) =>
            Shapes.Sphere(name, root, m, pos + FaceCentre, size);

        public void Cylinder(string name, Material m, Vector3 pos, Vector3 size, Vector3 euler) =>
            Shapes.Cylinder(name, root, m, pos + FaceCentre, size, euler);
    }
}
