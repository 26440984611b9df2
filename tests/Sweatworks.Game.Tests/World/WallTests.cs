/*
 * Each test boots its own game, takes a wall from the object pool, gives it a skin and a view
 * through Init, and sets its life with SetHeath before striking it. Hit changes health alone or
 * breaks the wall, SetFill brings the bar and surface up to date, and Damage adds the effects of a
 * blow. Several tests repeat the same blow before and after EnterWorld, because the view decides
 * whether timed or flying effects appear. Game time moves only through StepSeconds, so the steps
 * are chosen to fall on either side of a delay.
 */
using System.Numerics;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.World;
using Sweatworks.Game.World.Wall;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.Tests.World;

public sealed class WallTests
{
    /// <summary>
    /// The cases sit on both sides of a step: 36 / 3.33 is about 10.8, inside the eleventh step,
    /// while 37 / 3.33 is about 11.1, inside the twelfth. Day 0 must still give skin 1, and day 500
    /// checks the cap.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(36, 11)]
    [InlineData(37, 12)]
    [InlineData(500, 12)]
    public void The_skin_steps_up_every_3_33_days_and_stops_at_twelve(int day, int skin) =>
        Assert.Equal(skin, WallEntity.SkinForDay(day));

    [Fact]
    public void Every_skin_has_a_wall_with_its_face_first_and_a_health_bar()
    {
        using var game = TestGame.Boot();
        for (var s = 1; s <= 12; s++)
        {
            // D2 pads the skin to two digits, so 1 asks the pool for Skin_1001 and 12 for
            // Skin_1012.
            var go = ObjectPool.Instance.Get("WallSkin", "Skin_10" + s.ToString("D2", System.Globalization.CultureInfo.InvariantCulture), Vector3.Zero, Quaternion.Identity);
            Assert.NotNull(go);
            var wall = go!.GetComponent<WallEntity>()!;
            wall.Init(s, new WorldView(WorldMgr.Instance.WorldDataList[0]));
            Assert.Equal(s, wall.Index);
            Assert.NotNull(wall.Renderer);
            Assert.NotNull(wall.FillImage);
            Assert.NotNull(wall.HealthText);
        }
    }

    [Fact]
    public void Health_never_starts_below_five_and_an_attack_equal_to_it_breaks_the_wall()
    {
        using var game = TestGame.Boot();
        var wall = NewWall(out _);
        // A life of 2 is raised to the floor of 5, so the 4.5 blow leaves 0.5 and Hit returns
        // false.
        wall.SetHeath(2);
        Assert.Equal(5, wall.MaxLife);
        Assert.False(wall.Hit(4.5));
        Assert.Equal(0.5, wall.Health, 9);
        // The attack equals what is left, which pins the boundary: reaching exactly 0 counts as
        // broken.
        Assert.True(wall.Hit(0.5));
        Assert.Equal(0, wall.Health);
    }

    [Fact]
    public void The_fill_shows_health_on_the_bar_its_text_and_the_dissolve_of_the_surface()
    {
        using var game = TestGame.Boot();
        var wall = NewWall(out _);
        wall.SetHeath(2000);
        wall.Hit(500);
        wall.SetFill();
        // 1500 of 2000 left fills 0.75 of the bar, and the dissolve is the lost share, 1 - 0.75 =
        // 0.25.
        Assert.Equal(0.75f, wall.FillImage!.FillAmount, 3);
        Assert.Equal(ToolMgr.GetCoinString(1500) + "/" + ToolMgr.GetCoinString(2000), wall.HealthText!.Value);
        Assert.Equal(0.25f, wall.Renderer!.Material!.GetFloat(WallEntity.DissolveProperty), 3);

        // Each wall dissolves on its own copy of the material.
        var other = NewWall(out _);
        other.SetHeath(10);
        Assert.Equal(0f, other.Renderer!.Material!.GetFloat(WallEntity.DissolveProperty));
    }

