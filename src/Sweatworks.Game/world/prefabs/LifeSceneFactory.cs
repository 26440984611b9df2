/*
 * Builds nine small sets in code, one method each, and hands those methods to a caller-supplied
 * registration function under the scenes' resource paths. A builder creates a SceneKit, lays out
 * the room and its fixed scenery, then asks Labelled for each trainable prop and fills it with
 * shapes placed relative to that prop. The scene's item component goes on the root after the
 * props, and the root is returned. Prop names are lookup keys for those components, while the
 * separate word is the text to show, so the two can differ.
 */
using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Game.World.Scene;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.World.Prefabs;

/// <summary>
/// The life scenes "Env"/Scene1 … Scene6, "party", "bar" and "marry": small dioramas behind the
/// trainee whose props (children named as the scene items expect) appear as exercises are trained.
/// Props are chunky and colour-coded, each with its word floating above it.
/// </summary>
internal static class LifeSceneFactory
{
    // World two's fighters stand around this point, seen from the south-east.
    private static readonly Vector3 ArenaCentre = new(0.1f, 0f, 0.85f);

    /// <summary>
    /// Passes the methods themselves, so a scene is built when the receiver calls its function, and
    /// each call builds a new tree. The last part of each path equals the name given to the
    /// SceneKit inside the builder.
    /// </summary>
    public static void Register(Action<string, Func<SceneObject>> register)
    {
        register("Env/Scene1", Dance);
        register("Env/Scene2", Swim);
        register("Env/Scene3", Skate);
        register("Env/Scene4", Climb);
        register("Env/Scene5", Cook);
        register("Env/Scene6", Office);
        register("Env/party", Party);
        register("Env/bar", Bar);
        register("Env/marry", Marry);
    }

    /// <summary>
    /// Fixed scenery is placed from k.FloorTop, while shapes inside a labelled prop start from that
    /// prop's own origin. Props are detailed on their -Z side, which is their front throughout
    /// these scenes.
    /// </summary>
    private static SceneObject Dance()
    {
        var k = new SceneKit("Scene1", ArenaCentre, -45.8f, 0.335f);
        k.Room("#6C4AB6", "#3A2A5C", "#FF5FD2");
        for (var x = -2; x <= 2; x++)
        {
            for (var z = -1; z <= 2; z++)
            {
                // Chequers the floor by the parity of x + z. The bit test also holds for negative
                // sums: the corner at -2, -1 gives -3, whose lowest bit is 1, so it is blue.
                var hex = ((x + z) & 1) == 0 ? "#FF5FD2" : "#35C6F4";
                // A pitch of 1.2 against a width of 1.12 leaves 0.08 gaps, and the tile's top ends
                // 0.03 above the floor so that it is not buried in it.
                Shapes.Box("Tile", k.T, Shapes.Glow(hex, 0.35f), new Vector3(x * 1.2f, k.FloorTop + 0.01f, z * 1.2f), new Vector3(1.12f, 0.04f, 1.12f));
            }
        }

        // Hung low over the floor: at ceiling height the ball stood on the level strip like a lamp of the interface.
        SceneKit.Lamp(k.T, "#E8F6FF", new Vector3(0.6f, 2.6f, 3.2f), new Vector3(0.8f, 0.8f, 0.8f), "DiscoBall");
        // The layout counts a tube's Y scale as half its height, here and in the other scenes.
        // This cord thus runs from 3.0 to 4.8, and its lower end meets the top of the ball at 2.6
        // + 0.4.
        SceneKit.Tube(k.T, "#2B2D42", new Vector3(0.6f, 3.9f, 3.2f), new Vector3(0.04f, 0.9f, 0.04f));
        Speaker(k.T, new Vector3(-3.2f, k.FloorTop, 4.6f));
        Speaker(k.T, new Vector3(3.2f, k.FloorTop, 4.6f));

        var radio = k.Labelled("radio", -2.1f, 2.6f, 1.6f, "#FFC83D", word: "Radio");
        SceneKit.Box(radio, "#FF4D5E", new Vector3(0f, 0.45f, 0f), new Vector3(1.3f, 0.8f, 0.45f));
        // Turned 90 degrees about X so that the round face looks forward; z -0.24 puts it just
        // past the box's front at -0.225.
        SceneKit.Tube(radio, "#2B2D42", new Vector3(-0.35f, 0.45f, -0.24f), new Vector3(0.42f, 0.03f, 0.42f), new Vector3(90f, 0f, 0f));
        SceneKit.Tube(radio, "#2B2D42", new Vector3(0.35f, 0.45f, -0.24f), new Vector3(0.42f, 0.03f, 0.42f), new Vector3(90f, 0f, 0f));
        SceneKit.Box(radio, "#C9CDD6", new Vector3(0f, 0.95f, 0f), new Vector3(1.0f, 0.08f, 0.08f));

        var drink = k.Labelled("Drink", 2.0f, 1.6f, 1.7f, "#3DD56D");
        // The stack is worked out by hand: the table ends at 2 x 0.35 = 0.7, the bottle runs from
        // 0.7 to 1.3 and the neck starts at 1.28. Changing the table's height means moving the
        // pieces above it.
        SceneKit.Tube(drink, "#FFF8EE", new Vector3(0f, 0.35f, 0f), new Vector3(0.9f, 0.35f, 0.9f));
        SceneKit.Tube(drink, "#3DD56D", new Vector3(0f, 1.0f, 0f), new Vector3(0.28f, 0.3f, 0.28f));
        SceneKit.Tube(drink, "#FFF8EE", new Vector3(0f, 1.38f, 0f), new Vector3(0.12f, 0.1f, 0.12f));
        SceneKit.Tube(drink, "#FFC83D", new Vector3(0.3f, 0.86f, 0f), new Vector3(0.16f, 0.16f, 0.16f));
        // Attached after the props, so that the children it expects by name are already under the
        // root.
        k.Root.AddComponent<DanceSceneItem>();
        return k.Root;
    }

