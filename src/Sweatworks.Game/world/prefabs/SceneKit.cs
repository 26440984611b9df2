using System.Numerics;
using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Game.World.Prefabs;

/// <summary>
/// Builds one life-scene diorama. The scene root stands where the trainee stands and is turned to
/// face the view's camera, so local x runs across the picture, z away from the camera and y up:
/// props are placed in the picture's own terms and read well from the fixed camera.
/// </summary>
internal sealed class SceneKit
{
    public SceneKit(string name, Vector3 position, float yaw, float floorTop)
    {
        Root = new SceneObject(name);
        Root.Transform.LocalPosition = position;
        Root.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        FloorTop = floorTop;
    }

    public SceneObject Root { get; }

    /// <summary>Height of the floor surface above the scene root.</summary>
    public float FloorTop { get; }

    public Transform T => Root.Transform;

    /// <summary>How far the floor and the side walls reach past the room's depth towards the camera.</summary>
    public const float NearReach = 24f;

    /// <summary>
    /// A room behind the trainee: a floor slab, a back wall and a wall on each side. The floor and
    /// the side walls run on past the camera, so a wide window sees walls and floor at its edges,
    /// never the end of the slab over the sky.
    /// </summary>
    public void Room(string floor, string wall, string trim, float width = 16f, float depth = 14f, float backAt = 6f)
    {
        var reach = depth + NearReach;
        var middle = backAt - (reach / 2f);
        Shapes.Box("Floor", T, Shapes.Paint(floor), new Vector3(0f, FloorTop - 0.2f, middle), new Vector3(width, 0.4f, reach));
        Shapes.Box("BackWall", T, Shapes.Paint(wall), new Vector3(0f, FloorTop + 2.5f, backAt), new Vector3(width, 5f, 0.4f));
        Shapes.Box("BackTrim", T, Shapes.Paint(trim), new Vector3(0f, FloorTop + 0.25f, backAt - 0.25f), new Vector3(width, 0.5f, 0.1f));
        Shapes.Box("SideWall", T, Shapes.Paint(wall), new Vector3(-width / 2f, FloorTop + 2.5f, middle), new Vector3(0.4f, 5f, reach));
        Shapes.Box("SideWallRight", T, Shapes.Paint(wall), new Vector3(width / 2f, FloorTop + 2.5f, middle), new Vector3(0.4f, 5f, reach));
    }

    /// <summary>An empty prop node standing on the floor at (x, z), facing the camera.</summary>
    public Transform Prop(string name, float x, float z, float lift = 0f)
    {
        var so = Shapes.Node(name, T, new Vector3(x, FloorTop + lift, z));
        return so.Transform;
    }

    /// <summary>A prop with its floating word: its name, unless the name is only the scene's handle for it.</summary>
    public Transform Labelled(string name, float x, float z, float labelHeight, string colour, float lift = 0f, string? word = null)
    {
        var prop = Prop(name, x, z, lift);
        WorldUiFactory.AddLabel(prop, word ?? name, labelHeight, colour);
        return prop;
    }

    public static SceneObject Box(Transform parent, string hex, Vector3 pos, Vector3 size, Vector3 euler = default, string name = "part") =>
        Shapes.Box(name, parent, Shapes.Paint(hex), pos, size, euler);

    public static SceneObject Ball(Transform parent, string hex, Vector3 pos, Vector3 size, string name = "part") =>
        Shapes.Sphere(name, parent, Shapes.Paint(hex), pos, size);

    public static SceneObject Tube(Transform parent, string hex, Vector3 pos, Vector3 size, Vector3 euler = default, string name = "part") =>
        Shapes.Cylinder(name, parent, Shapes.Paint(hex), pos, size, euler);

    public static SceneObject Pill(Transform parent, string hex, Vector3 pos, Vector3 size, Vector3 euler = default, string name = "part") =>
        Shapes.Capsule(name, parent, Shapes.Paint(hex), pos, size, euler);

    public static SceneObject Lamp(Transform parent, string hex, Vector3 pos, Vector3 size, string name = "part") =>
        Shapes.Mesh(name, parent, PrimitiveMesh.Sphere, Shapes.Glow(hex, 0.7f), pos, size);

    /// <summary>A ring of balls standing upright (swim rings, the wedding ring, wreaths).</summary>
    public static void Ring(Transform parent, string hex, Vector3 centre, float radius, float thickness, int beads, bool flat = false)
    {
        for (var i = 0; i < beads; i++)
        {
            var a = i * MathF.PI * 2f / beads;
            var offset = flat ? new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius) : new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
            Ball(parent, hex, centre + offset, new Vector3(thickness, thickness, thickness), "bead");
        }
    }
}
