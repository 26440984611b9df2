/*
 * Offers a builder for each particle effect to a caller-supplied register callback; registering
 * stores keys and delegates, and a scene object is made only when a builder is invoked. A builder
 * creates a root named like the last part of its key and hangs one child per burst on it through
 * the shared Burst helper. The bursts have PlayOnEnable switched off, so playing them is left to
 * other code. The wall-break effects take their number and colour from WallSkinFactory, which
 * keeps them in step with the walls.
 */
using System.Globalization;
using System.Numerics;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Game.World.Prefabs;

/// <summary>
/// The pooled effects "Particles"/…: impacts of the four limbs (Hit_1001 … Hit_4001), the crumble of
/// each wall skin (BreakWall_1001 … BreakWall_1012), the star ring of a broken wall (RaceHit_3) and
/// the shower of gold of every blow (GoldFall). Bright quads and stars, never realistic.
/// </summary>
internal static class ParticleFactory
{
    /// <summary>
    /// Must equal the number of rows in HitColours: a larger value still registers, but the extra
    /// builder throws when it is invoked.
    /// </summary>
    public const int HitKinds = 4;

    private static readonly string[][] HitColours =
    {
        new[] { "FFF1B8", "FFC83D", "FF7A3D" }, // left hand: warm sparks
        new[] { "FFFFFF", "FF5A1F", "FFC83D" }, // right hand: hot white and orange
        new[] { "9CC3FF", "35C6F4", "FFFFFF" }, // kicks: cool blue
        new[] { "FF5FD2", "FFC83D", "FFFFFF" }, // heavy moves: pink and gold
    };

    public static void Register(Action<string, Func<SceneObject>> register)
    {
        for (var k = 1; k <= HitKinds; k++)
        {
            // The lambda needs its own copy, because a for loop has one variable for all its
            // passes; without it each builder would run with kind 5 and index past the colour
            // table.
            var kind = k;
            register("Particles/Hit_" + kind.ToString(CultureInfo.InvariantCulture) + "001", () => BuildHit(kind));
        }

        for (var s = 1; s <= WallSkinFactory.SkinCount; s++)
        {
            var skin = s;
            register("Particles/BreakWall_10" + skin.ToString("D2", CultureInfo.InvariantCulture), () => BuildBreak(skin));
        }

        register("Particles/RaceHit_3", BuildRaceHit);
        register("Particles/GoldFall", BuildGoldFall);
    }

    /// <summary>
    /// Kind runs from 1 to HitKinds and picks row kind - 1 of the colours.
    /// </summary>
    private static SceneObject BuildHit(int kind)
    {
        var root = new SceneObject("Hit_" + kind.ToString(CultureInfo.InvariantCulture) + "001");
        var colours = Palette(HitColours[kind - 1]);
        Burst(root, "Sparks", ParticleShape.Quad, colours, 14, 180f, 3f, 7f, 0.25f, 0.45f, 0.08f, 0.16f, 4f, -Vector3.UnitZ);
        Burst(root, "Stars", ParticleShape.Star, colours, 5, 70f, 1.5f, 3f, 0.35f, 0.55f, 0.25f, 0.4f, 0f, -Vector3.UnitZ);
        return root;
    }

    private static SceneObject BuildBreak(int skin)
    {
        var root = new SceneObject("BreakWall_10" + skin.ToString("D2", CultureInfo.InvariantCulture));
        var chunk = Color.Hex(WallSkinFactory.ChunkColour(skin));
        // Three tones from the one chunk colour: as it is, 35% of the way to white and 20% of the
        // way to black.
        var chunks = new[] { chunk, Color.Lerp(chunk, Color.White, 0.35f), Color.Lerp(chunk, Color.Black, 0.2f) };
        // The direction is mostly +Z with a slight drop; its length is about 1.02, as it is not
        // normalised here.
        var b = Burst(root, "Chunks", ParticleShape.Quad, chunks, 36, 75f, 4f, 9f, 0.7f, 1.0f, 0.25f, 0.5f, 14f, -Vector3.UnitY * 0.2f + Vector3.UnitZ);
        b.StartJitter = new Vector3(2f, 1.6f, 0.3f);
        Burst(root, "Flash", ParticleShape.Star, Palette(new[] { "FFFFFF", "FFC83D" }), 10, 180f, 2f, 5f, 0.4f, 0.7f, 0.4f, 0.7f, 0f, Vector3.UnitY);
        return root;
    }

    private static SceneObject BuildRaceHit()
    {
        var root = new SceneObject("RaceHit_3");
        var b = Burst(root, "Ring", ParticleShape.Star, Palette(new[] { "FFC83D", "FFFFFF", "FF7A3D" }), 20, 90f, 5f, 6f, 0.5f, 0.7f, 0.3f, 0.45f, 0f, Vector3.UnitZ);
        b.Spread = 90f;
        return root;
    }

    private static SceneObject BuildGoldFall()
    {
        var root = new SceneObject("GoldFall");
        var b = Burst(root, "Coins", ParticleShape.Quad, Palette(new[] { "FFC83D", "FFB000", "FFF1B8" }), 12, 35f, 3f, 5f, 0.6f, 0.9f, 0.12f, 0.2f, 12f, Vector3.UnitY);
        b.StartJitter = new Vector3(0.3f, 0.2f, 0.2f);
        return root;
    }

    /// <summary>
    /// Settings without a parameter here, such as StartJitter, are set by the caller on the
    /// returned component.
    /// </summary>
    private static ParticleBurst Burst(
        SceneObject root, string name, ParticleShape shape, Color[] colours, int count, float spread,
        float minSpeed, float maxSpeed, float minLife, float maxLife, float minSize, float maxSize, float gravity, Vector3 direction)
    {
        var so = new SceneObject(name);
        so.Transform.SetParent(root.Transform, false);
        var b = so.AddComponent<ParticleBurst>();
        b.Shape = shape;
        b.Colors = colours;
        b.Count = count;
        b.Spread = spread;
        b.MinSpeed = minSpeed;
        b.MaxSpeed = maxSpeed;
        b.MinLife = minLife;
        b.MaxLife = maxLife;
        b.MinSize = minSize;
        b.MaxSize = maxSize;
        b.Gravity = gravity;
        b.Direction = direction;
        b.PlayOnEnable = false;
        return b;
    }

    /// <summary>
    /// Keeps the order and length of the input, so an empty list gives an empty palette.
    /// </summary>
    private static Color[] Palette(string[] hexes)
    {
        var colours = new Color[hexes.Length];
        for (var i = 0; i < hexes.Length; i++)
        {
            colours[i] = Color.Hex(hexes[i]);
        }

        return colours;
    }
}
