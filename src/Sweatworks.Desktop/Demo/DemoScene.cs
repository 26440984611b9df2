/*
 * Registers the demo as a named scene and loads it, which builds the 3D world first and the
 * interface window second. The world hangs under one "World" object: light, camera rig, props and
 * small groups of props. Group makes an empty parent and Prop makes one mesh under a parent, so
 * positions inside a group are relative to it. Movement comes from behaviours added here,
 * OrbitMotion on the camera rig and BobMotion on the trainee, and nothing in this class runs per
 * frame.
 */
using System.Numerics;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Desktop.Demo;

/// <summary>
/// The scene the executable shows until the game boots itself: a small gym diorama under a slowly
/// circling camera, with an interface window over it.
/// </summary>
public static class DemoScene
{
    public const string SceneName = "Demo";

    public static void Boot(FrameRunner runner)
    {
        // The scene has to be registered under its name before Load can look that name up.
        runner.Scenes.Register(SceneName, Build);
        runner.Scenes.Load(SceneName);
    }

    private static void Build()
    {
        BuildWorld();
        DemoWindow.Build();
    }

    private static void BuildWorld()
    {
        var world = new SceneObject("World");

        var sun = new SceneObject("KeyLight");
        sun.Transform.SetParent(world.Transform);
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>();

        // The rig stays at the world's origin and the camera is its offset child, so turning the
        // rig carries the camera along an arc 13 units from the vertical axis.
        var rig = new SceneObject("CameraRig");
        rig.Transform.SetParent(world.Transform);
        rig.AddComponent<OrbitMotion>();
        var cam = new SceneObject("Main Camera");
        cam.Transform.SetParent(rig.Transform);
        // Aimed below the diorama so it sits in the upper part of the screen, above the station panel.
        cam.Transform.LocalPosition = new Vector3(0f, 8.5f, -13f);
        // Aiming comes after parenting and placing because the direction depends on where the
        // camera stands: 10.7 down over 14.5 forward, about 36 degrees below the horizon.
        cam.Transform.LookAt(new Vector3(0f, -2.2f, 1.5f));
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 50f;

        // Materials are looked up by name and shared between props: changing "Red", for example,
        // recolours both the plates and the gloves.
        var floor = Materials.GetOrCreate("Floor", Color.Hex("D9C7A7"));
        var mat = Materials.GetOrCreate("Mat", Color.Hex("FF7A3D"));
        var iron = Materials.GetOrCreate("Iron", Color.Hex("2B2D42"));
        var chrome = Materials.GetOrCreate("Chrome", Color.Hex("C9CDD6"));
        var ball = Materials.GetOrCreate("Ball", Color.Hex("35C6F4"));
        var gold = Materials.GetOrCreate("Gold", Color.Hex("FFC83D"));
        var green = Materials.GetOrCreate("Green", Color.Hex("3DD56D"));
        var red = Materials.GetOrCreate("Red", Color.Hex("FF4D5E"));

        // The floor reaches past the orbiting camera's near view, and its far edge stays low enough to leave sky above.
        Prop(world, "Floor", PrimitiveMesh.Plane, floor, new Vector3(0f, 0f, -3.5f), new Vector3(3f, 1f, 2.3f));
        // Centred at 0.05 and 0.1 high, the mat spans 0 to 0.1, which is why the trainee group is
        // placed at height 0.1.
        Prop(world, "Mat", PrimitiveMesh.Box, mat, new Vector3(0f, 0.05f, 0f), new Vector3(4f, 0.1f, 2.4f));

        // A barbell on its rack.
        var barbell = Group(world, "Barbell", new Vector3(-3.2f, 0f, 2f));
        Prop(barbell, "PostLeft", PrimitiveMesh.Box, iron, new Vector3(-1.1f, 0.7f, 0f), new Vector3(0.18f, 1.4f, 0.18f));
        Prop(barbell, "PostRight", PrimitiveMesh.Box, iron, new Vector3(1.1f, 0.7f, 0f), new Vector3(0.18f, 1.4f, 0.18f));
        // The quarter turn about z lays the cylinder's y length along x, from post to post. The
        // plates take the same turn, so their thin side runs along the bar.
        Prop(barbell, "Bar", PrimitiveMesh.Cylinder, chrome, new Vector3(0f, 1.35f, 0f), new Vector3(0.08f, 1.5f, 0.08f), new Vector3(0f, 0f, 90f));
        Prop(barbell, "PlateLeft", PrimitiveMesh.Cylinder, red, new Vector3(-1.35f, 1.35f, 0f), new Vector3(0.8f, 0.06f, 0.8f), new Vector3(0f, 0f, 90f));
        Prop(barbell, "PlateRight", PrimitiveMesh.Cylinder, red, new Vector3(1.35f, 1.35f, 0f), new Vector3(0.8f, 0.06f, 0.8f), new Vector3(0f, 0f, 90f));

        // A kettlebell and a medicine ball.
        Prop(world, "MedicineBall", PrimitiveMesh.Sphere, ball, new Vector3(2.8f, 0.5f, 1.5f), Vector3.One);
        var bell = Group(world, "Kettlebell", new Vector3(3f, 0f, -1.4f));
        Prop(bell, "Body", PrimitiveMesh.Sphere, gold, new Vector3(0f, 0.4f, 0f), new Vector3(0.8f, 0.8f, 0.8f));
        Prop(bell, "Handle", PrimitiveMesh.Capsule, iron, new Vector3(0f, 0.95f, 0f), new Vector3(0.14f, 0.25f, 0.14f), new Vector3(0f, 0f, 90f));

        // A trainee of primitives on the mat, bobbing as if warming up.
        var trainee = Group(world, "Trainee", new Vector3(0f, 0.1f, 0f));
        // The motion sits on the group so that all body parts move as one. It takes the group's
        // position as its lowest point in Start, and bobs between 0.1 and 0.22.
        trainee.AddComponent<BobMotion>();
        Prop(trainee, "Legs", PrimitiveMesh.Capsule, iron, new Vector3(0f, 0.55f, 0f), new Vector3(0.55f, 0.55f, 0.4f));
        Prop(trainee, "Body", PrimitiveMesh.Capsule, green, new Vector3(0f, 1.45f, 0f), new Vector3(0.8f, 0.55f, 0.6f));
        Prop(trainee, "Head", PrimitiveMesh.Sphere, Materials.GetOrCreate("Skin", Color.Hex("F2C29B")), new Vector3(0f, 2.35f, 0f), new Vector3(0.7f, 0.7f, 0.7f));
        Prop(trainee, "GloveLeft", PrimitiveMesh.Sphere, red, new Vector3(-0.6f, 1.6f, -0.35f), new Vector3(0.35f, 0.35f, 0.35f));
        Prop(trainee, "GloveRight", PrimitiveMesh.Sphere, red, new Vector3(0.6f, 1.6f, -0.35f), new Vector3(0.35f, 0.35f, 0.35f));

        // Low walls at the back, like the running track's sides.
        Prop(world, "WallBack", PrimitiveMesh.Box, chrome, new Vector3(0f, 0.4f, 6f), new Vector3(14f, 0.8f, 0.4f));
        Prop(world, "WallLeft", PrimitiveMesh.Box, chrome, new Vector3(-7f, 0.4f, 0f), new Vector3(0.4f, 0.8f, 12f));
        Prop(world, "WallRight", PrimitiveMesh.Box, chrome, new Vector3(7f, 0.4f, 0f), new Vector3(0.4f, 0.8f, 12f));
    }

    private static SceneObject Group(SceneObject parent, string name, Vector3 position)
    {
        var group = new SceneObject(name);
        // Nothing sets rotation or scale afterwards, so worldPositionStays is false to keep a new
        // object's own local values.
        group.Transform.SetParent(parent.Transform, worldPositionStays: false);
        group.Transform.LocalPosition = position;
        return group;
    }

    /// <summary>
    /// Position, scale and euler are all local to the parent; leaving out euler means no rotation.
    /// </summary>
    private static void Prop(SceneObject parent, string name, PrimitiveMesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var prop = new SceneObject(name);
        prop.Transform.SetParent(parent.Transform, worldPositionStays: false);
        prop.Transform.LocalPosition = position;
        prop.Transform.LocalScale = scale;
        prop.Transform.LocalEulerAngles = euler;
        var renderer = prop.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }
}
