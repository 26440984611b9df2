/*
 * Turns a table of gym pieces into factories that build each one on demand out of simple coloured
 * shapes. Register hands out the factories; when one is called, Build makes the node chain,
 * attaches the animator and lets the row's shape method fill the body node. One animator
 * controller, created at the first build, serves each piece, which works because its clips address
 * the body node by name only. That controller is the only state that changes here, and a
 * registered reset callback clears it.
 */
using System.Numerics;
using Sweatworks.Engine.Animation;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Game.World.Prefabs;

/// <summary>
/// The gym decorations as 3D pieces in the world's flat low-poly style, under "ornamentNew/" (and
/// the older "ornament/") + the slot's name + "/" + the piece's prefab name. Each piece stands
/// where its slot belongs beside the runner (the decorations' root follows the runner down the
/// track), and its child "1" carries the animator with "Idle", "On" (pops in) and "Off" (shrinks
/// away) moving the child "body" that holds the shapes.
/// </summary>
internal static class OrnamentFactory
{
    /// <summary>
    /// Used both for the node made in Build and for the tracks in BuildController. The two must
    /// agree, or the clips would have no node to scale.
    /// </summary>
    public const string BodyName = "body";

    /// <summary>
    /// One row per piece. Rows of the same slot repeat the same place and yaw, so swapping one
    /// piece for another leaves the spot unchanged; move a slot by editing each of its rows. Shape
    /// methods that take colours are wrapped in a lambda, while those needing just a Transform are
    /// passed directly.
    /// </summary>
    private static readonly (string Slot, string Name, Vector3 Place, float Yaw, Action<Transform> Build)[] Pieces =
    [
        ("YogaBall", "GreenBall", new(-1.7f, 0f, -1.1f), 0f, t => YogaBall(t, "#5DBB63", "#7ED957", null)),
        ("YogaBall", "BlueBall", new(-1.7f, 0f, -1.1f), 0f, t => YogaBall(t, "#35C6F4", "#8FD3FF", null)),
        ("YogaBall", "StarBall", new(-1.7f, 0f, -1.1f), 0f, t => YogaBall(t, "#8E7CFF", "#B7AAFF", "#FFC83D")),
        ("Dumbbell", "IronPair", new(-2.9f, 0f, 1.5f), 20f, t => Dumbbells(t, "#5B5F73", "#2B2D42")),
        ("Dumbbell", "ChromePair", new(-2.9f, 0f, 1.5f), 20f, t => Dumbbells(t, "#C9CDD6", "#7A89A8")),
        ("Dumbbell", "GoldenPair", new(-2.9f, 0f, 1.5f), 20f, t => Dumbbells(t, "#FFC83D", "#F5A500")),
        ("Sandbag", "CanvasBag", new(-5.0f, 0f, 4.2f), 0f, t => Sandbag(t, "#D9C7A7", "#B59F7A")),
        ("Sandbag", "LeatherBag", new(-5.0f, 0f, 4.2f), 0f, t => Sandbag(t, "#8B4A2B", "#5E3020")),
        ("Sandbag", "ChampionBag", new(-5.0f, 0f, 4.2f), 0f, t => Sandbag(t, "#FF4D5E", "#FFC83D")),
        ("DumbbellRack", "WoodenRack", new(-6.3f, 0f, 6.6f), 0f, t => Rack(t, "#B07A4A", "#5B5F73")),
        ("DumbbellRack", "SteelRack", new(-6.3f, 0f, 6.6f), 0f, t => Rack(t, "#7A89A8", "#2B2D42")),
        ("DumbbellRack", "ProRack", new(-6.3f, 0f, 6.6f), 0f, t => Rack(t, "#2B2D42", "#FF7A3D")),
        ("BigDevice", "RowingMachine", new(-4.3f, 0f, 2.7f), 90f, RowingMachine),
        ("BigDevice", "PowerCage", new(-4.3f, 0f, 2.7f), 90f, PowerCage),
        ("BigDevice", "CableTower", new(-4.3f, 0f, 2.7f), 90f, CableTower),
        ("Ceiling", "PlainLamps", new(0f, 0f, 3.2f), 0f, t => Gantry(t, "PlainLamps")),
        ("Ceiling", "DiscoBall", new(0f, 0f, 3.2f), 0f, t => Gantry(t, "DiscoBall")),
        ("Ceiling", "NeonLights", new(0f, 0f, 3.2f), 0f, t => Gantry(t, "NeonLights")),
        ("Rest", "Bench", new(1.8f, 0f, -0.5f), 0f, Bench),
        ("Rest", "Sofa", new(1.8f, 0f, -0.5f), 0f, Sofa),
        ("Rest", "JuiceBar", new(1.8f, 0f, -0.5f), 0f, JuiceBar),
    ];

