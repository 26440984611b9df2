/*
 * Checks ObjectPool, which hands out copies of prefab templates, takes them back for reuse and
 * caches sprites and materials. The constructor makes a new host, registers prefab builders and
 * then calls Init, all before the first Get. Get prefers an idle object of the same name and
 * otherwise copies the template, and Recycle switches an object off and keeps it for the next Get.
 * Tests step the host where a timer has to run or a destroy has to take hold.
 */
using System.Numerics;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.Tests.Core;

public sealed class ObjectPoolTests
{
    private readonly MemoryLogSink log = new();
    private readonly HeadlessHost host;
    /// <summary>
    /// Counts how often a template is built, not how many copies are handed out.
    /// </summary>
    private int builds;

    public ObjectPoolTests()
    {
        host = new HeadlessHost(logSink: log);
        // The height of 2 tells the template's own placement apart from a default position of
        // zero.
        Resources.RegisterPrefab("Prefab/Env/Gym", () => Build("Gym", new Vector3(0, 2, 0)));
        Resources.RegisterPrefab("Prefab/Doll/Ball", () => Build("Ball", Vector3.Zero));
        // Same name as the Doll prefab but placed at (1, 1, 1), so the position shows which of the
        // two templates a copy came from.
        Resources.RegisterPrefab("Prefab/Env/Ball", () => Build("Ball", Vector3.One));
        ObjectPool.Instance.Init();
    }

    private static ObjectPool Pool => ObjectPool.Instance;

    private SceneObject Build(string name, Vector3 localPosition)
    {
        builds++;
        var root = new SceneObject(name);
        root.Transform.LocalPosition = localPosition;
        new SceneObject("Props").Transform.SetParent(root.Transform, false);
        return root;
    }

    [Fact]
    public void A_new_object_is_a_copy_of_the_template_named_as_a_clone_placed_and_active()
    {
        var parent = new SceneObject("World");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);

        // The position is in world space: under a parent at x = 10 the object still stands at x =
        // 1. The overload without a position, used next, leaves the template's local placement
        // alone.
        var gym = Pool.Get("Env", "Gym", new Vector3(1, 2, 3), Quaternion.Identity, parent.Transform, false)!;
        var kept = Pool.Get("Env", "Gym", parent.Transform, true)!;

