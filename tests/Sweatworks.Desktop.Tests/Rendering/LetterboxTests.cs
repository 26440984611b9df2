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
    public void Design_corners_land_on_the_corners_of_the_fitted_area()
    {
        var box = Letterbox.Fit(1080, 960);

        Assert.Equal(new Vector2(270, 0), box.DesignToWindow(Vector2.Zero));
        Assert.Equal(new Vector2(810, 960), box.DesignToWindow(new Vector2(1080, 1920)));
    }
}
