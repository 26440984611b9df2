/*
 * Pins down the lifetime of plain singletons, scene singletons and the coroutine host CoDelegator.
 * The constructor builds a host that logs to memory, and the tests then read Instance, which
 * creates or finds the object on demand. Counter stands for the plain kind and Probe for the scene
 * kind, counting its own creation steps and updates. Tests that depend on frames advance the host
 * by hand.
 */
using System.Collections;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.Tests.Core;

public sealed class SingletonTests
{
    private readonly MemoryLogSink log = new();
    private readonly HeadlessHost host;

    /// <summary>
    /// xUnit creates a new instance of this class for each test, so each one starts on its own host
    /// and an empty log.
    /// </summary>
    public SingletonTests() => host = new HeadlessHost(logSink: log);

    [Fact]
    public void Plain_singleton_is_created_once_and_fresh_after_a_new_host()
    {
        var first = Counter.Instance;
        first.Value = 5;
        Assert.Same(first, Counter.Instance);

        // Building another host is enough to drop the old instance: Value was 5 and the next
        // Counter reads 0.
        _ = new HeadlessHost();
        Assert.NotSame(first, Counter.Instance);
        Assert.Equal(0, Counter.Instance.Value);
    }

    [Fact]
    public void Scene_singleton_is_created_on_an_object_named_after_its_type()
    {
        var manager = Probe.Instance;

        Assert.Equal(nameof(Probe), manager.SceneObject.Name);
        Assert.Equal(1, manager.Awakes);
        Assert.Same(manager, Probe.Instance);
    }

    [Fact]
    public void Scene_singleton_takes_an_existing_object_that_carries_it()
    {
        // The component is placed before Instance is first read, so the getter has to find it
        // instead of creating an object named Probe.
        var placed = new SceneObject("Boot").AddComponent<Probe>();

        Assert.Same(placed, Probe.Instance);
        Assert.Equal("Boot", Probe.Instance.SceneObject.Name);
    }

    [Fact]
    public void A_second_copy_destroys_itself_and_its_object_without_running_its_own_creation_step()
    {
        var first = Probe.Instance;
        var copyObject = new SceneObject("Copy");
        var copy = copyObject.AddComponent<Probe>();
        // One frame separates the two: the first Probe gets its single update, while the copy gets
        // none and its object is destroyed by the time the asserts run.
        host.Step();

        // The text is matched as logged, so its spelling here must stay equal to that of the
        // message.
        Assert.True(log.Contains(LogLevel.Warning, "has instance destory Probe"));
        Assert.Equal(0, copy.Awakes);
        Assert.Equal(0, copy.Updates);
        Assert.True(copyObject.IsDestroyed);
        Assert.Same(first, Probe.Instance);
        Assert.Equal(1, first.Updates);
    }

    [Fact]
    public void A_destroyed_scene_singleton_is_replaced_on_next_use()
    {
        var first = Probe.Instance;
        // Immediate destruction needs no frame, so the very next read of Instance already has to
        // produce a live replacement.
        SceneObject.DestroyImmediate(first.SceneObject);

        Assert.NotSame(first, Probe.Instance);
        Assert.True(Probe.Instance.IsAlive);
    }

    [Fact]
    public void Task_host_stops_a_task_by_routine_handle_or_method_name()
    {
        var ticks = new int[3];
        var byRoutine = Count(ticks, 0);
        CoDelegator.Coroutine(byRoutine);
        var handle = CoDelegator.Coroutine(Count(ticks, 1));
        CoDelegator.Coroutine(OtherCount(ticks));
        host.Step();
        // Each counter is at 2 after a single step: one increment when the routine starts and one
        // when the step resumes it.
        Assert.Equal(new[] { 2, 2, 2 }, ticks);

        // Each stop uses another key: the enumerator itself, the handle returned at the start, and
        // the method name. OtherCount is a method of its own so that the stop by name matches just
        // that task.
        CoDelegator.StopCoroutineEx(byRoutine);
        CoDelegator.StopCoroutineEx(handle);
        CoDelegator.StopCoroutineEx(nameof(OtherCount));
        host.StepFrames(3);

        Assert.Equal(new[] { 2, 2, 2 }, ticks);
        Assert.True(handle.IsDone);
    }

    private static IEnumerator Count(int[] ticks, int slot)
    {
        // The loop has no end of its own, so a frozen count or a finished handle can only come
        // from a stop.
        while (true)
        {
            ticks[slot]++;
            yield return null;
        }
    }

    private static IEnumerator OtherCount(int[] ticks)
    {
        while (true)
        {
            ticks[2]++;
            yield return null;
        }
    }

    private sealed class Counter : Singleton<Counter>
    {
        public int Value { get; set; }
    }

    private sealed class Probe : SingletonMonoBehavior<Probe>
    {
        public int Awakes { get; private set; }

        public int Updates { get; private set; }

        protected override void OnAwake() => Awakes++;

        protected override void Update() => Updates++;
    }
}