    [Fact]
    public void A_broken_wall_crumbles_after_0_45_s_only_while_its_world_is_shown()
    {
        using var game = TestGame.Boot();
        var shown = NewWall(out var view);
        view.EnterWorld();
        shown.SetHeath(5);
        shown.Hit(5);
        // The two steps straddle the delay: at 0.4 s the wall must still stand, at 0.5 s it must
        // be gone.
        game.StepSeconds(0.4f);
        Assert.True(shown.SceneObject.ActiveSelf);
        game.StepSeconds(0.1f);
        Assert.False(shown.SceneObject.ActiveSelf);

        // Without an owner NewWall makes a fresh view that is never entered, so this broken wall
        // stays up even after 0.6 s.
        var hidden = NewWall(out _, skin: 4);
        hidden.SetHeath(5);
        hidden.Hit(5);
        game.StepSeconds(0.6f);
        Assert.True(hidden.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_crumble_left_over_from_an_earlier_life_spares_the_wall_handed_out_again()
    {
        using var game = TestGame.Boot();
        var wall = NewWall(out var view);
        view.EnterWorld();
        wall.SetHeath(5);
        wall.Hit(5);

        // The world is left and entered again at once: the same pooled wall gets a new life.
        wall.Recycle(0f);
        // Passing the entered view matters: in a view not entered the wall would stay up anyway,
        // and a leftover crumble would go unnoticed.
        var again = NewWall(out _, view);
        Assert.Same(wall, again);
        again.SetHeath(100);
        // 0.6 s runs past the 0.45 s at which the first life's crumble was due.
        game.StepSeconds(0.6f);
        Assert.True(again.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_landed_blow_shows_its_impact_gold_and_number_for_a_moment_only_while_shown()
    {
        using var game = TestGame.Boot();
        var wall = NewWall(out var view);
        wall.SetHeath(100);
        // The unseen blow has to come first, since the search by name below must find no impact
        // object from an earlier blow.
        wall.Damage(7, new Vector3(0.1f, 1.5f, 0f), 7);
        Assert.Null(ObjectPool.Instance.PoolTrans.Find("Hit_3001(Clone)"));

        view.EnterWorld();
        wall.Damage(7, new Vector3(0.1f, 1.5f, 0f), 7);
        var hit = ObjectPool.Instance.PoolTrans.Find("Hit_3001(Clone)")!.SceneObject;
        var gold = ObjectPool.Instance.PoolTrans.Find("GoldFall(Clone)")!.SceneObject;
        // The number hangs under the wall itself, while the impact and the gold are found under
        // the pool's root.
        var number = wall.Transform.Find("txtBlood(Clone)")!.SceneObject;
        Assert.True(hit.ActiveSelf && gold.ActiveSelf && number.ActiveSelf);
        // X and y are those of the point passed in, but z is 9.2 instead of the 0 given, 1.2
        // beyond the wall's own 8.
        Assert.Equal(new Vector3(0.1f, 1.5f, 9.2f), hit.Transform.Position);
        Assert.True(hit.GetComponentInChildren<Engine.Rendering.ParticleBurst>()!.IsPlaying);

        game.StepSeconds(1.1f);
        Assert.False(hit.ActiveSelf);
        Assert.False(gold.ActiveSelf);
    }

    [Fact]
    public void Damage_shows_as_the_patterns_cracks_and_holes_and_broken_pieces_fly_only_while_shown()
    {
        using var game = TestGame.Boot();
        var wall = NewWall(out var view);
        var look = wall.SceneObject.GetComponent<WallDamageLook>()!;
        wall.SetHeath(100);
        Assert.Equal(0, Active(wall, "Crack") + Active(wall, "Hole") + Active(wall, "Chunk"));

        // Unseen, the wall still cracks and loses chunks, but nothing flies off.
        wall.Hit(85);
        wall.SetFill();
        // The expected counts come from the wall's own pattern at a damage of 0.85, the share lost
        // when 85 of 100 is struck off, so they follow the pattern whatever its layout.
        var pattern = look.Pattern!;
        var cracks = 0;
        foreach (var s in pattern.Segments)
        {
            cracks += WallCrackPattern.Grown(s, 0.85f) > 0f ? 1 : 0;
        }

        var holes = 0;
        foreach (var c in pattern.Chunks)
        {
            holes += WallCrackPattern.Broken(c, 0.85f) ? 1 : 0;
        }

        Assert.Equal(cracks, Active(wall, "Crack"));
        Assert.Equal(holes, Active(wall, "Hole"));
        // Guards the comparisons above and below from passing with few or no holes.
        Assert.True(holes >= 4);
        Assert.Equal(0, Active(wall, "Chunk"));

        // A new life mends the wall; seen, each chunk that breaks out throws pieces that land and go.
        view.EnterWorld();
        wall.SetHeath(100);
        Assert.Equal(0, Active(wall, "Crack") + Active(wall, "Hole"));
        wall.Hit(85);
        wall.SetFill();
        // Three pieces fly per broken chunk, so 4 holes would give 12. The count from the first
        // life still applies because the same damage breaks the same chunks again.
        Assert.Equal(holes * 3, Active(wall, "Chunk"));
        var start = MinHeight(wall, "Chunk");
        game.StepSeconds(0.8f);
        // MinHeight gives float.MaxValue when no piece is active, so this also proves that some
        // are still in flight at 0.8 s.
        Assert.True(MinHeight(wall, "Chunk") < start);
        game.StepSeconds(0.6f);
        // After 1.4 s in total the pieces are gone, but the holes stay until the wall gets a new
        // life.
        Assert.Equal(0, Active(wall, "Chunk"));
        Assert.Equal(holes, Active(wall, "Hole"));
    }

    /// <summary>
    /// Counts active direct children with exactly this name; deeper descendants and inactive pieces
    /// are left out.
    /// </summary>
    private static int Active(WallEntity wall, string piece)
    {
        var n = 0;
        for (var i = 0; i < wall.Transform.ChildCount; i++)
        {
            var child = wall.Transform.GetChild(i).SceneObject;
            n += child.Name == piece && child.ActiveSelf ? 1 : 0;
        }

        return n;
    }

    /// <summary>
    /// Lowest local height among the active pieces of that name, measured relative to the wall, or
    /// float.MaxValue if there are none.
    /// </summary>
    private static float MinHeight(WallEntity wall, string piece)
    {
        var low = float.MaxValue;
        for (var i = 0; i < wall.Transform.ChildCount; i++)
        {
            var child = wall.Transform.GetChild(i);
            if (child.SceneObject.Name == piece && child.SceneObject.ActiveSelf)
            {
                low = MathF.Min(low, child.LocalPosition.Y);
            }
        }

        return low;
    }

    /// <summary>
    /// Places a wall at z 8 and initialises it, leaving its life for the caller to set. The view is
    /// the owner if given, otherwise a new one over the first world's data that has not been
    /// entered. The skin must be a single digit, because the name is built as Skin_100 plus the
    /// number without padding.
    /// </summary>
    private static WallEntity NewWall(out WorldView view, WorldView? owner = null, int skin = 3)
    {
        view = owner ?? new WorldView(WorldMgr.Instance.WorldDataList[0]);
        var go = ObjectPool.Instance.Get("WallSkin", "Skin_100" + skin.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(0f, 0f, 8f), Quaternion.Identity)!;
        var wall = go.GetComponent<WallEntity>()!;
        wall.Init(skin, view);
        return wall;
    }
}