    /// <summary>
    /// The pool lies behind the trainee, from z 2.1 to 5.7, and its two props are placed within
    /// that stretch.
    /// </summary>
    private static SceneObject Swim()
    {
        var k = new SceneKit("Scene2", ArenaCentre, -45.8f, 0.335f);
        k.Room("#F1E3CF", "#BFE9FF", "#35C6F4");
        Shapes.Box("Water", k.T, Shapes.Glow("#35C6F4", 0.25f), new Vector3(0f, k.FloorTop - 0.05f, 3.9f), new Vector3(9f, 0.1f, 3.6f));
        // Straddles the near border of the water, z 1.85 to 2.15, and hides the seam. The name is
        // passed by keyword because an optional rotation comes before it in the parameter list.
        SceneKit.Box(k.T, "#FFF8EE", new Vector3(0f, k.FloorTop + 0.05f, 2.0f), new Vector3(9.2f, 0.12f, 0.3f), name: "Edge");
        for (var i = -1; i <= 1; i++)
        {
            // The middle rope, i = 0, is red and the outer two are white; at 3.4 long they stop
            // 0.1 short of the water at either end.
            SceneKit.Box(k.T, i == 0 ? "#FF4D5E" : "#FFF8EE", new Vector3(i * 1.5f, k.FloorTop + 0.02f, 3.9f), new Vector3(0.12f, 0.06f, 3.4f), name: "LaneRope");
        }

        SceneKit.Tube(k.T, "#C9CDD6", new Vector3(-3.4f, k.FloorTop + 0.6f, 2.1f), new Vector3(0.07f, 0.6f, 0.07f), name: "Ladder");
        SceneKit.Tube(k.T, "#C9CDD6", new Vector3(-2.8f, k.FloorTop + 0.6f, 2.1f), new Vector3(0.07f, 0.6f, 0.07f), name: "Ladder");

        var ring1 = k.Labelled("Ring_01", -1.9f, 3.2f, 1.3f, "#FF7A3D", word: "Lifebuoy");
        SceneKit.Ring(ring1, "#FF7A3D", new Vector3(0f, 0.15f, 0f), 0.55f, 0.34f, 12, flat: true);
        SceneKit.Ring(ring1, "#FFF8EE", new Vector3(0f, 0.2f, 0f), 0.55f, 0.2f, 4, flat: true);
        var ring2 = k.Labelled("Ring_02", 1.9f, 4.1f, 1.3f, "#FF5FD2", word: "Swim ring");
        SceneKit.Ring(ring2, "#FF5FD2", new Vector3(0f, 0.15f, 0f), 0.55f, 0.34f, 12, flat: true);
        SceneKit.Ring(ring2, "#FFF8EE", new Vector3(0f, 0.2f, 0f), 0.55f, 0.2f, 4, flat: true);
        k.Root.AddComponent<SwimSceneItem>();
        return k.Root;
    }

    private static SceneObject Skate()
    {
        var k = new SceneKit("Scene3", ArenaCentre, -45.8f, 0.335f);
        k.Room("#C9CDD6", "#6C4AB6", "#FFC83D");
        // The pitch lifts the far end: half the length times sin 28 is 1.7 x 0.47, about 0.8, so
        // the slab climbs from floor level to 1.6 at z 5.9. RampBack's height and the coping's
        // place come from those figures and must follow a change of angle.
        SceneKit.Box(k.T, "#FF7A3D", new Vector3(0f, k.FloorTop + 0.8f, 4.4f), new Vector3(6f, 0.3f, 3.4f), new Vector3(-28f, 0f, 0f), "Ramp");
        SceneKit.Box(k.T, "#A9AEBA", new Vector3(0f, k.FloorTop + 0.8f, 5.7f), new Vector3(6f, 1.6f, 0.6f), name: "RampBack");
        SceneKit.Box(k.T, "#35C6F4", new Vector3(-1.5f, k.FloorTop + 3.2f, 5.75f), new Vector3(2.2f, 0.5f, 0.05f), new Vector3(0f, 0f, 12f), "Graffiti");
        SceneKit.Box(k.T, "#FF5FD2", new Vector3(1.6f, k.FloorTop + 2.8f, 5.75f), new Vector3(1.8f, 0.4f, 0.05f), new Vector3(0f, 0f, -9f), "Graffiti");
        SceneKit.Box(k.T, "#FFC83D", new Vector3(0f, k.FloorTop + 1.6f, 5.9f), new Vector3(6f, 0.12f, 0.12f), name: "Coping");
        // Rolled 90 degrees about Z, so the tube lies along X and its Y scale gives a length of 3,
        // from x -2.1 to 0.9.
        SceneKit.Tube(k.T, "#FF4D5E", new Vector3(-0.6f, k.FloorTop + 0.45f, 2.6f), new Vector3(0.08f, 1.5f, 0.08f), new Vector3(0f, 0f, 90f), "Rail");
        SceneKit.Box(k.T, "#FF7A3D", new Vector3(3.4f, k.FloorTop + 0.4f, 1.5f), new Vector3(0.4f, 0.8f, 0.4f), name: "Cone");

        var skate = k.Labelled("Skate", -2.0f, 1.2f, 1.0f, "#35C6F4");
        SceneKit.Box(skate, "#35C6F4", new Vector3(0f, 0.22f, 0f), new Vector3(1.4f, 0.08f, 0.4f), new Vector3(0f, 0f, 8f));
        for (var i = 0; i < 4; i++)
        {
            // The first two wheels go left and the last two right, while even and odd indices pick
            // near and far, which gives the four corners: wheel 2 is at x 0.45, z -0.17.
            SceneKit.Tube(skate, "#FFC83D", new Vector3(i < 2 ? -0.45f : 0.45f, 0.1f, i % 2 == 0 ? -0.17f : 0.17f), new Vector3(0.16f, 0.04f, 0.16f), new Vector3(90f, 0f, 0f));
        }

        var bike = k.Labelled("bike", 2.0f, 2.6f, 1.9f, "#3DD56D", word: "Bike");
        // Both wheels are discs stood on edge by the X rotation; with a diameter of 0.9 and a
        // centre at 0.45 they touch the prop's ground.
        SceneKit.Tube(bike, "#2B2D42", new Vector3(-0.6f, 0.45f, 0f), new Vector3(0.9f, 0.05f, 0.9f), new Vector3(90f, 0f, 0f));
        SceneKit.Tube(bike, "#2B2D42", new Vector3(0.6f, 0.45f, 0f), new Vector3(0.9f, 0.05f, 0.9f), new Vector3(90f, 0f, 0f));
        SceneKit.Box(bike, "#3DD56D", new Vector3(0f, 0.75f, 0f), new Vector3(1.2f, 0.1f, 0.1f), new Vector3(0f, 0f, 15f));
        SceneKit.Box(bike, "#3DD56D", new Vector3(-0.3f, 0.7f, 0f), new Vector3(0.1f, 0.6f, 0.1f), new Vector3(0f, 0f, -20f));
        SceneKit.Box(bike, "#2B2D42", new Vector3(-0.25f, 1.05f, 0f), new Vector3(0.35f, 0.08f, 0.18f));
        SceneKit.Box(bike, "#C9CDD6", new Vector3(0.55f, 1.05f, 0f), new Vector3(0.08f, 0.08f, 0.6f));
        k.Root.AddComponent<SkateSceneItem>();
        return k.Root;
    }

