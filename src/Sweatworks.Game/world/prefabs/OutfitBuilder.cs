/*
 * Hangs a full set of wearable pieces under a character's head and left forearm, each one an
 * inactive node with simple coloured meshes as children. Build first fetches the materials, then
 * makes each piece through Piece and fills it through Mesh, with Headphones and Watch covering
 * designs that differ only in colour. Nothing is shown until other code activates a piece by its
 * node. Build does not look for pieces already there, so run it once per character.
 */
using System.Numerics;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Game.World.Prefabs;

/// <summary>
/// The outfit pieces every trainee character carries, hidden until an outfit is worn: hats, glasses,
/// hairpins and headphones on the head, watches on the left wrist. Their names are the last part of
/// the outfit table's paths; each piece is chunky and in its icon's colour.
/// </summary>
public static class OutfitBuilder
{
    /// <summary>
    /// Offsets are in the local space of the two given nodes, so the pieces follow head and arm as
    /// these move. On the head, positive z is the face side: the cap's peak and the glasses sit
    /// there.
    /// </summary>
    public static void Build(SceneObject head, SceneObject leftForearm)
    {
        var red = Paint("Outfit Red", "FF4D5E");
        var blue = Paint("Outfit Blue", "35C6F4");
        var gold = Paint("Outfit Gold", "FFC83D");
        var ink = Paint("Outfit Ink", "2B2D42");
        var orange = Paint("Outfit Orange", "FF9F43");
        var teal = Paint("Outfit Teal", "2ED3B7");
        var pink = Paint("Outfit Pink", "FF6FB1");
        var lime = Paint("Outfit Lime", "A3E048");
        var grey = Paint("Outfit Grey", "7A89A8");
        var green = Paint("Outfit Green", "3DD56D");
        var white = Paint("Outfit White", "FFF8EE");

        var cap = Piece(head, "Hat_Cap");
        Mesh(cap, PrimitiveMesh.Sphere, red, new Vector3(0f, 0.47f, -0.03f), new Vector3(0.6f, 0.36f, 0.58f));
        Mesh(cap, PrimitiveMesh.Box, red, new Vector3(0f, 0.45f, 0.27f), new Vector3(0.44f, 0.04f, 0.26f));

        var beanie = Piece(head, "Hat_Beanie");
        Mesh(beanie, PrimitiveMesh.Sphere, blue, new Vector3(0f, 0.48f, -0.03f), new Vector3(0.62f, 0.44f, 0.6f));
        Mesh(beanie, PrimitiveMesh.Cylinder, white, new Vector3(0f, 0.4f, -0.02f), new Vector3(0.63f, 0.07f, 0.61f));
        Mesh(beanie, PrimitiveMesh.Sphere, white, new Vector3(0f, 0.74f, -0.03f), new Vector3(0.15f, 0.15f, 0.15f));

        var crown = Piece(head, "Hat_Crown");
        Mesh(crown, PrimitiveMesh.Cylinder, gold, new Vector3(0f, 0.6f, -0.02f), new Vector3(0.4f, 0.09f, 0.4f));
        for (var i = 0; i < 5; i++)
        {
            // Spaces five points 72 degrees apart on a circle of radius 0.16 in the horizontal
            // plane. The -0.02 matches the band's centre: point 0 lands at z 0.14, point 1 at
            // about x 0.152, z 0.029. The 45 degree turn is the same for each box and does not
            // follow the circle.
            var (sin, cos) = MathF.SinCos(i * MathF.PI * 2f / 5f);
            Mesh(crown, PrimitiveMesh.Box, gold, new Vector3(0.16f * sin, 0.7f, (0.16f * cos) - 0.02f), new Vector3(0.08f, 0.14f, 0.08f), new Vector3(0f, 45f, 0f));
        }

        var shades = Piece(head, "Glass_Shades");
        Mesh(shades, PrimitiveMesh.Box, ink, new Vector3(-0.11f, 0.27f, 0.27f), new Vector3(0.18f, 0.1f, 0.03f));
        Mesh(shades, PrimitiveMesh.Box, ink, new Vector3(0.11f, 0.27f, 0.27f), new Vector3(0.18f, 0.1f, 0.03f));
        // Bridges the 0.04 gap between the lenses and reaches 0.02 past their outer edges; it sits
        // slightly further forward so that it shows.
        Mesh(shades, PrimitiveMesh.Box, ink, new Vector3(0f, 0.29f, 0.275f), new Vector3(0.44f, 0.025f, 0.02f));

        var round = Piece(head, "Glass_Round");
        // Tipped by 90 degrees about x so that the disc's round side faces forward.
        Mesh(round, PrimitiveMesh.Cylinder, orange, new Vector3(-0.11f, 0.27f, 0.27f), new Vector3(0.16f, 0.02f, 0.16f), new Vector3(90f, 0f, 0f));
        Mesh(round, PrimitiveMesh.Cylinder, orange, new Vector3(0.11f, 0.27f, 0.27f), new Vector3(0.16f, 0.02f, 0.16f), new Vector3(90f, 0f, 0f));
        Mesh(round, PrimitiveMesh.Box, orange, new Vector3(0f, 0.28f, 0.275f), new Vector3(0.08f, 0.025f, 0.02f));

        var visor = Piece(head, "Glass_Visor");
        Mesh(visor, PrimitiveMesh.Box, teal, new Vector3(0f, 0.28f, 0.27f), new Vector3(0.52f, 0.11f, 0.04f));

        var bow = Piece(head, "Hairpin_Bow");
        Mesh(bow, PrimitiveMesh.Sphere, pink, new Vector3(0.12f, 0.56f, 0.06f), new Vector3(0.13f, 0.1f, 0.07f), new Vector3(0f, 0f, 20f));
        Mesh(bow, PrimitiveMesh.Sphere, pink, new Vector3(0.26f, 0.5f, 0.06f), new Vector3(0.13f, 0.1f, 0.07f), new Vector3(0f, 0f, 20f));
        // The knot is the midpoint of the two loops: (0.12 + 0.26) / 2 = 0.19 and (0.56 + 0.5) / 2
        // = 0.53. Move all three together.
        Mesh(bow, PrimitiveMesh.Sphere, white, new Vector3(0.19f, 0.53f, 0.08f), new Vector3(0.06f, 0.06f, 0.06f));

        var star = Piece(head, "Hairpin_Star");
        Mesh(star, PrimitiveMesh.Box, gold, new Vector3(0.2f, 0.52f, 0.08f), new Vector3(0.14f, 0.14f, 0.05f), new Vector3(0f, 0f, 0f));
        // The same square turned by 45 degrees; the two overlap into an eight-pointed star, so
        // position and size must stay equal.
        Mesh(star, PrimitiveMesh.Box, gold, new Vector3(0.2f, 0.52f, 0.08f), new Vector3(0.14f, 0.14f, 0.05f), new Vector3(0f, 0f, 45f));

        var flower = Piece(head, "Hairpin_Flower");
        for (var i = 0; i < 5; i++)
        {
            // The same five-step circle as the crown, but upright in x and y so the flower faces
            // forward. Petal 0 is at (0.2, 0.58), and the middle sits 0.02 ahead of the petals.
            var (sin, cos) = MathF.SinCos(i * MathF.PI * 2f / 5f);
            Mesh(flower, PrimitiveMesh.Sphere, lime, new Vector3(0.2f + (0.06f * sin), 0.52f + (0.06f * cos), 0.08f), new Vector3(0.08f, 0.08f, 0.05f));
        }

        Mesh(flower, PrimitiveMesh.Sphere, gold, new Vector3(0.2f, 0.52f, 0.1f), new Vector3(0.06f, 0.06f, 0.05f));

        var buds = Piece(head, "Headphone_Buds");
        Mesh(buds, PrimitiveMesh.Sphere, grey, new Vector3(-0.3f, 0.22f, 0.02f), new Vector3(0.09f, 0.09f, 0.09f));
        Mesh(buds, PrimitiveMesh.Sphere, grey, new Vector3(0.3f, 0.22f, 0.02f), new Vector3(0.09f, 0.09f, 0.09f));

        Headphones(Piece(head, "Headphone_Studio"), ink, ink);
        Headphones(Piece(head, "Headphone_Neon"), pink, white);

        Watch(Piece(leftForearm, "Watch_Band"), blue, white);
        Watch(Piece(leftForearm, "Watch_Sport"), green, ink);
        Watch(Piece(leftForearm, "Watch_Gold"), gold, white);
    }

