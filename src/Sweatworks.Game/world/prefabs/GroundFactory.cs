using System.Globalization;
using System.Numerics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Game.World.Prefabs;

/// <summary>
/// One 20 m tile "Env"/"Ground" of world one's endless running track: grass, a red running track
/// with white lanes between low side walls, cones and bushes along the sides. The tile is centred
/// on its own origin along z, so three tiles cover the stretch before, at and after the runner.
/// </summary>
internal static class GroundFactory
{
    public const float Length = 20f;

    public static SceneObject Build()
    {
        var root = new SceneObject("Ground");
        var t = root.Transform;
        Shapes.Mesh("Grass", t, Engine.Rendering.PrimitiveMesh.Plane, Shapes.Paint("#8ED16F"), new Vector3(0f, -0.02f, 0f), new Vector3(5f, 1f, 2f));
        Shapes.Box("Track", t, Shapes.Paint("#E8684A"), new Vector3(0f, -0.04f, 0f), new Vector3(6.4f, 0.1f, Length));
        var line = Shapes.Paint("#FFF8EE");
        for (var i = -1; i <= 1; i++)
        {
            Shapes.Box(string.Create(CultureInfo.InvariantCulture, $"Lane{i + 1}"), t, line, new Vector3(i * 2.1f, 0.015f, 0f), new Vector3(0.08f, 0.02f, Length));
        }

        Shapes.Box("Start", t, line, new Vector3(0f, 0.016f, -Length / 2f + 0.3f), new Vector3(6.4f, 0.02f, 0.3f));

        var wall = Shapes.Paint("#FFF8EE");
        var trim = Shapes.Paint("#FF7A3D");
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * 3.55f;
            Shapes.Box(side < 0 ? "SideWallL" : "SideWallR", t, wall, new Vector3(x, 0.3f, 0f), new Vector3(0.5f, 0.6f, Length));
            Shapes.Box(side < 0 ? "SideTrimL" : "SideTrimR", t, trim, new Vector3(x, 0.64f, 0f), new Vector3(0.56f, 0.1f, Length));
            for (var k = 0; k < 2; k++)
            {
                var z = -5f + (k * 10f);
                Shapes.Sphere(string.Create(CultureInfo.InvariantCulture, $"Bush{side}{k}"), t, Shapes.Paint("#5DBB63"), new Vector3(side * 6.2f, 0.6f, z), new Vector3(1.6f, 1.3f, 1.6f));
                Shapes.Sphere(string.Create(CultureInfo.InvariantCulture, $"BushTop{side}{k}"), t, Shapes.Paint("#7ED957"), new Vector3(side * 6.0f, 1.15f, z + 0.3f), new Vector3(0.9f, 0.8f, 0.9f));
            }

            Shapes.Cylinder(string.Create(CultureInfo.InvariantCulture, $"Cone{side}"), t, Shapes.Paint("#FF7A3D"), new Vector3(side * 4.4f, 0.35f, 2.5f), new Vector3(0.35f, 0.35f, 0.35f));
            Shapes.Box(string.Create(CultureInfo.InvariantCulture, $"Flag{side}"), t, Shapes.Paint(side < 0 ? "#35C6F4" : "#FFC83D"), new Vector3(side * 4.6f, 1.6f, -7f), new Vector3(0.05f, 0.6f, 0.8f));
            Shapes.Cylinder(string.Create(CultureInfo.InvariantCulture, $"Pole{side}"), t, Shapes.Paint("#C9CDD6"), new Vector3(side * 4.6f, 1.0f, -7.4f), new Vector3(0.08f, 1.0f, 0.08f));
        }

        return root;
    }
}