    private static SceneObject Climb()
    {
        var k = new SceneKit("Scene4", ArenaCentre, -45.8f, 0.335f);
        k.Room("#D9C7A7", "#8E9AA6", "#FF7A3D");
        var holds = new[] { "#FF4D5E", "#FFC83D", "#3DD56D", "#35C6F4", "#FF5FD2" };
        for (var i = 0; i < 14; i++)
        {
            // The remainder scatters the holds without a random source, so each build gives the
            // same wall. Hold 5 gives 6.85 and x 3.35; hold 6 gives 8.22, wraps to 1.22 and lands
            // at x -2.28. The range is -3.5 up to, but not reaching, 3.5.
            var x = -3.5f + ((i * 1.37f) % 7f);
            // The holds keep to the lower wall: higher up they stood under the level strip like lamps.
            var y = 0.8f + ((i * 0.77f) % 2.2f);
            // Height wraps in the same way, between 0.8 and 3.0 above the floor, and the colours
            // repeat after five holds.
            SceneKit.Ball(k.T, holds[i % holds.Length], new Vector3(x, k.FloorTop + y, 5.75f), new Vector3(0.3f, 0.22f, 0.2f), "Hold");
        }

        SceneKit.Box(k.T, "#35C6F4", new Vector3(0f, k.FloorTop + 0.15f, 4.6f), new Vector3(7f, 0.3f, 1.6f), name: "Crashpad");

        var rope = k.Labelled("Rope", -2.2f, 2.6f, 2.3f, "#FFC83D");
        SceneKit.Tube(rope, "#FFC83D", new Vector3(0f, 1.0f, 0f), new Vector3(0.08f, 1.0f, 0.08f));
        SceneKit.Ball(rope, "#FF7A3D", new Vector3(0f, 0.1f, 0f), new Vector3(0.3f, 0.2f, 0.3f));
        var flag = k.Labelled("Summit flag", 2.2f, 3.6f, 2.1f, "#FF4D5E", lift: 0.3f);
        SceneKit.Tube(flag, "#C9CDD6", new Vector3(0f, 0.8f, 0f), new Vector3(0.06f, 0.8f, 0.06f));
        SceneKit.Box(flag, "#FF4D5E", new Vector3(0.4f, 1.4f, 0f), new Vector3(0.8f, 0.5f, 0.04f));

        // This scene sets up the general SceneItem by hand where the other builders add a
        // component of their own. Go1 and Go2 repeat the names given to Labelled above, so
        // renaming a prop means changing both; the Stepper is paired with the rope and the
        // Treadmill with the flag.
        var item = k.Root.AddComponent<SceneItem>();
        item.worldId = 1;
        item.Go1 = "Rope";
        item.UnlockExercisesType1 = ExercisesType.Stepper;
        item.Go2 = "Summit flag";
        item.UnlockExercisesType2 = ExercisesType.Treadmill;
        return k.Root;
    }

    /// <summary>
    /// Has its own centre and angle instead of ArenaCentre. The five props share z 1.9, the middle
    /// of the counter, and are spread along x from -2.4 to 2.5.
    /// </summary>
    private static SceneObject Cook()
    {
        var k = new SceneKit("Scene5", new Vector3(4f, 0f, -3f), -35.658f, 0.4f);
        k.Room("#FFF8EE", "#FFE3B3", "#3DD56D");
        // A low counter close behind the cook, so the props sit just above the trainee's head on screen.
        SceneKit.Box(k.T, "#F1E3CF", new Vector3(0f, k.FloorTop + 0.35f, 1.9f), new Vector3(6.4f, 0.7f, 1.1f), name: "Counter");
        SceneKit.Box(k.T, "#3DD56D", new Vector3(0f, k.FloorTop + 0.74f, 1.9f), new Vector3(6.5f, 0.08f, 1.2f), name: "Worktop");
        SceneKit.Box(k.T, "#C9CDD6", new Vector3(0f, k.FloorTop + 2.9f, 5.5f), new Vector3(2.2f, 0.9f, 0.8f), name: "Hood");
        SceneKit.Box(k.T, "#FF7A3D", new Vector3(2.6f, k.FloorTop + 0.35f, 5.4f), new Vector3(1.2f, 0.7f, 0.9f), name: "Oven");
        // The oven's front is at 5.4 - 0.45 = 4.95, and the door lies just ahead of it, from 4.93
        // to 4.95, so that it is not swallowed by the body.
        SceneKit.Box(k.T, "#2B2D42", new Vector3(2.6f, k.FloorTop + 0.4f, 4.94f), new Vector3(0.8f, 0.4f, 0.02f), name: "OvenDoor");
        KitchenFurniture(k);
        // Upper face of the worktop above the floor, 0.74 + 0.08 / 2. The props are given it so
        // that they rest on the counter, and it has to follow any change to the worktop.
        var top = 0.78f;

        var teapot = k.Labelled("teapot", -2.4f, 1.9f, 0.9f, "#35C6F4", top, word: "Teapot");
        SceneKit.Ball(teapot, "#35C6F4", new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.5f, 0.6f));
        SceneKit.Tube(teapot, "#35C6F4", new Vector3(0.38f, 0.35f, 0f), new Vector3(0.08f, 0.2f, 0.08f), new Vector3(0f, 0f, -50f));
        SceneKit.Ball(teapot, "#FFF8EE", new Vector3(0f, 0.58f, 0f), new Vector3(0.18f, 0.12f, 0.18f));