    /// <summary>
    /// Null until the first piece is built and again after a static reset; Build fills it when
    /// needed.
    /// </summary>
    private static AnimatorController? controller;

    /// <summary>
    /// Runs once, before the first use of the table or of Register, and hooks the cached controller
    /// into the static reset. Without the hook, a controller from before a reset would be handed to
    /// pieces built after it.
    /// </summary>
    static OrnamentFactory() => Engine.Diagnostics.StaticState.Register(static () => controller = null);

    /// <summary>
    /// Registers two paths per row for the same piece, for example "ornamentNew/YogaBall/GreenBall"
    /// and "ornament/YogaBall/GreenBall". Nothing is built here: each call of a factory makes a new
    /// object.
    /// </summary>
    public static void Register(Action<string, Func<SceneObject>> register)
    {
        foreach (var piece in Pieces)
        {
            var p = piece;
            register("ornamentNew/" + p.Slot + "/" + p.Name, () => Build(p.Name, p.Place, p.Yaw, p.Build));
            register("ornament/" + p.Slot + "/" + p.Name, () => Build(p.Name, p.Place, p.Yaw, p.Build));
        }
    }

    /// <summary>
    /// Place and yaw go on the root and the animated scale on the body two levels below, so the
    /// pop-in and shrink never disturb where the piece stands. Both inner nodes sit at zero, which
    /// makes the floor point under the piece the centre of scaling: it grows up from the ground.
    /// </summary>
    private static SceneObject Build(string name, Vector3 place, float yaw, Action<Transform> build)
    {
        var root = new SceneObject(name);
        root.Transform.LocalPosition = place;
        root.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var animated = Shapes.Node("1", root.Transform, Vector3.Zero);
        animated.AddComponent<Animator>().Controller = controller ??= BuildController();
        var body = Shapes.Node(BodyName, animated.Transform, Vector3.Zero);
        build(body.Transform);
        return root;
    }

