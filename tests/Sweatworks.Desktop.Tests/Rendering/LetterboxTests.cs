using System.Numerics;
using Sweatworks.Desktop.Rendering;

namespace Sweatworks.Desktop.Tests.Rendering;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 0.5)]
    [InlineData(1080, 960, 270, 0, 0.5)]
    [InlineData(540, 1200, 0, 120, 0.5)]
    [InlineData(1080, 1920, 0, 0, 1.0)]
    public void The_design_area_fits_centred_with_its_aspect_kept(int w, int h, float x, float y, float scale)
    {
        var box = Letterbox.Fit(w, h);

        Assert.Equal((x, y, scale), (box.X, box.Y, box.Scale));
        Assert.Equal(9f / 16f, box.Width / box.Height, 3);
    }

    [Fact]
    public void Window_and_design_points_convert_both_ways()
    {
        var box = Letterbox.Fit(1080, 960);
        var design = box.WindowToDesign(new Vector2(270, 0));

        Assert.Equal(Vector2.Zero, design);
        Assert.Equal(new Vector2(810, 960), box.DesignToWindow(new Vector2(1080, 1920)));
    }
}
