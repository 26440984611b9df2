/*
 * Checks ToolMgr's colour parsing, clamped interpolation, cubic Bezier curve and the mapping of
 * screen and world points to canvas units. The colour and curve tests compare single calls with
 * fixed values. The two canvas tests first build a HeadlessHost, then a canvas whose size decides
 * the expected numbers.
 */
using System.Numerics;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.Tests.Format;

public sealed class ColourAndGeometryTests
{
    /// <summary>
    /// Eight hex digits in either letter case are read as red, green, blue, alpha. Wrong length, a
    /// stray character or null gives Color.Clear instead of an exception.
    /// </summary>
    public static TheoryData<string?, Color> HexCases => new()
    {
        { "FF800040", Color.FromBytes(255, 128, 0, 64) },
        { "00000000", Color.Clear },
        { "ff8000ff", Color.FromBytes(255, 128, 0) },
        { "FF8000", Color.Clear }, // the alpha byte is required
        { "#FF80004", Color.Clear },
        { "GG800040", Color.Clear },
        { null, Color.Clear },
    };

    public static TheoryData<string, Color> HtmlCases => new()
    {
        { "FF8000", Color.FromBytes(255, 128, 0) },
        { "FF800080", Color.FromBytes(255, 128, 0, 128) },
        { "#FF8000", Color.Clear }, // the helper adds the '#' itself
        { "red", Color.Clear },
        { string.Empty, Color.Clear },
    };

    [Theory]
    [MemberData(nameof(HexCases))]
    public void HexToColor_reads_red_green_blue_alpha_bytes(string? hex, Color expected) =>
        Assert.Equal(expected, ToolMgr.HexToColor(hex!));

    [Theory]
    [MemberData(nameof(HtmlCases))]
    public void HtmlToColor_parses_six_or_eight_digits_and_fails_to_transparent(string text, Color expected) =>
        Assert.Equal(expected, ToolMgr.HtmlToColor(text));

    /// <summary>
    /// A factor of 0.25 gives 10 + 0.25 * (20 - 10) = 12.5; factors below 0 or above 1 are held to
    /// the ends, 10 and 20.
    /// </summary>
    [Theory]
    [InlineData(-0.5, 10)]
    [InlineData(0, 10)]
    [InlineData(0.25, 12.5)]
    [InlineData(1, 20)]
    [InlineData(3, 20)]
    public void Lerp_clamps_the_factor(double t, double expected) => Assert.Equal(expected, ToolMgr.Lerp(10, 20, t));

    [Fact]
    public void Bezier_starts_and_ends_at_the_outer_points_and_weights_the_inner_ones()
    {
        var p0 = Vector3.Zero;
        var p1 = new Vector3(0, 4, 0);
        var p2 = new Vector3(4, 4, 0);
        var p3 = new Vector3(4, 0, 0);

        Assert.Equal(p0, ToolMgr.BezierPoint(0f, p0, p1, p2, p3));
        Assert.Equal(p3, ToolMgr.BezierPoint(1f, p0, p1, p2, p3));
        // At 0.5 the four weights are 1/8, 3/8, 3/8, 1/8, so x = 4 * 3/8 + 4 * 1/8 = 2 and y = 4 *
        // 3/8 + 4 * 3/8 = 3.
        Assert.Equal(new Vector3(2, 3, 0), ToolMgr.BezierPoint(0.5f, p0, p1, p2, p3));
    }

    [Fact]
    public void Screen_points_map_to_canvas_units_around_the_centre()
    {
        _ = new HeadlessHost();
        var canvas = (RectTransform)Ui.Create("Canvas", null, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(540, 960)).Transform;

        Assert.Equal(Vector2.Zero, ToolMgr.WorldPositionToUiPosition(canvas, new Vector2(540, 960)));
        // The screen centre is (540, 960), so this point lies (-540, 960) away from it; the canvas
        // is half as large as the screen, which halves that to (-270, 480).
        Assert.Equal(new Vector2(-270, 480), ToolMgr.WorldPositionToUiPosition(canvas, new Vector2(0, 1920)));
    }

    [Fact]
    public void World_points_are_projected_through_the_camera_onto_the_canvas()
    {
        _ = new HeadlessHost();
        var canvas = (RectTransform)Ui.Create("Canvas", null, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(1080, 1920)).Transform;
        var eye = new SceneObject("Camera");
        eye.Transform.Position = new Vector3(0, 1, -10);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 90f;

        var centre = ToolMgr.WorldPositionToUiPosition(canvas, camera, new Vector3(0, 1, 0));
        // With a 90 degree view, the half height seen at distance 10 is 10 * tan 45 = 10, so y = 1
        // + 10 is the top edge; the half width is that times the 1080/1920 aspect. The point must
        // land on the canvas corner, (540, 960) from its centre.
        var topRight = ToolMgr.WorldPositionToUiPosition(canvas, camera, new Vector3(10f * 1080f / 1920f, 11, 0));

        Assert.Equal(Vector2.Zero, centre);
        Assert.Equal(540f, topRight.X, 0.01f);
        Assert.Equal(960f, topRight.Y, 0.01f);
    }
}
