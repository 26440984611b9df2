/*
 * Checks the scene lookup, component, reset, layer and listener helpers of Util and ToolMgr
 * against small object trees built by hand. Each test constructs a HeadlessHost before its first
 * SceneObject and keeps no reference to it. Child builds the named hierarchy, and Marker is an
 * empty component whose identity shows which instance a helper returned.
 */
using System.Numerics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI.Events;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.Tests.Core;

public sealed class SceneHelperTests
{
    private sealed class Marker : Component
    {
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        // The name given here is the segment that lookup paths such as "BtnBuy/Buy" match on.
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    [Fact]
    public void GetChildControl_finds_the_component_at_a_relative_path_including_inactive_nodes()
    {
        _ = new HeadlessHost();
        var window = new SceneObject("Win_Main");
        var btnBuy = Child(window, "BtnBuy");
        var buy = Child(btnBuy, "Buy");
        // The inactive node sits in the middle of the path, so the lookup has to pass through it
        // to reach TxtCost.
        buy.SetActive(false);
        var cost = Child(buy, "TxtCost").AddComponent<Marker>();

        Assert.Same(cost, Util.GetChildControl<Marker>(window, "BtnBuy/Buy/TxtCost"));
        // The path starts below the node passed in, so from btnBuy its own name drops out.
        Assert.Same(cost, Util.GetChildControl<Marker>(btnBuy.Transform, "Buy/TxtCost"));
        // Three ways to get null: no node at the path, a node without a Marker, and a null root.
        // The cast on the last one picks the SceneObject overload.
        Assert.Null(Util.GetChildControl<Marker>(window, "BtnBuy/Buy/TxtPrice"));
        Assert.Null(Util.GetChildControl<Marker>(window, "BtnBuy/Buy"));
        Assert.Null(Util.GetChildControl<Marker>((SceneObject?)null, "BtnBuy"));
    }

    [Fact]
    public void AddMissingComponent_adds_once_and_a_missing_component_gives_nothing()
    {
        _ = new HeadlessHost();
        var go = new SceneObject("Go");

        var added = Util.AddMissingComponent<Marker>(go);
        // The second call goes in through the Transform and must still find the Marker added
        // through the object.
        Assert.Same(added, Util.AddMissingComponent<Marker>(go.Transform));
        Assert.Single(go.Components, c => c is Marker);
        Assert.Null(Util.AddMissingComponent<Marker>((Component?)null));
    }

    [Fact]
    public void Reset_and_ChangeLayer_reach_the_whole_subtree_as_documented()
    {
        _ = new HeadlessHost();
        var root = new SceneObject("Root");
        var grandChild = Child(Child(root, "A"), "B");
        // All three values differ from their defaults, so a reset that skipped one would show
        // below.
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        root.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        root.Transform.LocalScale = new Vector3(2, 2, 2);

        Util.Reset(root.Transform);
        ToolMgr.ChangeLayer(root, Layers.UI);

        Assert.Equal(Vector3.Zero, root.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, root.Transform.LocalRotation);
        Assert.Equal(Vector3.One, root.Transform.LocalScale);
        Assert.Equal(Layers.UI, root.Layer);
        Assert.Equal(Layers.UI, grandChild.Layer);
    }

    [Fact]
    public void AddListener_reuses_the_entry_of_a_kind_and_appends_a_new_kind()
    {
        _ = new HeadlessHost();
        var trigger = new SceneObject("Touch").AddComponent<EventTrigger>();
        var calls = new List<string>();

        Util.AddListener(trigger, EventTriggerType.PointerDown, _ => calls.Add("down 1"));
        Util.AddListener(trigger, EventTriggerType.Drag, _ => calls.Add("drag"));
        Util.AddListener(trigger, EventTriggerType.PointerDown, _ => calls.Add("down 2"));
        // One press runs both PointerDown callbacks in the order they were added and leaves the
        // drag callback alone, while Triggers still holds a single entry for the two.
        trigger.OnPointerDown(new PointerEventData());

        Assert.Equal(new[] { EventTriggerType.PointerDown, EventTriggerType.Drag }, trigger.Triggers.Select(t => t.EventId));
        Assert.Equal(new[] { "down 1", "down 2" }, calls);
    }
}
