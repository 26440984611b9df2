/*
 * Pins down the order and timing of the callbacks a Behaviour receives. Recorder appends a word to
 * a list in each callback, and the tests compare that list after creating, toggling, stepping and
 * destroying scene objects. Awake and enable arrive as soon as the object is active, while start,
 * update and late need a host step.
 */
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.Tests.Scene;

public sealed class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Calls { get; } = new();

        protected internal override void Awake() => Calls.Add("awake");

        protected internal override void OnEnable() => Calls.Add("enable");

        protected internal override void Start() => Calls.Add("start");

        protected internal override void Update() => Calls.Add("update");

        protected internal override void LateUpdate() => Calls.Add("late");

        protected internal override void OnDisable() => Calls.Add("disable");

        protected internal override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void Behaviour_runs_awake_enable_start_update_and_destroy_calls_disable()
    {
        var host = new HeadlessHost();
        var go = new SceneObject("A");
        var r = go.AddComponent<Recorder>();
        host.Step();
        SceneObject.Destroy(go);
        host.Step();

        // Step one gives start, update and late. Destroy is called before step two, yet that step
        // still runs update and late before disable and destroy, so destruction is deferred.
        Assert.Equal(new[] { "awake", "enable", "start", "update", "late", "update", "late", "disable", "destroy" }, r.Calls);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Inactive_parent_defers_awake_until_activated()
    {
        var host = new HeadlessHost();
        var parent = new SceneObject("P");
        parent.SetActive(false);
        var child = new SceneObject("C");
        child.Transform.SetParent(parent.Transform);
        var r = child.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(r.Calls);

        parent.SetActive(true);
        Assert.Equal(new[] { "awake", "enable" }, r.Calls);
        Assert.Same(child, parent.Transform.Find("C")!.SceneObject);
    }

    [Fact]
    public void Switching_a_behaviour_or_its_object_off_and_on_again_stops_and_resumes_its_updates()
    {
        var host = new HeadlessHost();
        var go = new SceneObject("A");
        var r = go.AddComponent<Recorder>();
        host.Step();

        r.Enabled = false;
        host.Step();
        go.SetActive(false);
        r.Enabled = true;
        host.Step();
        // Only the first step counts: in the second the behaviour was off, in the third its object
        // was.
        Assert.Single(r.Calls.FindAll(c => c == "update"));

        go.SetActive(true);
        host.Step();
        go.SetActive(false);
        go.SetActive(true);
        host.Step();
        // One update each from the first, fourth and fifth steps. Going off and on between two
        // steps must not register the behaviour twice, which would give 4.
        Assert.Equal(3, r.Calls.FindAll(c => c == "update").Count);
        Assert.Single(r.Calls.FindAll(c => c == "start"));
    }
}
