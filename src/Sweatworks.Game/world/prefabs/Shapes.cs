using System.Numerics;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Game.World.Prefabs;

/// <summary>
/// The building blocks of the world's code-built prefabs: named objects with one primitive each,
/// coloured by a shared material registered under the colour's name, so that props of one colour
/// share one look and the renderer sees few distinct materials.
/// </summary>
internal static class Shapes
{
    public static SceneObject Node(string name, Transform? parent, Vector3 localPosition)
    {
        var so = new SceneObject(name);
        if (parent is not null)
        {
            so.Transform.SetParent(parent, false);
        }

        so.Transform.LocalPosition = localPosition;
        return so;
    }

    public static SceneObject Mesh(string name, Transform parent, PrimitiveMesh mesh, Material material, Vector3 localPosition, Vector3 scale, Vector3 euler = default)
    {
        var so = Node(name, parent, localPosition);
        so.Transform.LocalScale = scale;
        so.Transform.LocalEulerAngles = euler;
        var r = so.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return so;
    }

    public static SceneObject Box(string name, Transform parent, Material material, Vector3 localPosition, Vector3 scale, Vector3 euler = default) =>
        Mesh(name, parent, PrimitiveMesh.Box, material, localPosition, scale, euler);

    public static SceneObject Sphere(string name, Transform parent, Material material, Vector3 localPosition, Vector3 scale) =>
        Mesh(name, parent, PrimitiveMesh.Sphere, material, localPosition, scale);

    public static SceneObject Cylinder(string name, Transform parent, Material material, Vector3 localPosition, Vector3 scale, Vector3 euler = default) =>
        Mesh(name, parent, PrimitiveMesh.Cylinder, material, localPosition, scale, euler);

    public static SceneObject Capsule(string name, Transform parent, Material material, Vector3 localPosition, Vector3 scale, Vector3 euler = default) =>
        Mesh(name, parent, PrimitiveMesh.Capsule, material, localPosition, scale, euler);

    /// <summary>The shared plain material of a colour ("#FF7A3D" → material "c_FF7A3D").</summary>
    public static Material Paint(string hex)
    {
        var color = Color.Hex(hex);
        return Materials.GetOrCreate("c_" + color.ToHex(), color);
    }

    /// <summary>A shared material that glows on its own (lamps, crystals, screens).</summary>
    public static Material Glow(string hex, float strength = 0.6f)
    {
        var color = Color.Hex(hex);
        var name = "g_" + color.ToHex() + "_" + ((int)(strength * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var existing = Materials.Get(name);
        if (existing is not null)
        {
            return existing;
        }

        var material = new Material(name, color)
        {
            Emission = new Color(color.R * strength, color.G * strength, color.B * strength),
        };
        return Materials.Register(material);
    }
}