    /// <summary>
    /// Each state has one scale track on the body. Idle looks empty but writes full scale
    /// throughout, so entering it after "Off" brings the body back to its normal size.
    /// </summary>
    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("Ornament");
        c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true)
            .AddLocalScale(BodyName, Interpolation.Linear, (0f, Vector3.One), (1f, Vector3.One)));
        // Overshoots to 1.15 at 0.3 and settles at 1 by 0.5, which gives the pop.
        c.AddState("On", new AnimationClip("On", 0.5f, loop: false)
            .AddLocalScale(BodyName, Interpolation.Smooth, (0f, new Vector3(0.01f)), (0.3f, new Vector3(1.15f)), (0.5f, Vector3.One)));
        // Ends at 0.01, the same scale "On" starts from, so the two join without a jump. It does
        // not loop and does not deactivate the body; a tiny shape remains.
        c.AddState("Off", new AnimationClip("Off", 0.25f, loop: false)
            .AddLocalScale(BodyName, Interpolation.Smooth, (0f, Vector3.One), (0.25f, new Vector3(0.01f))));
        return c;
    }

    /// <summary>
    /// A null star leaves the ball plain; a colour adds two flattened spots. Shine and spots lie on
    /// the ball's negative z side, so they turn with the slot's yaw.
    /// </summary>
    private static void YogaBall(Transform t, string ball, string shine, string? star)
    {
        SceneKit.Box(t, "#2B2D42", new(0f, 0.02f, 0f), new(1.3f, 0.04f, 0.9f), name: "Mat");
        SceneKit.Ball(t, ball, new(0f, 0.55f, 0f), new(1.1f, 1.05f, 1.1f), "Ball");
        SceneKit.Ball(t, shine, new(0.18f, 0.85f, -0.3f), new(0.3f, 0.2f, 0.3f), "Shine");
        if (star is not null)
        {
            SceneKit.Ball(t, star, new(-0.3f, 0.7f, -0.42f), new(0.26f, 0.26f, 0.1f), "Star");
            SceneKit.Ball(t, star, new(0.35f, 0.45f, -0.4f), new(0.2f, 0.2f, 0.1f), "Star2");
        }
    }

    /// <summary>
    /// Two equal dumbbells, at z 0 and 0.7. The 90 degree turn about z lays the upright tubes along
    /// x, so for the bar and plates the middle size value runs sideways.
    /// </summary>
    private static void Dumbbells(Transform t, string plate, string bar)
    {
        for (var i = 0; i < 2; i++)
        {
            var z = i * 0.7f;
            SceneKit.Tube(t, bar, new(0f, 0.18f, z), new(0.09f, 0.4f, 0.09f), new(0f, 0f, 90f), "Bar");
            SceneKit.Tube(t, plate, new(-0.35f, 0.18f, z), new(0.36f, 0.08f, 0.36f), new(0f, 0f, 90f), "PlateL");
            SceneKit.Tube(t, plate, new(0.35f, 0.18f, z), new(0.36f, 0.08f, 0.36f), new(0f, 0f, 90f), "PlateR");
        }
    }

    /// <summary>
    /// The post stands at x -0.45, while chain, bag and bands share x 0.3 and have to move
    /// together. The bands are 0.62 wide against the bag's 0.6, just enough to show around it.
    /// </summary>
    private static void Sandbag(Transform t, string bag, string band)
    {
        SceneKit.Box(t, "#2B2D42", new(0f, 0.05f, 0f), new(1.1f, 0.1f, 1.1f), name: "Base");
        SceneKit.Tube(t, "#5B5F73", new(-0.45f, 1.5f, 0f), new(0.12f, 1.5f, 0.12f), name: "Post");
        SceneKit.Box(t, "#5B5F73", new(0f, 2.95f, 0f), new(1.0f, 0.12f, 0.12f), name: "Arm");
        SceneKit.Tube(t, "#C9CDD6", new(0.3f, 2.75f, 0f), new(0.03f, 0.2f, 0.03f), name: "Chain");
        SceneKit.Pill(t, bag, new(0.3f, 1.75f, 0f), new(0.6f, 0.8f, 0.6f), name: "Bag");
        SceneKit.Tube(t, band, new(0.3f, 2.1f, 0f), new(0.62f, 0.06f, 0.62f), name: "Band");
        SceneKit.Tube(t, band, new(0.3f, 1.4f, 0f), new(0.62f, 0.06f, 0.62f), name: "Band2");
    }

    private static void Rack(Transform t, string frame, string weight)
    {
        // Visits -1 and 1 only, giving one side panel at each end of the shelves.
        for (var side = -1; side <= 1; side += 2)
        {
            SceneKit.Box(t, frame, new(side * 0.9f, 0.55f, 0f), new(0.12f, 1.1f, 0.6f), name: "Side");
        }

        string[] plates = [weight, "#FF7A3D", "#35C6F4", "#FFC83D"];
        for (var shelf = 0; shelf < 2; shelf++)
        {
            var y = 0.35f + (shelf * 0.5f);
            SceneKit.Box(t, frame, new(0f, y, 0f), new(1.8f, 0.06f, 0.6f), name: "Shelf");
            for (var k = 0; k < 4; k++)
            {
                var x = -0.6f + (k * 0.4f);
                var size = 0.2f - (shelf * 0.04f);
                // The height follows from the shelf and the weight's size: 0.35 + 0.05 + 0.2 = 0.6
                // on the lower shelf, 0.85 + 0.05 + 0.16 = 1.06 on the upper one. Colours shift by
                // one per shelf, so the upper row starts at the second colour and wraps round to
                // the weight colour at its end.
                SceneKit.Tube(t, plates[(k + shelf) % plates.Length], new(x, y + 0.05f + size, 0f), new(size, 0.22f, size), new(90f, 0f, 0f), "Weight");
            }
        }
    }

    /// <summary>
    /// Laid out lengthwise along x; the yaw of 90 in the table turns that length along the track's
    /// z axis.
    /// </summary>
    private static void RowingMachine(Transform t)
    {
        SceneKit.Box(t, "#2B2D42", new(0f, 0.2f, 0f), new(2.6f, 0.12f, 0.3f), name: "Rail");
        SceneKit.Box(t, "#35C6F4", new(-0.4f, 0.36f, 0f), new(0.5f, 0.14f, 0.45f), name: "Seat");
        SceneKit.Tube(t, "#1E9FD6", new(1.1f, 0.45f, 0f), new(0.7f, 0.18f, 0.7f), new(90f, 0f, 0f), "Wheel");
        SceneKit.Box(t, "#FF7A3D", new(0.75f, 0.65f, 0f), new(0.06f, 0.06f, 0.6f), name: "Handle");
        SceneKit.Box(t, "#2B2D42", new(0.5f, 0.26f, 0.3f), new(0.3f, 0.06f, 0.2f), name: "FootL");
        SceneKit.Box(t, "#2B2D42", new(0.5f, 0.26f, -0.3f), new(0.3f, 0.06f, 0.2f), name: "FootR");
    }

    private static void PowerCage(Transform t)
    {
        for (var x = -1; x <= 1; x += 2)
        {
            for (var z = -1; z <= 1; z += 2)
            {
                SceneKit.Box(t, "#2B2D42", new(x * 0.8f, 1.25f, z * 0.7f), new(0.14f, 2.5f, 0.14f), name: "Post");
            }

            // Outside the inner loop, so there is one top bar per side. Its length of 1.54 is the
            // 1.4 between post centres plus one post width of 0.14, which makes it flush with the
            // outer faces.
            SceneKit.Box(t, "#2B2D42", new(x * 0.8f, 2.5f, 0f), new(0.14f, 0.14f, 1.54f), name: "Top");
        }

        SceneKit.Box(t, "#FF4D5E", new(0f, 0.05f, 0f), new(1.8f, 0.1f, 1.6f), name: "Floor");
        // Bar and plates share height 1.5 and z -0.7, the plane of one pair of posts. The plates
        // at x 0.95 stay outside the posts, whose outer faces are at 0.87.
        SceneKit.Tube(t, "#C9CDD6", new(0f, 1.5f, -0.7f), new(0.07f, 1.1f, 0.07f), new(0f, 0f, 90f), "Bar");
        SceneKit.Tube(t, "#FF4D5E", new(-0.95f, 1.5f, -0.7f), new(0.5f, 0.06f, 0.5f), new(0f, 0f, 90f), "PlateL");
        SceneKit.Tube(t, "#FF4D5E", new(0.95f, 1.5f, -0.7f), new(0.5f, 0.06f, 0.5f), new(0f, 0f, 90f), "PlateR");
    }

    private static void CableTower(Transform t)
    {
        SceneKit.Box(t, "#2B2D42", new(0f, 0.06f, 0f), new(1.6f, 0.12f, 0.9f), name: "Base");
        for (var side = -1; side <= 1; side += 2)
        {
            SceneKit.Box(t, "#14A88F", new(side * 0.65f, 1.4f, 0f), new(0.2f, 2.8f, 0.3f), name: "Tower");
            // Slightly wider than the tower and shifted by -0.05 in z, so the weights stand out at
            // the sides and 0.03 in front instead of vanishing inside it.
            SceneKit.Box(t, "#C9CDD6", new(side * 0.65f, 0.6f, -0.05f), new(0.26f, 0.7f, 0.26f), name: "Stack");
            SceneKit.Tube(t, "#FFC83D", new(side * 0.65f, 2.7f, -0.2f), new(0.25f, 0.06f, 0.25f), new(90f, 0f, 0f), "Pulley");
        }

        SceneKit.Box(t, "#14A88F", new(0f, 2.8f, 0f), new(1.5f, 0.2f, 0.3f), name: "Beam");
        SceneKit.Lamp(t, "#2ED3B7", new(0f, 1.8f, -0.2f), new(0.3f, 0.3f, 0.08f), "Screen");
    }

    /// <summary>
    /// Shared by the three ceiling pieces: the same legs and beam, with different lights. The style
    /// strings must match the table's rows, as an unknown one falls to the default branch and gets
    /// neon strips, yet on the light frame, because the frame colour tests for "NeonLights"
    /// separately.
    /// </summary>
    private static void Gantry(Transform t, string style)
    {
        const float height = 3.6f;
        var frame = style == "NeonLights" ? "#2B2D42" : "#FFF8EE";
        for (var side = -1; side <= 1; side += 2)
        {
            // Centre height and y size are both half the height, so changing the constant moves
            // legs, beam and lights together. The legs at 3.55 stay under the beam, which reaches
            // 3.7 to each side.
            SceneKit.Tube(t, frame, new(side * 3.55f, height / 2f, 0f), new(0.18f, height / 2f, 0.18f), name: "Leg");
        }

        SceneKit.Box(t, frame, new(0f, height, 0f), new(7.4f, 0.22f, 0.3f), name: "Beam");
        switch (style)
        {
            case "PlainLamps":
                for (var i = -1; i <= 1; i++)
                {
                    SceneKit.Tube(t, "#5B5F73", new(i * 2f, height - 0.35f, 0f), new(0.03f, 0.3f, 0.03f), name: "Cord");
                    SceneKit.Lamp(t, "#FFE9A8", new(i * 2f, height - 0.75f, 0f), new(0.45f, 0.35f, 0.45f), "Lamp");
                }

                break;
            case "DiscoBall":
                SceneKit.Tube(t, "#5B5F73", new(0f, height - 0.4f, 0f), new(0.03f, 0.35f, 0.03f), name: "Cord");
                SceneKit.Ball(t, "#C9CDD6", new(0f, height - 1.1f, 0f), new(0.8f, 0.8f, 0.8f), "Disco");
                SceneKit.Lamp(t, "#FF7A3D", new(-0.2f, height - 1.0f, -0.3f), new(0.16f, 0.16f, 0.16f), "Spark");
                SceneKit.Lamp(t, "#35C6F4", new(0.25f, height - 1.2f, -0.28f), new(0.14f, 0.14f, 0.14f), "Spark2");
                SceneKit.Lamp(t, "#8E7CFF", new(0f, height - 0.85f, -0.36f), new(0.12f, 0.12f, 0.12f), "Spark3");
                break;
            default:
                // The strips run 0.25 below and above the beam's centre, clear of its half height
                // of 0.11.
                SceneKit.Lamp(t, "#FF4FD8", new(0f, height - 0.25f, -0.18f), new(6.8f, 0.12f, 0.08f), "NeonPink");
                SceneKit.Lamp(t, "#2ED3B7", new(0f, height + 0.25f, -0.18f), new(6.8f, 0.12f, 0.08f), "NeonTeal");
                SceneKit.Lamp(t, "#FFC83D", new(0f, height, -0.2f), new(1.6f, 0.4f, 0.06f), "Sign");
                break;
        }
    }

    /// <summary>
    /// The seat's top is at 0.55 and the towel's underside at 0.56, so raising the seat means
    /// raising the towel and bottle too.
    /// </summary>
    private static void Bench(Transform t)
    {
        SceneKit.Box(t, "#B07A4A", new(0f, 0.5f, 0f), new(1.8f, 0.1f, 0.5f), name: "Seat");
        SceneKit.Box(t, "#5B5F73", new(-0.7f, 0.25f, 0f), new(0.1f, 0.5f, 0.45f), name: "LegL");
        SceneKit.Box(t, "#5B5F73", new(0.7f, 0.25f, 0f), new(0.1f, 0.5f, 0.45f), name: "LegR");
        SceneKit.Box(t, "#35C6F4", new(0.4f, 0.62f, 0f), new(0.4f, 0.12f, 0.3f), name: "Towel");
        SceneKit.Tube(t, "#FF7A3D", new(-0.5f, 0.72f, 0f), new(0.14f, 0.12f, 0.14f), name: "Bottle");
    }

    /// <summary>
    /// The back is at positive z, so the seat opens towards negative z; the cushions tilt by 15
    /// degrees about x in front of it.
    /// </summary>
    private static void Sofa(Transform t)
    {
        SceneKit.Box(t, "#FF7A3D", new(0f, 0.3f, 0f), new(2.0f, 0.4f, 0.9f), name: "Base");
        SceneKit.Box(t, "#FF5A1F", new(0f, 0.75f, 0.35f), new(2.0f, 0.6f, 0.25f), name: "Back");
        SceneKit.Box(t, "#FF5A1F", new(-0.95f, 0.6f, 0f), new(0.2f, 0.4f, 0.9f), name: "ArmL");
        SceneKit.Box(t, "#FF5A1F", new(0.95f, 0.6f, 0f), new(0.2f, 0.4f, 0.9f), name: "ArmR");
        SceneKit.Box(t, "#FFC83D", new(-0.4f, 0.6f, 0.1f), new(0.45f, 0.35f, 0.15f), new(-15f, 0f, 0f), "Cushion");
        SceneKit.Box(t, "#35C6F4", new(0.4f, 0.6f, 0.1f), new(0.45f, 0.35f, 0.15f), new(-15f, 0f, 0f), "Cushion2");
    }

    private static void JuiceBar(Transform body)
    {
        // A counter is bigger than a bench; kept smaller so it stands beside the runner, not over them.
        var t = Shapes.Node("Bar", body, Vector3.Zero).Transform;
        // The scale sits on this extra node because the clips overwrite the body's own scale. The
        // sizes below are therefore before shrinking: the 2.2 counter ends up 1.54 wide.
        t.LocalScale = new Vector3(0.7f);
        SceneKit.Box(t, "#FFF8EE", new(0f, 0.55f, 0f), new(2.2f, 1.1f, 0.7f), name: "Counter");
        SceneKit.Box(t, "#2ED3B7", new(0f, 1.12f, 0f), new(2.3f, 0.08f, 0.8f), name: "Top");
        SceneKit.Box(t, "#FF7A3D", new(0f, 0.55f, -0.36f), new(2.2f, 0.2f, 0.02f), name: "Stripe");
        string[] juices = ["#FF7A3D", "#7ED957", "#FF4D5E"];
        for (var i = 0; i < juices.Length; i++)
        {
            SceneKit.Tube(t, juices[i], new(-0.6f + (i * 0.6f), 1.32f, 0f), new(0.16f, 0.14f, 0.16f), name: "Cup");
        }

        SceneKit.Tube(t, "#FFC83D", new(0.9f, 1.6f, 0.2f), new(0.05f, 0.5f, 0.05f), name: "Pole");
        // Its height is the pole's centre plus the pole's y size, 1.6 + 0.5 = 2.1, so change them
        // together.
        SceneKit.Ball(t, "#FF7A3D", new(0.9f, 2.1f, 0.2f), new(0.9f, 0.16f, 0.9f), "Parasol");
    }
}
