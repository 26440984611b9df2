/*
 * Checks paths laid through four waypoints, first by evaluating them directly and then by playing
 * one as a tween on a headless host. Progress runs from 0 to 1 and measures distance travelled, so
 * a waypoint's progress has to be asked for and is not simply its index divided by the count.
 */
using System.Numerics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;

namespace Sweatworks.Engine.Tests.Tweening;

public sealed class PathTests
{
    private static readonly Vector3[] Zigzag =
    {
        new(0f, 0f, 0f),
        new(2f, 3f, 0f),
        new(5f, -1f, 1f),
        new(6f, 2f, 4f),
    };

    [Theory]
    [InlineData(PathType.CatmullRom)]
    [InlineData(PathType.Linear)]
    public void The_path_passes_through_every_point_at_its_progress(PathType type)
    {
        var path = new CatmullRomPath(Zigzag, type, resolution: 10);

        for (var i = 0; i < Zigzag.Length; i++)
        {
            var p = path.Evaluate(path.GetPointProgress(i));
            Assert.True(Vector3.Distance(Zigzag[i], p) < 1e-3f, $"point {i}: {p}");
        }

        // The end is compared without tolerance, unlike the waypoints above.
        Assert.Equal(Zigzag[^1], path.Evaluate(1f));
    }

    [Fact]
    public void The_curve_bends_between_points_and_is_walked_at_even_speed()
    {
        var path = new CatmullRomPath(Zigzag, PathType.CatmullRom, resolution: 20);
        var linear = new CatmullRomPath(Zigzag, PathType.Linear);

        Assert.True(path.Length > linear.Length);
        // The straight legs are (2,3,0), (3,-4,1) and (1,3,3), whose squared lengths are 13, 26
        // and 19.
        Assert.Equal(MathF.Sqrt(13f) + MathF.Sqrt(26f) + MathF.Sqrt(19f), linear.Length, 4);
        var previous = path.Evaluate(0f);
        for (var k = 1; k <= 50; k++)
        {
            var p = path.Evaluate(k / 50f);
            // Straight-line distance between samples is slightly shorter than the curve, hence the
            // comparison to one decimal only.
            Assert.Equal(path.Length / 50f, Vector3.Distance(previous, p), 1);
            previous = p;
        }
    }

    [Fact]
    public void A_path_tween_starts_where_the_object_is_and_ends_on_the_last_point()
    {
        var host = new HeadlessHost();
        var t = new SceneObject("flyer").Transform;
        t.Position = Zigzag[0];
        var arrived = false;

        // The first waypoint repeats the start position, as a caller that places the object first would write it.
        var tween = t.DOPath(Zigzag, 1f).SetEase(Ease.Linear).OnComplete(() => arrived = true);
        host.Step(0.25f);
        // The repeated first point must not hold the object in place for a share of the time.
        Assert.NotEqual(Zigzag[0], t.Position);
        host.StepFrames(3, 0.25f);

        Assert.True(arrived);
        Assert.Equal(Zigzag[^1], t.Position);
        Assert.False(tween.IsActive);
    }
}
