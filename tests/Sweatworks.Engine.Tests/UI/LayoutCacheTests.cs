/*
 * Tests that cached layout sizes, clips and group alpha never go stale. Build makes the same small
 * UI tree each time, and Snapshot walks it into one text line per node. The first test changes one
 * tree step by step and reads it after each change, then compares it with a new tree that received
 * the same changes before its only read. The second changes the static screen mapping instead of
 * the tree. Both boot a new headless host through UiFixture first.
 */
using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;

namespace Sweatworks.Engine.Tests.UI;

/// <summary>
/// Sizes are kept between frames and clip and group alpha are carried down the draw walk; a tree
/// that was read after every change must answer as a tree built with the changes and read once.
/// </summary>
public sealed class LayoutCacheTests
{
    /// <summary>Changes applied in turn; each one to a tree read after every earlier one.</summary>
    private static readonly (string Name, Action<Transform> Apply)[] Steps =
    [
        ("move the panel", r => Rect(r, "Panel").AnchoredPosition = new Vector2(40f, -25f)),
        ("resize the panel", r => Rect(r, "Panel").SizeDelta = new Vector2(-300f, -900f)),
        ("stretch the row further", r => Rect(r, "Panel/Row").AnchorMax = new Vector2(0.8f, 1f)),
        ("move the pivot of the inner box", r => Rect(r, "Panel/Inner").Pivot = new Vector2(0f, 0f)),
        ("hide the inner box", r => r.Find("Panel/Inner")!.SceneObject.SetActive(false)),
        ("move the icon into the inner box", r => r.Find("Panel/Row/Icon")!.SetParent(r.Find("Panel/Inner"), worldPositionStays: false)),
        ("show the inner box", r => r.Find("Panel/Inner")!.SceneObject.SetActive(true)),
        ("fade the row", r => r.Find("Panel/Row")!.SceneObject.GetComponent<CanvasGroup>()!.Alpha = 0.25f),
        ("switch the panel's mask off", r => r.Find("Panel")!.SceneObject.GetComponent<RectMask>()!.Enabled = false),
        ("scale the inner box", r => r.Find("Panel/Inner")!.LocalScale = new Vector3(0.5f, 2f, 1f)),
        ("give the canvas a size of its own", r => r.SceneObject.GetComponent<Canvas>()!.ReferenceSize = new Vector2(720f, 1280f)),
        ("resize the panel again", r => Rect(r, "Panel").OffsetMax = new Vector2(-10f, -10f)),
    ];

    [Fact]
    public void A_tree_read_between_moves_resizes_and_hides_matches_a_fresh_one()
    {
        _ = new UiFixture();
        var read = Build("Read");
        for (var step = 0; step < Steps.Length; step++)
        {
            Steps[step].Apply(read);
            // This read does double duty: it gives the result to compare and fills the caches that
            // the next step has to invalidate.
            var seen = Snapshot(read);

            var fresh = Build("Fresh" + step);
            // Replays every step so far, in order, without reading in between: at step 2 the fresh
            // tree gets steps 0, 1 and 2. Order matters, since the icon is found under the row
            // only until it is moved.
            for (var s = 0; s <= step; s++)
            {
                Steps[s].Apply(fresh);
            }

            Assert.Equal(Snapshot(fresh), seen);
        }
    }

    [Fact]
    public void A_design_area_that_changes_resizes_everything_under_the_root_canvases()
    {
        _ = new UiFixture();
        var root = Build("Screen");
        // Reading the size here makes the tree compute it before the mapping changes, so a stale
        // value would show up below. The bar sits three levels under the canvas, so the change has
        // to travel through panel and row.
        var before = Rect(root, "Panel/Row/Bar").Size;

        Canvas.SetScreenMapping(0.5f, Vector2.Zero, new Vector2(1920f, 1080f), new Vector2(960f, 540f));

        Assert.Equal(Snapshot(Build("Fresh")), Snapshot(root));
        // Without this check, the comparison above would also pass if the new mapping had no
        // effect on either tree.
        Assert.NotEqual(before, Rect(root, "Panel/Row/Bar").Size);
    }

