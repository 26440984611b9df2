/*
 * Checks two ways of limiting the cost of drawing the 3D world. WorldResolution takes a cost for
 * each frame through Record and answers with the scale to draw at, 1 or 2, changing it only after
 * enough frames and with a gap between the costs for going up and down. ViewFrustum decides from a
 * mesh and its placement whether it may be seen, and must keep whatever reaches into the view.
 */
using System.Numerics;
using Raylib_cs;
using Sweatworks.Desktop.Rendering;
using Sweatworks.Engine.Rendering;

namespace Sweatworks.Desktop.Tests.Rendering;

public sealed class WorldCostTests
{
    [Fact]
    public void A_world_starts_at_the_window_size_and_goes_up_only_while_there_is_room()
    {
        var resolution = new WorldResolution();
        // More than the 30 records after which a cheap world goes up, so staying at 1 means that
        // 3.0 is refused and not just still being averaged.
        for (var i = 0; i < 40; i++)
        {
            Assert.Equal(1, resolution.Record(3.0));
        }

        // Plenty of room: up to twice the size once the average has settled.
        var fast = new WorldResolution();
        for (var i = 0; i < 29; i++)
        {
            Assert.Equal(1, fast.Record(0.5));
        }

        Assert.Equal(2, fast.Record(0.5));
    }

    [Fact]
    public void A_slow_world_drops_to_the_window_size_and_comes_back_only_when_there_is_room()
    {
        var resolution = new WorldResolution();
        for (var i = 0; i < 30; i++)
        {
            resolution.Record(0.5);
        }

        // Going down takes as long as going up: 29 slow records change nothing and the 30th does,
        // so a short hitch does not switch the scale.
        for (var i = 0; i < 29; i++)
        {
            Assert.Equal(2, resolution.Record(12.0));
        }

        Assert.Equal(1, resolution.Record(12.0));

        // Just under the slow mark at 1x is not room enough to try 2x again.
        for (var i = 0; i < 100; i++)
        {
            Assert.Equal(1, resolution.Record(3.0));
        }

        // The answers inside this loop are not checked; only the 30th cheap record has to give 2.
        for (var i = 0; i < 29; i++)
        {
            resolution.Record(0.5);
        }

        Assert.Equal(2, resolution.Record(0.5));
    }

    [Fact]
    public void A_window_larger_than_the_design_area_never_supersamples()
    {
        var resolution = new WorldResolution { Limit = 1 };
        Assert.Equal(1, resolution.Record(0.1));
    }

    // A square view 45 degrees across.
    private static readonly (float, float, float, float) Square45 = (-0.41421357f, 0.41421357f, -0.41421357f, 0.41421357f);

    [Theory]
    [InlineData(0f, 0f, -10f, true)] // straight ahead
    [InlineData(0f, 0f, 10f, false)] // behind the camera
    [InlineData(60f, 0f, -10f, false)] // far off to the side
    [InlineData(0f, 0f, -500f, false)] // past the far plane
    [InlineData(4.5f, 0f, -10f, true)] // centre just outside, but the box still pokes in
    public void The_view_volume_keeps_what_may_be_seen_and_drops_what_cannot(float x, float y, float z, bool expected)
    {
        var camera = new Camera3D { Position = Vector3.Zero, Target = -Vector3.UnitZ, Up = Vector3.UnitY, FovY = 45f };
        var view = ViewFrustum.Of(camera, Square45, 0.1f, 100f);

        // At depth 10 the view reaches 10 * 0.414 = 4.14 to each side. A centre at 4.5 is outside
        // that, so testing the centre alone would wrongly drop the box.
        Assert.Equal(expected, view.MayShow(PrimitiveMesh.Box, Matrix4x4.CreateTranslation(x, y, z)));
    }

    [Fact]
    public void A_scaled_floor_is_kept_while_any_of_it_is_in_view()
    {
        var camera = new Camera3D { Position = Vector3.Zero, Target = -Vector3.UnitZ, Up = Vector3.UnitY, FovY = 45f };
        var view = ViewFrustum.Of(camera, Square45, 0.1f, 100f);
        // Scaling comes first, so the centre stays at x = 25; the other order would move it to 75.
        // Both meshes use this placement, and only the plane's greater extent brings it into view.
        var floor = Matrix4x4.CreateScale(3f) * Matrix4x4.CreateTranslation(25f, -2f, -10f);

        Assert.True(view.MayShow(PrimitiveMesh.Plane, floor));
        Assert.False(view.MayShow(PrimitiveMesh.Box, Matrix4x4.CreateScale(3f) * Matrix4x4.CreateTranslation(25f, -2f, -10f)));
    }
}