        var knives = k.Labelled("Sharp Knives", -1.2f, 1.9f, 1.55f, "#FF4D5E", top);
        SceneKit.Box(knives, "#9C6535", new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.6f, 0.3f), new Vector3(-12f, 0f, 0f));
        for (var i = 0; i < 3; i++)
        {
            // The blades span 0.55 to 0.95, so their lower ends are sunk in the block, which is
            // 0.6 high before its tilt.
            SceneKit.Box(knives, "#E6ECF2", new Vector3(-0.15f + (i * 0.15f), 0.75f, 0.02f), new Vector3(0.06f, 0.4f, 0.02f));
        }

        var food = k.Labelled("Fresh food", 0.1f, 1.9f, 0.9f, "#3DD56D", top, word: "Fresh Food");
        SceneKit.Box(food, "#B97A43", new Vector3(0f, 0.12f, 0f), new Vector3(0.9f, 0.24f, 0.6f));
        SceneKit.Ball(food, "#FF4D5E", new Vector3(-0.22f, 0.32f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        SceneKit.Ball(food, "#3DD56D", new Vector3(0.12f, 0.34f, 0.05f), new Vector3(0.32f, 0.3f, 0.32f));
        SceneKit.Ball(food, "#FFC83D", new Vector3(0.3f, 0.3f, -0.1f), new Vector3(0.24f, 0.24f, 0.24f));

        var taste = k.Labelled("Good Taste", 1.3f, 1.9f, 1.55f, "#FFC83D", top);
        SceneKit.Tube(taste, "#FFF8EE", new Vector3(0f, 0.04f, 0f), new Vector3(0.7f, 0.03f, 0.7f));
        SceneKit.Ball(taste, "#FF7A3D", new Vector3(0f, 0.2f, 0f), new Vector3(0.45f, 0.25f, 0.45f));
        // A square turned 45 degrees about Z, which shows as a diamond above the dish.
        SceneKit.Box(taste, "#FFC83D", new Vector3(0f, 0.6f, 0f), new Vector3(0.3f, 0.3f, 0.06f), new Vector3(0f, 0f, 45f));

        var ware = k.Labelled("Tableware", 2.5f, 1.9f, 1.0f, "#FF5FD2", top);
        for (var i = 0; i < 4; i++)
        {
            // Each plate is 0.06 high and the step is 0.07, which leaves a thin line between
            // plates; the colours alternate, starting with white.
            SceneKit.Tube(ware, i % 2 == 0 ? "#FFF8EE" : "#FF5FD2", new Vector3(0f, 0.04f + (i * 0.07f), 0f), new Vector3(0.7f, 0.03f, 0.7f));
        }

        k.Root.AddComponent<CookSceneItem>();
        return k.Root;
    }

    /// <summary>
    /// Four of the props stand on the desk and take the extra height; the chair is the exception
    /// and stands on the floor, nearer the trainee.
    /// </summary>
    private static SceneObject Office()
    {
        var k = new SceneKit("Scene6", new Vector3(0.563f, 0f, -3.21f), -31.66f, 0.335f);
        k.Room("#C9A27A", "#E8F6FF", "#2B2D42");
        SceneKit.Box(k.T, "#FFF8EE", new Vector3(0f, k.FloorTop + 0.8f, 1.8f), new Vector3(4.4f, 0.12f, 1.4f), name: "Desk");
        SceneKit.Box(k.T, "#A9AEBA", new Vector3(-2f, k.FloorTop + 0.4f, 1.8f), new Vector3(0.12f, 0.8f, 1.3f), name: "DeskLeg");
        SceneKit.Box(k.T, "#A9AEBA", new Vector3(2f, k.FloorTop + 0.4f, 1.8f), new Vector3(0.12f, 0.8f, 1.3f), name: "DeskLeg");
        SceneKit.Box(k.T, "#8FD3FF", new Vector3(0f, k.FloorTop + 3f, 5.75f), new Vector3(3f, 1.6f, 0.1f), name: "Window");
        // Upper face of the desk above the floor, 0.8 + 0.12 / 2; keep it in step with the desk
        // box.
        var top = 0.86f;

        var typing = k.Labelled("typing speed", -0.3f, 2.0f, 1.6f, "#35C6F4", top, word: "Typing Speed");
        SceneKit.Box(typing, "#2B2D42", new Vector3(0f, 0.55f, 0.25f), new Vector3(1.3f, 0.8f, 0.08f));
        // Lies from z 0.19 to 0.21, directly ahead of the dark panel whose front is at 0.21, and
        // is smaller than it, so the panel shows as a frame.
        Shapes.Box("Screen", typing, Shapes.Glow("#35C6F4", 0.5f), new Vector3(0f, 0.57f, 0.2f), new Vector3(1.18f, 0.68f, 0.02f));
        SceneKit.Box(typing, "#2B2D42", new Vector3(0f, 0.1f, 0.25f), new Vector3(0.12f, 0.2f, 0.12f));
        SceneKit.Box(typing, "#FFF8EE", new Vector3(0f, 0.03f, -0.3f), new Vector3(1.0f, 0.06f, 0.32f));

        var stress = k.Labelled("Reduce stress", -1.8f, 2.0f, 1.5f, "#3DD56D", top, word: "Stress Relief");
        SceneKit.Tube(stress, "#FF7A3D", new Vector3(0f, 0.2f, 0f), new Vector3(0.4f, 0.2f, 0.4f));
        SceneKit.Ball(stress, "#3DD56D", new Vector3(0f, 0.7f, 0f), new Vector3(0.7f, 0.8f, 0.7f));
        SceneKit.Ball(stress, "#7ED957", new Vector3(0.15f, 0.95f, -0.1f), new Vector3(0.4f, 0.4f, 0.4f));

        var chair = k.Labelled("Nice Chair", 1.9f, 0.6f, 2.0f, "#FF5FD2");
        SceneKit.Box(chair, "#FF5FD2", new Vector3(0f, 0.55f, 0f), new Vector3(0.8f, 0.16f, 0.8f));
        SceneKit.Box(chair, "#FF5FD2", new Vector3(0f, 1.05f, 0.36f), new Vector3(0.8f, 0.9f, 0.14f), new Vector3(-8f, 0f, 0f));
        SceneKit.Tube(chair, "#2B2D42", new Vector3(0f, 0.25f, 0f), new Vector3(0.1f, 0.25f, 0.1f));
        SceneKit.Box(chair, "#2B2D42", new Vector3(0f, 0.04f, 0f), new Vector3(0.8f, 0.06f, 0.12f));
        SceneKit.Box(chair, "#2B2D42", new Vector3(0f, 0.04f, 0f), new Vector3(0.12f, 0.06f, 0.8f));

        var coffee = k.Labelled("coffee", 1.0f, 1.7f, 1.1f, "#B97A43", top, word: "Coffee");
        SceneKit.Tube(coffee, "#FFF8EE", new Vector3(0f, 0.16f, 0f), new Vector3(0.3f, 0.16f, 0.3f));
        SceneKit.Tube(coffee, "#7A4A22", new Vector3(0f, 0.3f, 0f), new Vector3(0.25f, 0.02f, 0.25f));
        SceneKit.Box(coffee, "#FFF8EE", new Vector3(0.2f, 0.16f, 0f), new Vector3(0.1f, 0.18f, 0.05f));

        var docs = k.Labelled("organize doc", 1.8f, 2.0f, 1.3f, "#FFC83D", top, word: "Tidy Desk");
        var folders = new[] { "#FF4D5E", "#FFC83D", "#35C6F4" };
        for (var i = 0; i < 3; i++)
        {
            // Folders 0.16 wide at steps of 0.2 leave 0.04 between them; the loop count equals the
            // number of colours.
            SceneKit.Box(docs, folders[i], new Vector3(-0.2f + (i * 0.2f), 0.3f, 0f), new Vector3(0.16f, 0.6f, 0.5f));
        }

        k.Root.AddComponent<OfficeSceneItem>();
        return k.Root;
    }

    /// <summary>
    /// Heights in this scene are plain numbers, not offsets from k.FloorTop, and so do not follow a
    /// change to the kit's last argument, which is 0 here.
    /// </summary>
    private static SceneObject Party()
    {
        var k = new SceneKit("party", new Vector3(-0.3f, 0f, 0f), 21.374f, 0f);
        k.Room("#FFD29A", "#FF8FB1", "#FFC83D");
        Bunting(k.T, 4.6f, 5.5f);
        PartyFurniture(k);

        var confidence = k.Labelled("confidence", -2.0f, 1.6f, 2.0f, "#FF7A3D", word: "Confidence");
        SceneKit.Tube(confidence, "#2B2D42", new Vector3(0f, 0.8f, 0f), new Vector3(0.06f, 0.8f, 0.06f));
        SceneKit.Ball(confidence, "#C9CDD6", new Vector3(0f, 1.7f, 0f), new Vector3(0.25f, 0.3f, 0.25f));
        SceneKit.Tube(confidence, "#2B2D42", new Vector3(0f, 0.03f, 0f), new Vector3(0.5f, 0.03f, 0.5f));

        var friendly = k.Labelled("friendly", 2.1f, 2.6f, 3.0f, "#35C6F4", word: "Friendly");
        var balloons = new[] { "#FF4D5E", "#35C6F4", "#FFC83D", "#3DD56D" };
        for (var i = 0; i < 4; i++)
        {
            // Lays the balloons out two by two: the remainder picks the column and the
            // whole-number division the row, with a small step back for each. Balloon 3 is at x
            // 0.2, y 2.4, z 0.3.
            var p = new Vector3(-0.4f + ((i % 2) * 0.6f), 1.9f + ((i / 2) * 0.5f), i * 0.1f);
            SceneKit.Ball(friendly, balloons[i], p, new Vector3(0.55f, 0.65f, 0.55f));
            // An upright string set halfway between the prop's origin and its balloon. For a
            // balloon at height 1.9 the centre is 0.85 and the half length 0.95, so the string
            // ends at 1.8, inside a balloon whose underside is at 1.575.
            SceneKit.Tube(friendly, "#FFF8EE", (p / 2f) + new Vector3(0f, -0.1f, 0f), new Vector3(0.02f, p.Y / 2f, 0.02f));
        }

        var kindness = k.Labelled("kindness", 0.7f, 4.6f, 1.25f, "#FF5FD2", word: "Kindness");
        SceneKit.Box(kindness, "#FF5FD2", new Vector3(0f, 0.4f, 0f), new Vector3(0.9f, 0.8f, 0.9f));
        // Slightly wider and taller than the parcel, so the band stands out from its faces instead
        // of vanishing inside.
        SceneKit.Box(kindness, "#FFC83D", new Vector3(0f, 0.4f, 0f), new Vector3(0.95f, 0.82f, 0.2f));
        SceneKit.Box(kindness, "#FFC83D", new Vector3(0f, 0.86f, 0f), new Vector3(0.4f, 0.14f, 0.4f), new Vector3(0f, 45f, 0f));

        // Shares almost the same floor spot as the gift; the two stay apart because the sun hangs
        // at 2.9 while the gift and its bow end near 0.93.
        var optimistic = k.Labelled("optimistic", 0.6f, 4.6f, 3.8f, "#FFC83D", word: "Optimism");
        Shapes.Sphere("Sun", optimistic, Shapes.Glow("#FFC83D", 0.8f), new Vector3(0f, 2.9f, 0f), new Vector3(1.1f, 1.1f, 1.1f));
        for (var i = 0; i < 8; i++)
        {
            var a = i * 45f;
            // Each bar is centred on the sun and pokes out at both ends: 1.8 long against a sun
            // 1.1 wide shows 0.35 on either side.
            SceneKit.Box(optimistic, "#FF7A3D", new Vector3(0f, 2.9f, 0.05f), new Vector3(0.16f, 1.8f, 0.05f), new Vector3(0f, 0f, a));
        }

        var smile = k.Labelled("good smile", 2.6f, 1.0f, 2.2f, "#3DD56D", word: "Big Smile");
        SceneKit.Tube(smile, "#2B2D42", new Vector3(0f, 0.6f, 0f), new Vector3(0.05f, 0.6f, 0.05f));
        // The disc is turned to face front and is 0.1 thick, so its face is at z -0.05; eyes and
        // mouth are centred at -0.06 to stand clear of it.
        SceneKit.Tube(smile, "#FFC83D", new Vector3(0f, 1.5f, 0f), new Vector3(0.8f, 0.05f, 0.8f), new Vector3(90f, 0f, 0f));
        SceneKit.Ball(smile, "#2B2D42", new Vector3(-0.14f, 1.62f, -0.06f), new Vector3(0.1f, 0.14f, 0.04f));
        SceneKit.Ball(smile, "#2B2D42", new Vector3(0.14f, 1.62f, -0.06f), new Vector3(0.1f, 0.14f, 0.04f));
        SceneKit.Box(smile, "#2B2D42", new Vector3(0f, 1.36f, -0.06f), new Vector3(0.34f, 0.06f, 0.04f));

        k.Root.AddComponent<PartySceneItem>();
        return k.Root;
    }

    /// <summary>
    /// Uses plain heights like the party. Most props stand on the floor, while Language is raised
    /// to 1.18, the upper face of the counter top at 1.14 + 0.04.
    /// </summary>
    private static SceneObject Bar()
    {
        var k = new SceneKit("bar", new Vector3(-0.3f, 0f, 0f), 17.203f, 0f);
        k.Room("#7A4A22", "#2B2D42", "#FFC83D");
        SceneKit.Box(k.T, "#9C6535", new Vector3(0f, 0.55f, 3.2f), new Vector3(6f, 1.1f, 0.9f), name: "Counter");
        SceneKit.Box(k.T, "#FFC83D", new Vector3(0f, 1.14f, 3.2f), new Vector3(6.1f, 0.08f, 1.0f), name: "CounterTop");
        for (var i = 0; i < 6; i++)
        {
            // The bottles stand on the shelf below: its upper face is at 1.45 + 0.05 = 1.5, and
            // the bottle's centre less its half height, 1.85 - 0.35, is the same. Move shelf and
            // bottles together.
            Shapes.Cylinder("Bottle", k.T, Shapes.Glow(i % 2 == 0 ? "#3DD56D" : "#FF7A3D", 0.3f), new Vector3(-2.5f + i, 1.85f, 5.6f), new Vector3(0.22f, 0.35f, 0.22f));
        }

        // The shelf sits low and the neon runs along the counter's front: higher on the back wall
        // they stood under the top bar, the neon like a bar of the interface.
        SceneKit.Box(k.T, "#7A4A22", new Vector3(0f, 1.45f, 5.7f), new Vector3(6.2f, 0.1f, 0.4f), name: "Shelf");
        var neon = Shapes.Glow("#FF5FD2", 0.9f);
        // The counter's front is at 3.2 - 0.45 = 2.75, so the strip, from 2.695 to 2.745, sits
        // just before it.
        Shapes.Box("Neon", k.T, neon, new Vector3(0f, 0.8f, 2.72f), new Vector3(5.8f, 0.1f, 0.05f));

        var polite = k.Labelled("Polite", -2.2f, 1.2f, 1.6f, "#FF4D5E");
        SceneKit.Box(polite, "#FF4D5E", new Vector3(-0.22f, 0.9f, 0f), new Vector3(0.4f, 0.36f, 0.1f), new Vector3(0f, 0f, 20f));
        SceneKit.Box(polite, "#FF4D5E", new Vector3(0.22f, 0.9f, 0f), new Vector3(0.4f, 0.36f, 0.1f), new Vector3(0f, 0f, -20f));
        SceneKit.Ball(polite, "#B8432D", new Vector3(0f, 0.9f, 0f), new Vector3(0.16f, 0.16f, 0.14f));
        SceneKit.Tube(polite, "#2B2D42", new Vector3(0f, 0.4f, 0f), new Vector3(0.05f, 0.4f, 0.05f));

        var language = k.Labelled("Language", 0.3f, 3.2f, 2.4f, "#35C6F4", 1.18f);
        SceneKit.Box(language, "#FFF8EE", new Vector3(-0.35f, 0.5f, 0f), new Vector3(0.8f, 0.5f, 0.08f));
        SceneKit.Box(language, "#35C6F4", new Vector3(0.35f, 0.8f, 0f), new Vector3(0.8f, 0.5f, 0.08f));
        SceneKit.Box(language, "#FFF8EE", new Vector3(-0.5f, 0.2f, 0f), new Vector3(0.16f, 0.16f, 0.08f), new Vector3(0f, 0f, 45f));

        var talent = k.Labelled("Full of Talent", 2.3f, 2.0f, 2.3f, "#FFC83D");
        SceneKit.Ball(talent, "#FF7A3D", new Vector3(0f, 0.55f, 0f), new Vector3(0.8f, 0.9f, 0.3f));
        SceneKit.Box(talent, "#7A4A22", new Vector3(0f, 1.3f, 0f), new Vector3(0.14f, 1.0f, 0.08f));
        SceneKit.Tube(talent, "#2B2D42", new Vector3(0f, 0.6f, -0.16f), new Vector3(0.2f, 0.01f, 0.2f), new Vector3(90f, 0f, 0f));

        var collaborate = k.Labelled("Collaborate", -1.0f, 1.9f, 1.7f, "#3DD56D");
        // The round top spans 0.81 to 0.89 and overlaps the leg, which ends at 0.84; the cups
        // start at 0.87, so no gap shows between the pieces.
        SceneKit.Tube(collaborate, "#FFF8EE", new Vector3(0f, 0.85f, 0f), new Vector3(0.9f, 0.04f, 0.9f));
        SceneKit.Tube(collaborate, "#2B2D42", new Vector3(0f, 0.42f, 0f), new Vector3(0.08f, 0.42f, 0.08f));
        SceneKit.Tube(collaborate, "#3DD56D", new Vector3(-0.15f, 0.97f, 0f), new Vector3(0.1f, 0.1f, 0.1f));
        SceneKit.Tube(collaborate, "#FF7A3D", new Vector3(0.15f, 0.97f, 0f), new Vector3(0.1f, 0.1f, 0.1f));

        var selfie = k.Labelled("Selfie", 1.3f, 0.8f, 2.1f, "#FF5FD2");
        // The 12 degree lean carries the upper end to about x 0.17, y 1.58, which falls within the
        // phone's box, x 0.13 to 0.47; a new angle means moving the phone and its screen.
        SceneKit.Tube(selfie, "#C9CDD6", new Vector3(0f, 0.8f, 0f), new Vector3(0.03f, 0.8f, 0.03f), new Vector3(0f, 0f, -12f));
        SceneKit.Box(selfie, "#2B2D42", new Vector3(0.3f, 1.65f, 0f), new Vector3(0.34f, 0.6f, 0.05f));
        Shapes.Box("Screen", selfie, Shapes.Glow("#FF5FD2", 0.6f), new Vector3(0.3f, 1.65f, -0.03f), new Vector3(0.28f, 0.52f, 0.01f));

        k.Root.AddComponent<BarSceneItem>();
        return k.Root;
    }

    /// <summary>
    /// The widest set, with eleven props, and the one builder that passes its own width and back
    /// distance to Room. Suit and dress stand level with the scene's centre, 1.3 to either side.
    /// </summary>
    private static SceneObject Marry()
    {
        var k = new SceneKit("marry", Vector3.Zero, 13.03f, 0f);
        k.Room("#BFE9A8", "#FFF8EE", "#FF8FB1", width: 18f, backAt: 8f);

        var carpet = k.Labelled("Carpet", 0f, 2.5f, 0.6f, "#FF4D5E", word: "Aisle Runner");
        // Six units long around z 2.5, so it runs from -0.5 to 5.5 and passes under the arch at
        // 4.4 to the officiant at 5.2.
        SceneKit.Box(carpet, "#FF4D5E", new Vector3(0f, 0.02f, 0f), new Vector3(1.4f, 0.04f, 6f));

        var arch = k.Labelled("arch", 0f, 4.4f, 3.5f, "#3DD56D", word: "Flower Arch");
        SceneKit.Tube(arch, "#FFF8EE", new Vector3(-1.4f, 1.1f, 0f), new Vector3(0.2f, 1.1f, 0.2f));
        SceneKit.Tube(arch, "#FFF8EE", new Vector3(1.4f, 1.1f, 0f), new Vector3(0.2f, 1.1f, 0.2f));
        // The inclusive bound gives nine balls, one at each end of the curve.
        for (var i = 0; i <= 8; i++)
        {
            var a = MathF.PI * i / 8f;
            // Follows half an ellipse, 1.4 wide to each side and 0.9 high, that starts from the
            // top of the posts at 2.2. Ball 0 sits on the right post, ball 4 at the crown at 3.1,
            // ball 8 on the left post.
            SceneKit.Ball(arch, i % 2 == 0 ? "#FF8FB1" : "#3DD56D", new Vector3(MathF.Cos(a) * 1.4f, 2.2f + (MathF.Sin(a) * 0.9f), 0f), new Vector3(0.5f, 0.5f, 0.5f));
        }

        var priest = k.Labelled("priest", 0f, 5.2f, 2.4f, "#6C4AB6", word: "Officiant");
        SceneKit.Box(priest, "#9C6535", new Vector3(0f, 0.55f, -0.3f), new Vector3(0.8f, 1.1f, 0.4f));
        SceneKit.Pill(priest, "#2B2D42", new Vector3(0f, 1.0f, 0.1f), new Vector3(0.6f, 0.7f, 0.5f));
        SceneKit.Ball(priest, "#F2C29B", new Vector3(0f, 1.85f, 0.1f), new Vector3(0.45f, 0.45f, 0.45f));

        var wine = k.Labelled("Wine", -1.7f, 3.2f, 1.5f, "#B8432D", word: "Wedding Toast");
        SceneKit.Tube(wine, "#FFF8EE", new Vector3(0f, 0.45f, 0f), new Vector3(0.7f, 0.45f, 0.7f));
        for (var i = 0; i < 3; i++)
        {
            SceneKit.Tube(wine, "#B8432D", new Vector3(-0.2f + (i * 0.2f), 1.05f, 0f), new Vector3(0.1f, 0.14f, 0.1f));
        }

        var firework = k.Labelled("Firework", 3.0f, 5.4f, 3.7f, "#FFC83D");
        var sparks = new[] { "#FFC83D", "#FF5FD2", "#35C6F4" };
        for (var i = 0; i < 10; i++)
        {
            // Ten steps of 36 degrees go once round the circle; the bars share one centre, so they
            // read as a burst, and the three colours repeat in turn.
            var a = i * 36f;
            Shapes.Box("Spark", firework, Shapes.Glow(sparks[i % 3], 0.9f), new Vector3(0f, 2.8f, 0f), new Vector3(0.1f, 1.2f, 0.05f), new Vector3(0f, 0f, a));
        }

        var family = k.Labelled("Family", -2.6f, 1.0f, 1.7f, "#35C6F4", word: "Guests");
        for (var i = 0; i < 3; i++)
        {
            var x = -0.5f + (i * 0.5f);
            // The middle guest is drawn at 0.7 of full size. The factor multiplies the heights as
            // well as the sizes, so the smaller figure still stands on the ground: its body is
            // centred at 0.35 instead of 0.5.
            var h = i == 1 ? 0.7f : 1f;
            SceneKit.Pill(family, i == 1 ? "#FFC83D" : "#35C6F4", new Vector3(x, 0.5f * h, 0f), new Vector3(0.38f * h, 0.45f * h, 0.3f * h));
            SceneKit.Ball(family, "#F2C29B", new Vector3(x, 1.05f * h, 0f), new Vector3(0.3f * h, 0.3f * h, 0.3f * h));
        }

        var rose = k.Labelled("Rose", 1.4f, 1.2f, 1.2f, "#FF4D5E");
        SceneKit.Tube(rose, "#3DD56D", new Vector3(0f, 0.35f, 0f), new Vector3(0.05f, 0.35f, 0.05f));
        SceneKit.Ball(rose, "#FF4D5E", new Vector3(0f, 0.75f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        SceneKit.Box(rose, "#3DD56D", new Vector3(0.1f, 0.4f, 0f), new Vector3(0.16f, 0.06f, 0.1f), new Vector3(0f, 0f, 30f));

        var music = k.Labelled("Music", 2.8f, 2.6f, 2.0f, "#6C4AB6");
        SceneKit.Box(music, "#2B2D42", new Vector3(0f, 0.7f, 0f), new Vector3(0.7f, 1.4f, 0.6f));
        SceneKit.Tube(music, "#C9CDD6", new Vector3(0f, 0.95f, -0.31f), new Vector3(0.4f, 0.02f, 0.4f), new Vector3(90f, 0f, 0f));
        SceneKit.Tube(music, "#C9CDD6", new Vector3(0f, 0.4f, -0.31f), new Vector3(0.25f, 0.02f, 0.25f), new Vector3(90f, 0f, 0f));

        var ring = k.Labelled("Ring", 1.2f, 3.6f, 1.4f, "#FFC83D");
        SceneKit.Box(ring, "#FF8FB1", new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 0.16f, 0.5f));
        SceneKit.Tube(ring, "#FFF8EE", new Vector3(0f, 0.25f, 0f), new Vector3(0.08f, 0.25f, 0.08f));
        SceneKit.Ring(ring, "#FFC83D", new Vector3(0f, 0.8f, 0f), 0.16f, 0.08f, 10);
        // The ring's top is at 0.8 + 0.16 = 0.96, so a gem at 0.98 sits on its crown; it must move
        // if the ring's radius or height changes.
        Shapes.Sphere("Gem", ring, Shapes.Glow("#7FE8FF", 0.8f), new Vector3(0f, 0.98f, 0f), new Vector3(0.1f, 0.1f, 0.1f));

        var suit = k.Labelled("Suit", -1.3f, 0.0f, 2.2f, "#2B2D42");
        SceneKit.Box(suit, "#2B2D42", new Vector3(0f, 1.2f, 0f), new Vector3(0.7f, 0.9f, 0.3f));
        SceneKit.Box(suit, "#FFF8EE", new Vector3(0f, 1.4f, -0.16f), new Vector3(0.2f, 0.45f, 0.02f));
        SceneKit.Tube(suit, "#C9CDD6", new Vector3(0f, 0.4f, 0f), new Vector3(0.05f, 0.4f, 0.05f));

        var dress = k.Labelled("Dress", 1.3f, 0.0f, 2.2f, "#FF8FB1");
        SceneKit.Tube(dress, "#FFF8EE", new Vector3(0f, 0.6f, 0f), new Vector3(0.8f, 0.6f, 0.8f));
        // The bodice is 0.5 high around 1.45 and so starts at 1.2, exactly where the skirt ends.
        SceneKit.Box(dress, "#FFF8EE", new Vector3(0f, 1.45f, 0f), new Vector3(0.4f, 0.5f, 0.25f));
        SceneKit.Ball(dress, "#FF8FB1", new Vector3(0f, 1.25f, -0.13f), new Vector3(0.16f, 0.16f, 0.1f));

        k.Root.AddComponent<MarrySceneItem>();
        return k.Root;
    }

    // The kitchen before any station is trained: cupboards, a fridge, tiles and a shelf, so the
    // first props land in a room rather than on a bare counter.
    private static void KitchenFurniture(SceneKit k)
    {
        // Each height below is added to this floor level, and the pieces go straight under the
        // scene root as plain scenery, not as labelled props.
        var f = k.FloorTop;
        for (var i = 0; i < 4; i++)
        {
            var x = -2.4f + (i * 1.6f);
            // The counter's front is at 1.9 - 0.55 = 1.35; the doors are centred at 1.33 and the
            // handles at 1.31, so each layer stands before the last. A pitch of 1.6 leaves 0.2
            // between doors.
            SceneKit.Box(k.T, "#FFF8EE", new Vector3(x, f + 0.36f, 1.33f), new Vector3(1.4f, 0.56f, 0.02f), name: "CupboardDoor");
            SceneKit.Box(k.T, "#A9AEBA", new Vector3(x, f + 0.56f, 1.31f), new Vector3(0.4f, 0.05f, 0.03f), name: "Handle");
        }

        var tiles = new[] { "#FFFFFF", "#BFE9FF" };
        for (var i = 0; i < 14; i++)
        {
            SceneKit.Box(k.T, tiles[i % 2], new Vector3(-3.25f + (i * 0.5f), f + 1.35f, 5.78f), new Vector3(0.46f, 0.46f, 0.02f), name: "Tile");
            // Takes the other colour of the pair for the same column, which turns the two rows
            // into a chequer. Rows and columns are 0.5 apart and the tiles 0.46 wide, so the
            // joints are even.
            SceneKit.Box(k.T, tiles[(i + 1) % 2], new Vector3(-3.25f + (i * 0.5f), f + 1.85f, 5.78f), new Vector3(0.46f, 0.46f, 0.02f), name: "Tile");
        }

        SceneKit.Box(k.T, "#E6ECF2", new Vector3(-2.7f, f + 1.2f, 5.2f), new Vector3(1.1f, 2.4f, 0.9f), name: "Fridge");
        // The fridge's front is at 5.2 - 0.45 = 4.75; handle and seam are centred at 4.74 so that
        // they show.
        SceneKit.Box(k.T, "#A9AEBA", new Vector3(-2.3f, f + 1.5f, 4.74f), new Vector3(0.06f, 0.7f, 0.05f), name: "FridgeHandle");
        SceneKit.Box(k.T, "#A9AEBA", new Vector3(-2.7f, f + 1.0f, 4.74f), new Vector3(1.0f, 0.03f, 0.02f), name: "FridgeSeam");

        SceneKit.Box(k.T, "#9C6535", new Vector3(0f, f + 2.35f, 5.62f), new Vector3(2.0f, 0.08f, 0.4f), name: "Shelf");
        var jars = new[] { "#FF4D5E", "#FFC83D", "#3DD56D", "#FF7A3D" };
        for (var i = 0; i < 4; i++)
        {
            // A jar's centre less its half height, 2.55 - 0.16, equals the shelf's upper face at
            // 2.35 + 0.04.
            SceneKit.Tube(k.T, jars[i], new Vector3(-0.7f + (i * 0.45f), f + 2.55f, 5.6f), new Vector3(0.26f, 0.16f, 0.26f), name: "Jar");
        }

        SceneKit.Box(k.T, "#FFC83D", new Vector3(0.2f, f + 0.01f, -0.2f), new Vector3(2.4f, 0.02f, 1.4f), name: "Rug");
        SceneKit.Tube(k.T, "#B97A43", new Vector3(3.6f, f + 0.3f, 0.6f), new Vector3(0.5f, 0.3f, 0.5f), name: "Pot");
        SceneKit.Ball(k.T, "#3DD56D", new Vector3(3.6f, f + 0.95f, 0.6f), new Vector3(0.8f, 0.9f, 0.8f), name: "Plant");
    }

    // The party room before any station is trained: a snack table, a banner, balloons, a gift pile
    // and a rug, so the trainee stands at a party from the first day.
    private static void PartyFurniture(SceneKit k)
    {
        Shapes.Box("Banner", k.T, Shapes.Glow("#FFF8EE", 0.2f), new Vector3(-0.3f, 3.6f, 5.75f), new Vector3(3.4f, 0.7f, 0.05f));
        var letters = new[] { "#FF4D5E", "#FFC83D", "#3DD56D", "#35C6F4", "#FF5FD2" };
        for (var i = 0; i < 5; i++)
        {
            // The five blocks run from -1.5 to 0.9 and so centre on x -0.3 like the banner; z 5.7
            // brings them out in front of it.
            SceneKit.Box(k.T, letters[i], new Vector3(-1.5f + (i * 0.6f), 3.6f, 5.7f), new Vector3(0.36f, 0.44f, 0.04f), name: "Letter");
        }

        SceneKit.Box(k.T, "#FFF8EE", new Vector3(-2.6f, 0.8f, 5.0f), new Vector3(1.8f, 0.08f, 0.9f), name: "SnackTable");
        SceneKit.Box(k.T, "#FF5FD2", new Vector3(-2.6f, 0.55f, 4.54f), new Vector3(1.8f, 0.5f, 0.02f), name: "TableSkirt");
        SceneKit.Box(k.T, "#A9AEBA", new Vector3(-3.4f, 0.4f, 5.0f), new Vector3(0.08f, 0.8f, 0.08f), name: "TableLeg");
        SceneKit.Box(k.T, "#A9AEBA", new Vector3(-1.8f, 0.4f, 5.0f), new Vector3(0.08f, 0.8f, 0.08f), name: "TableLeg");
        // Cake and cups rest on the table's upper face at 0.84: the cake is centred 0.16 above it
        // and the cups 0.12, each by its own half height.
        SceneKit.Tube(k.T, "#FF8FB1", new Vector3(-2.9f, 1.0f, 5.0f), new Vector3(0.6f, 0.16f, 0.6f), name: "Cake");
        SceneKit.Tube(k.T, "#FFF8EE", new Vector3(-2.9f, 1.2f, 5.0f), new Vector3(0.45f, 0.08f, 0.45f), name: "Icing");
        for (var i = 0; i < 3; i++)
        {
            // Starts at the second colour, so the cups are yellow, green and blue; with three cups
            // the index stays within the five entries.
            SceneKit.Tube(k.T, letters[i + 1], new Vector3(-2.2f + (i * 0.25f), 0.96f, 4.85f), new Vector3(0.14f, 0.12f, 0.14f), name: "Cup");
        }

        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 3; i++)
            {
                // The last -0.3 centres each trio on 3.3: the left one stands at -3.6, -3.3 and
                // -3.0, the right one at 3.0, 3.3 and 3.6. The middle balloon of each is raised by
                // 0.45.
                var p = new Vector3((side * 3.3f) + (i * 0.3f) - 0.3f, 2.4f + ((i % 2) * 0.45f), 5.3f);
                // The 2 keeps the index from going negative on the left side, where the sum starts
                // at 1. The left side uses colours 1, 2 and 3; the right uses 3, 4 and then 5,
                // which wraps to 0.
                SceneKit.Ball(k.T, letters[(i + side + 2) % letters.Length], p, new Vector3(0.5f, 0.6f, 0.5f), "Balloon");
            }
        }

        SceneKit.Box(k.T, "#35C6F4", new Vector3(3.3f, 0.3f, 4.6f), new Vector3(0.6f, 0.6f, 0.6f), name: "Gift");
        SceneKit.Box(k.T, "#FFC83D", new Vector3(3.3f, 0.3f, 4.6f), new Vector3(0.62f, 0.62f, 0.14f), name: "GiftRibbon");
        // Rests on the first gift: that one ends at 0.6, and this one is centred half its own
        // height, 0.15, above.
        SceneKit.Box(k.T, "#FF4D5E", new Vector3(3.0f, 0.75f, 4.6f), new Vector3(0.4f, 0.3f, 0.4f), new Vector3(0f, 20f, 0f), "Gift");
        SceneKit.Box(k.T, "#6C4AB6", new Vector3(-0.3f, 0.01f, 0.9f), new Vector3(3.2f, 0.02f, 2.2f), name: "Rug");
        // Raised 0.01 over the larger rug, so that its surface shows instead of coinciding with
        // the other.
        SceneKit.Box(k.T, "#FFC83D", new Vector3(-0.3f, 0.02f, 0.9f), new Vector3(2.6f, 0.02f, 1.6f), name: "RugInner");
    }

    /// <summary>
    /// The point given is the floor under the cabinet: the box is lifted by half its height of 1.6,
    /// and the cone lies at z -0.36, just past the front at -0.35.
    /// </summary>
    private static void Speaker(Transform parent, Vector3 at)
    {
        SceneKit.Box(parent, "#2B2D42", at + new Vector3(0f, 0.8f, 0f), new Vector3(0.9f, 1.6f, 0.7f), name: "Speaker");
        SceneKit.Tube(parent, "#6C4AB6", at + new Vector3(0f, 1.1f, -0.36f), new Vector3(0.5f, 0.02f, 0.5f), new Vector3(90f, 0f, 0f), "Cone");
    }

    private static void Bunting(Transform parent, float height, float z)
    {
        var colours = new[] { "#FF4D5E", "#FFC83D", "#3DD56D", "#35C6F4", "#FF5FD2" };
        for (var i = 0; i < 9; i++)
        {
            // The factor is negative and is subtracted, so flags rise with distance from the
            // middle: with a height of 4.6, flag 4 hangs at 4.6 and flags 0 and 8 at 4.8, which
            // gives the string its sag. The 45 degree turn stands each square on a corner.
            SceneKit.Box(parent, colours[i % colours.Length], new Vector3(-4f + i, height - (MathF.Abs(i - 4) * -0.05f), z), new Vector3(0.45f, 0.45f, 0.04f), new Vector3(0f, 0f, 45f), "Flag");
        }
    }
}
