/*
 * Compares world matrices of paired scene trees, for plain transforms and for anchored interface
 * rectangles. The changes sit in two dictionaries whose keys feed the theories, so a new entry
 * becomes a new test case. Each theory builds two trees, reads one early, applies the named change
 * to both and compares the results element by element. A last test covers clones, whose expected
 * matrix is worked out from the source tree.
 */
using System.Numerics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;

namespace Sweatworks.Engine.Tests.Scene;

/// <summary>
/// World matrices are kept between reads. Each case makes the same change to two equal trees: one
/// whose matrices were all read (and kept) before the change, and one read for the first time after
/// it. Any change the kept matrices missed shows as a difference between the two.
/// </summary>
public sealed class WorldMatrixTests
{
    /// <summary>
    /// Each action runs once on the kept tree and once on the fresh one, so it must use fixed
    /// values and touch nothing outside the tree it is given.
    /// </summary>
    private static readonly Dictionary<string, Action<Tree>> Changes = new()
    {
        ["root moves"] = t => t.Root.LocalPosition += new Vector3(1f, 2f, 3f),
        ["root turns"] = t => t.Root.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f),
        ["root turns by angles"] = t => t.Root.LocalEulerAngles = new Vector3(10f, 20f, 30f),
        ["root scales"] = t => t.Root.LocalScale = new Vector3(2f, 1f, 0.5f),
        ["middle moves in world space"] = t => t.Middle.Position = new Vector3(-4f, 0f, 9f),
        ["middle turns in world space"] = t => t.Middle.Rotation = Quaternion.CreateFromYawPitchRoll(-0.5f, 0f, 0.4f),
        ["middle looks at a point"] = t => t.Middle.LookAt(new Vector3(3f, 1f, -7f)),
        ["leaf moves to another parent, keeping its world place"] = t => t.Leaf.SetParent(t.Other),
        ["leaf moves to another parent, keeping its local place"] = t => t.Leaf.SetParent(t.Other, worldPositionStays: false),
        ["middle moves to another parent"] = t => t.Middle.SetParent(t.Other, worldPositionStays: false),
        ["middle goes to the scene root"] = t => t.Middle.SetParent(null, worldPositionStays: false),
        ["the other parent moves after the leaf joined it"] = t =>
        {
            t.Leaf.SetParent(t.Other, worldPositionStays: false);
            // Reads the leaf under its new parent before that parent moves. A matrix built with
            // Other at its old place then exists, and the move on the next line has to reach it
            // through the new parent link.
            _ = t.Leaf.LocalToWorldMatrix;
            t.Other.LocalPosition += new Vector3(0f, 5f, 0f);
        },
    };

    /// <summary>
    /// Each change is made to the panel or the canvas and none to the label, so the label's matrix
    /// can change only through what is above it.
    /// </summary>
    private static readonly Dictionary<string, Action<UiTree>> RectChanges = new()
    {
        ["panel moves"] = t => t.Panel.AnchoredPosition += new Vector2(30f, -20f),
        ["panel resizes"] = t => t.Panel.SizeDelta = new Vector2(600f, 50f),
        ["panel re-anchors"] = t => t.Panel.AnchorMin = new Vector2(0.2f, 0f),
        ["panel's pivot moves"] = t => t.Panel.Pivot = new Vector2(1f, 0f),
        ["panel's edges move"] = t => t.Panel.OffsetMax = new Vector2(-10f, 40f),
        ["panel stretches over the canvas"] = t => t.Panel.StretchToParent(),
        ["panel is set by its local position"] = t => t.Panel.LocalPosition = new Vector3(5f, 6f, 7f),
        ["canvas changes its design size"] = t => t.Canvas.ReferenceSize = new Vector2(720f, 1280f),
        ["canvas goes away"] = t =>
        {
            SceneObject.Destroy(t.Canvas);
            // Destroy is deferred, so the canvas is not gone until the host has stepped.
            t.Host.Step();
        },
    };

    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    public static TheoryData<string> RectChangeNames => new(RectChanges.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void A_kept_world_matrix_follows_every_change_of_its_own_or_above_it(string change)
    {
        _ = new HeadlessHost();
        var kept = new Tree();
        var fresh = new Tree();
        // Only this tree is read before the change. Reading the fresh one here too would let both
        // hold the same outdated matrix and agree.
        kept.ReadAll();

        Changes[change](kept);
        Changes[change](fresh);

        // The leaf shows changes inherited from above, and the middle shows changes made to itself
        // or to the root.
        AssertSame(fresh.Leaf.LocalToWorldMatrix, kept.Leaf.LocalToWorldMatrix);
        AssertSame(fresh.Middle.LocalToWorldMatrix, kept.Middle.LocalToWorldMatrix);
        Assert.True(Vector3.Distance(fresh.Leaf.Position, kept.Leaf.Position) < 1e-4f);
    }

    [Theory]
    [MemberData(nameof(RectChangeNames))]
    public void A_kept_interface_matrix_follows_the_anchors_and_sizes_above_it(string change)
    {
        var host = new HeadlessHost();
        var kept = new UiTree(host);
        var fresh = new UiTree(host);
        _ = kept.Label.LocalToWorldMatrix;

        RectChanges[change](kept);
        RectChanges[change](fresh);

        AssertSame(fresh.Label.LocalToWorldMatrix, kept.Label.LocalToWorldMatrix);
    }

    [Fact]
    public void A_clone_is_placed_by_its_own_parent_not_by_the_matrix_of_its_original()
    {
        _ = new HeadlessHost();
        var tree = new Tree();
        tree.ReadAll();

        var copy = tree.Middle.SceneObject.Clone(tree.Other);
        // Vectors are rows here, so world = local * parent world. Multiplying the leaf's world
        // matrix by the inverse of the middle's leaves the leaf's placement relative to the
        // middle, and the copy's world matrix then carries that to where the copied leaf should
        // be.
        var expected = tree.Leaf.LocalToWorldMatrix * Inverse(tree.Middle.LocalToWorldMatrix) * copy.Transform.LocalToWorldMatrix;

        // Leaf is the middle's one child, so child 0 of the copy is the copied leaf.
        AssertSame(expected, copy.Transform.GetChild(0).LocalToWorldMatrix);
    }

    private static Matrix4x4 Inverse(Matrix4x4 m)
    {
        // The success flag is not read. A matrix with no inverse yields NaN elements, and
        // AssertSame then fails because no comparison with NaN is true.
        Matrix4x4.Invert(m, out var inverse);
        return inverse;
    }

    /// <summary>
    /// Allows a difference below 1e-3 per element, since the same placement reached by different
    /// float operations need not match bit for bit.
    /// </summary>
    private static void AssertSame(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                Assert.True(MathF.Abs(expected[row, column] - actual[row, column]) < 1e-3f, $"expected\n{expected}\ngot\n{actual}");
            }
        }
    }

    /// <summary>Root, middle and leaf, each placed, turned and scaled, and another parent elsewhere.</summary>
    private sealed class Tree
    {
        /// <summary>
        /// Parents are made before their children. Each node has its own yaw and scale, so leaving
        /// one out of the product shows: the leaf's overall scale is 1.5 * 0.8 * 1.2 = 1.44.
        /// </summary>
        public Tree()
        {
            Root = Make("Root", null, new Vector3(1f, 0f, 0f), 0.4f, 1.5f);
            Middle = Make("Middle", Root, new Vector3(0f, 2f, 0f), -0.7f, 0.8f);
            Leaf = Make("Leaf", Middle, new Vector3(0f, 0f, 3f), 1.1f, 1.2f);
            Other = Make("Other", null, new Vector3(-6f, 1f, 2f), 2f, 2f);
        }

        public Transform Root { get; }

        public Transform Middle { get; }

        public Transform Leaf { get; }

        public Transform Other { get; }

        public void ReadAll()
        {
            // The leaf's world matrix depends on Middle and Root, so this one read covers the
            // chain; Other stands apart and needs its own.
            _ = Leaf.LocalToWorldMatrix;
            _ = Other.LocalToWorldMatrix;
        }

        private static Transform Make(string name, Transform? parent, Vector3 position, float yaw, float scale)
        {
            var t = new SceneObject(name).Transform;
            // The parent is set first, so the local values that follow are relative to it.
            t.SetParent(parent, worldPositionStays: false);
            t.LocalPosition = position;
            t.LocalRotation = Quaternion.CreateFromYawPitchRoll(yaw, 0.2f, 0f);
            t.LocalScale = new Vector3(scale);
            return t;
        }
    }

    /// <summary>A root canvas, a panel anchored in it and a label anchored to the panel's corner.</summary>
    private sealed class UiTree
    {
        public UiTree(HeadlessHost host)
        {
            Host = host;
            Canvas = Ui.CreateCanvas("Canvas");
            Panel = Ui.Create("Panel", Canvas.Transform, new Vector2(0f, 1f), new Vector2(0.5f, 1f), new Vector2(40f, -60f), new Vector2(0f, 300f)).Rect();
            Label = Ui.Create("Label", Panel, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-20f, 15f), new Vector2(80f, 30f)).Rect();
        }

        /// <summary>
        /// Held so that a change which needs a step, such as destroying the canvas, can run one.
        /// </summary>
        public HeadlessHost Host { get; }

        public Canvas Canvas { get; }

        public RectTransform Panel { get; }

        public RectTransform Label { get; }
    }
}