        Assert.Equal("Gym(Clone)", gym.Name);
        Assert.True(gym.ActiveInHierarchy);
        Assert.Same(parent.Transform, gym.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), gym.Transform.Position);
        Assert.NotNull(gym.Transform.Find("Props"));
        Assert.Equal(new Vector3(0, 2, 0), kept.Transform.LocalPosition); // the template's own placement
        Assert.NotSame(gym, kept);
        Assert.Equal(1, builds); // the template is built once
    }

    [Fact]
    public void A_recycled_object_waits_inactive_under_the_pool_and_comes_back_active_and_renamed()
    {
        var world = new SceneObject("World");
        var gym = Pool.Get("Env", "Gym", world.Transform, false)!;

        Pool.Recycle(gym, true);
        Assert.False(gym.ActiveSelf);
        // The idle object leaves its old parent, so it no longer depends on what happens to world.
        Assert.Equal("Pool", gym.Transform.Parent?.Name);
        Assert.False(gym.IsDestroyed);

        gym.Name = "Gym(Clone)";
        var again = Pool.Get("Env", "Gym", new Vector3(5, 0, 0), Quaternion.Identity, world.Transform, false);

        Assert.Same(gym, again);
        Assert.True(gym.ActiveInHierarchy);
        Assert.Same(world.Transform, gym.Transform.Parent);
        Assert.Equal(new Vector3(5, 0, 0), gym.Transform.Position);
    }

    [Fact]
    public void Recycling_twice_keeps_one_entry_and_a_missing_object_is_ignored()
    {
        var gym = Pool.Get("Env", "Gym", false)!;
        Pool.Recycle(gym, true);
        // A second entry for the same object would let the next two calls of Get hand it to two
        // owners at once.
        Pool.Recycle(gym, true);
        Assert.Null(Pool.Recycle(null, true));

        var first = Pool.Get("Env", "Gym", false);
        var second = Pool.Get("Env", "Gym", false);

        Assert.Same(gym, first);
        Assert.NotSame(gym, second);
    }

    [Fact]
    public void Templates_are_keyed_by_bare_name_so_the_first_path_loaded_wins()
    {
        var fromDoll = Pool.Get("Doll", "Ball", false)!;
        // The folder is not part of the key: Ball is already known from Prefab/Doll, so
        // Prefab/Env/Ball is not used and the copy stands at zero instead of (1, 1, 1).
        var fromEnv = Pool.Get("Env", "Ball", true)!;

        Assert.Equal(Vector3.Zero, fromDoll.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, fromEnv.Transform.LocalPosition); // Doll's template, not Env's
    }

    [Fact]
    public void Delayed_recycle_keeps_the_object_active_until_its_timer_ends()
    {
        var gym = Pool.Get("Env", "Gym", false)!;

        Pool.Recycle(gym, 0.5f, true);
        // After 0.4 s the 0.5 s delay is still running. The 0.2 s further down bring the total to
        // 0.6 s, which is past it.
        host.StepSeconds(0.4f, 0.1f);
        Assert.True(gym.ActiveSelf);

        host.StepSeconds(0.2f, 0.1f);
        Assert.False(gym.ActiveSelf);
        Assert.Same(gym, Pool.Get("Env", "Gym", false));
    }

    [Fact]
    public void A_missing_template_logs_its_path_and_gives_nothing()
    {
        Assert.Null(Pool.Get("Env", "Nowhere", false));
        // An empty folder drops out of the path together with its slash, giving Prefab/Loose.
        Assert.Null(Pool.Get(string.Empty, "Loose", false));

        Assert.True(log.Contains(LogLevel.Error, "Failed Load_UIPrefab from Prefab/Env/Nowhere"));
        Assert.True(log.Contains(LogLevel.Error, "Failed Load_UIPrefab from Prefab/Loose"));
    }

    [Fact]
    public void An_idle_object_destroyed_meanwhile_is_skipped_instead_of_handed_out()
    {
        var world = new SceneObject("World");
        var gym = Pool.Get("Env", "Gym", world.Transform, false)!;
        // With false the idle object stays under world instead of moving to the pool, so
        // destroying world destroys it while the pool still lists it.
        Pool.Recycle(gym, false);
        SceneObject.Destroy(world);
        // Gives the destroy a frame to take hold before the pool is asked again.
        host.Step();

        var fresh = Pool.Get("Env", "Gym", false)!;

        Assert.NotSame(gym, fresh);
        Assert.False(fresh.IsDestroyed);
    }

    [Fact]
    public void Sprites_are_cached_by_atlas_and_name_and_a_miss_is_logged_once()
    {
        var atlas = new SpriteAtlas("Common");
        atlas.Add(new Sprite("Common", "btnBuy1", new Vector2(100, 40)));
        Atlases.Register(atlas);

        var sprite = ObjectPool.GetSprite("Common", "btnBuy1");
        Assert.Same(sprite, ObjectPool.GetSprite("Common", "btnBuy1"));
        Assert.Equal("btnBuy1", sprite?.Name);

        Assert.Null(ObjectPool.GetSprite("Common", "nope"));
        // The miss is remembered as well, so this second request does not reach the loader and
        // logs nothing.
        Assert.Null(ObjectPool.GetSprite("Common", "nope"));
        Assert.Single(log.Entries, e => e.Message == "Load_UISprite: sprite = Atlas/Common/nope, failed!");
    }

    [Fact]
    public void A_material_is_shared_once_found_and_looked_up_again_while_missing()
    {
        // Unlike a missing sprite, a missing material is not remembered. Otherwise the one
        // registered next would not be found.
        Assert.Null(ObjectPool.GetMaterial("Skin_1001"));

        var skin = Materials.Register(new Material("Skin_1001", Color.White));
        Assert.Same(skin, ObjectPool.GetMaterial("Skin_1001"));

        // A later material of the same name does not replace the one already handed out, so
        // earlier and later callers share one object.
        Materials.Register(new Material("Skin_1001", Color.Black));
        Assert.Same(skin, ObjectPool.GetMaterial("Skin_1001"));
    }
}