    /// <summary>A panel inset in its canvas that clips and fades; rows stretched across it, so every size hangs on the ones above.</summary>
    private static Transform Build(string name)
    {
        var canvas = Ui.CreateCanvas(name);
        var root = canvas.Transform;

        var panel = Ui.Create("Panel", root);
        var p = panel.Rect();
        p.AnchorMin = new Vector2(0.1f, 0.2f);
        p.AnchorMax = new Vector2(0.9f, 0.8f);
        p.SizeDelta = new Vector2(-20f, -40f);
        panel.AddComponent<RectMask>();
        panel.AddComponent<CanvasGroup>().Alpha = 0.8f;

        var row = Ui.Create("Row", panel.Transform);
        var r = row.Rect();
        r.AnchorMin = new Vector2(0f, 1f);
        r.AnchorMax = new Vector2(1f, 1f);
        r.Pivot = new Vector2(0.5f, 1f);
        r.SizeDelta = new Vector2(-16f, 200f);
        row.AddComponent<CanvasGroup>().Alpha = 0.5f;

        var icon = Ui.Create("Icon", row.Transform).Rect();
        // Both anchors sit on one point, so the icon keeps its 900 by 120 size when the row is
        // resized and only its position follows.
        icon.AnchorMin = icon.AnchorMax = new Vector2(0f, 0.5f);
        icon.AnchoredPosition = new Vector2(60f, 0f);
        icon.SizeDelta = new Vector2(900f, 120f);

        var bar = Ui.Create("Bar", row.Transform).Rect();
        bar.AnchorMin = new Vector2(0.1f, 0f);
        bar.AnchorMax = new Vector2(0.9f, 0.2f);
        bar.SizeDelta = Vector2.Zero;

        var inner = Ui.CreateStretched("Inner", panel.Transform);
        inner.Rect().OffsetMin = new Vector2(30f, 30f);
        inner.Rect().OffsetMax = new Vector2(-30f, -260f);
        inner.AddComponent<RectMask>();
        // Covers the case where the alpha of the groups above must not be applied, while the mask
        // added just before still clips along with the panel's.
        inner.AddComponent<CanvasGroup>().IgnoreParentGroups = true;

        Ui.CreateStretched("Label", inner.Transform).Rect().SizeDelta = new Vector2(100f, 100f);

        // Hangs directly on the root, so neither the panel's mask nor its group lies above it.
        var side = Ui.Create("Side", root).Rect();
        side.AnchorMin = side.AnchorMax = Vector2.One;
        side.SizeDelta = new Vector2(150f, 90f);
        return root;
    }

    /// <summary>Every node's size, screen rect, clip and group alpha, both as looked up and as carried down a walk.</summary>
    private static List<string> Snapshot(Transform root)
    {
        var seen = new List<string>();
        Walk(root, clipped: false, clip: default, parentAlpha: 1f, seen);
        return seen;
    }

    /// <summary>
    /// Takes the clip and alpha gathered from the ancestors and records them beside the values
    /// looked up from the node itself. The node must have a RectTransform, or the cast throws.
    /// </summary>
    private static void Walk(Transform node, bool clipped, Rect clip, float parentAlpha, List<string> seen)
    {
        var rt = (RectTransform)node;
        var alpha = CanvasGroup.AlphaBelow(node, parentAlpha);
        var lookedUp = UiClip.TryGetClipRect(node, out var lookedUpClip);
        // Root names differ between the compared trees ("Read", "Fresh0"), so the root gets a
        // fixed label.
        var name = node.Parent is null ? "root" : node.Name;
        seen.Add(FormattableString.Invariant(
            $"{name}: size {rt.Size} at {rt.GetScreenRect()}; clip {lookedUp} {lookedUpClip}, carried {clipped} {clip}; alpha {CanvasGroup.EffectiveAlpha(node)}, carried {alpha}"));
        // Called after the line is recorded: the carried clip shown for a node comes from its
        // ancestors, and its own mask counts only for its children. The parameters are this call's
        // copies, so siblings of the node are not affected.
        UiClip.Below(node, ref clipped, ref clip);
        for (var i = 0; i < node.ChildCount; i++)
        {
            Walk(node.GetChild(i), clipped, clip, alpha, seen);
        }
    }

    /// <summary>
    /// The path is relative to the root. If Find returns null, the cast lets it through and the
    /// caller fails on its first property access.
    /// </summary>
    private static RectTransform Rect(Transform root, string path) => (RectTransform)root.Find(path)!;
}