    /// <summary>
    /// Left and right mirror each other about x 0. The side bands tilt by 12 degrees in opposite
    /// directions so their tops lean inwards to meet the ends of the top band.
    /// </summary>
    private static void Headphones(SceneObject piece, Material cups, Material band)
    {
        Mesh(piece, PrimitiveMesh.Sphere, cups, new Vector3(-0.3f, 0.24f, 0f), new Vector3(0.12f, 0.2f, 0.2f));
        Mesh(piece, PrimitiveMesh.Sphere, cups, new Vector3(0.3f, 0.24f, 0f), new Vector3(0.12f, 0.2f, 0.2f));
        Mesh(piece, PrimitiveMesh.Box, band, new Vector3(0f, 0.62f, -0.03f), new Vector3(0.5f, 0.05f, 0.08f));
        Mesh(piece, PrimitiveMesh.Box, band, new Vector3(-0.28f, 0.45f, -0.02f), new Vector3(0.05f, 0.32f, 0.08f), new Vector3(0f, 0f, -12f));
        Mesh(piece, PrimitiveMesh.Box, band, new Vector3(0.28f, 0.45f, -0.02f), new Vector3(0.05f, 0.32f, 0.08f), new Vector3(0f, 0f, 12f));
    }

    /// <summary>
    /// Strap and face share y -0.24, the place along the forearm, so shift both to move the watch.
    /// </summary>
    private static void Watch(SceneObject piece, Material strap, Material face)
    {
        Mesh(piece, PrimitiveMesh.Cylinder, strap, new Vector3(0f, -0.24f, 0f), new Vector3(0.21f, 0.06f, 0.21f));
        Mesh(piece, PrimitiveMesh.Box, face, new Vector3(0f, -0.24f, 0.1f), new Vector3(0.1f, 0.08f, 0.04f));
    }

    /// <summary>
    /// The material is looked up by name, so characters share it, and a new colour needs a name of
    /// its own.
    /// </summary>
    private static Material Paint(string name, string hex) => Materials.GetOrCreate(name, Color.Hex(hex));

    /// <summary>A hidden outfit piece: the outfit shows it while worn.</summary>
    private static SceneObject Piece(SceneObject parent, string name)
    {
        var piece = new SceneObject(name);
        // Passing false keeps the local values, so the piece starts at the parent's origin
        // wherever the parent is in the world.
        piece.Transform.SetParent(parent.Transform, false);
        // Switching off this one node hides the meshes added beneath it later.
        piece.SetActive(false);
        return piece;
    }

    /// <summary>
    /// Adds one shape to a piece. Each part gets the same name, "mesh", so find parts through their
    /// piece and not by name. Leaving out the angles means no rotation.
    /// </summary>
    private static void Mesh(SceneObject parent, PrimitiveMesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var part = new SceneObject("mesh");
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.Transform.LocalEulerAngles = euler;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // The material is shared with other parts and characters, so recolouring it at run time
        // would change them too.
        renderer.SharedMaterial = material;
    }
}
