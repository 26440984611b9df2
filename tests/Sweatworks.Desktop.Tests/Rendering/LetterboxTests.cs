using System.Numerics;
using Sweatworks.Desktop.Rendering;

namespace Sweatworks.Desktop.Tests.Rendering;

public sealed class LetterboxTests
{
    // Window, interface scale and the scaler's match (0 by width, 1 by height) → window pixels per
    // design pixel and the design area the canvases span.
    [Theory]
    [InlineData(540, 960, 1.0, 0, 0.5, 1080, 1920)] // the default window: as authored
    [InlineData(1280, 720, 1.0, 1, 0.5, 2560, 1440)] // landscape: as readable as the default window, not 0.375
    [InlineData(1280, 720, 1.0, 0, 0.5, 2560, 1440)] // by width it would blow up; the layout's height caps it
    [InlineData(1024, 768, 1.0, 1, 0.5, 2048, 1536)]
    [InlineData(480, 1000, 1.0, 0, 0.44444, 1080, 2250)] // very tall: the column's width, more world above
    [InlineData(800, 720, 1.0, 1, 0.45455, 1760, 1584)] // short and not wide enough for the side columns at 0.5
    [InlineData(360, 640, 1.0, 0, 0.33333, 1080, 1920)] // a small window can only fit
    [InlineData(1920, 1080, 1.0, 1, 0.5625, 3413.33, 1920)] // a large landscape window keeps the design height
    [InlineData(1920, 1080, 1.0, 0, 0.75, 2560, 1440)] // by width it would grow to the layout's limit
    [InlineData(1920, 1080, 1.2, 1, 0.675, 2844.44, 1600)] // the setting enlarges where there is room
    [InlineData(1920, 1080, 1.5, 1, 0.75, 2560, 1440)] // ... up to the shortest design the layout takes
    [InlineData(540, 960, 0.8, 0, 0.4, 1350, 2400)] // smaller: more world round the column
    [InlineData(540, 960, 1.5, 0, 0.5, 1080, 1920)] // no room to grow in the default window
    public void The_design_area_takes_the_window_shape_within_what_the_layout_allows(
        int w, int h, float interfaceScale, float match, float scale, float designWidth, float designHeight)
    {
        var box = Letterbox.Fit(w, h, interfaceScale, match);

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(designWidth, box.DesignSize.X, 0);
        Assert.Equal(designHeight, box.DesignSize.Y, 0);
        Assert.Equal((0f, 0f, w, h), (box.X, box.Y, box.Width, box.Height));
    }

    [Theory]
    [InlineData(float.NaN, 0)]
    [InlineData(0, float.PositiveInfinity)]
    [InlineData(-1, -5)]
    public void Unusable_inputs_fit_as_100_percent_by_width(float interfaceScale, float match) =>
        Assert.Equal(Letterbox.Fit(1280, 720), Letterbox.Fit(1280, 720, interfaceScale, match));

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 720)]
    public void The_plain_fit_is_the_largest_any_setting_reaches_so_baked_pictures_stay_sharp(int w, int h)
    {
        var plain = Letterbox.Fit(w, h).Scale;
        foreach (var interfaceScale in new[] { 0.8f, 1f, 1.2f, 1.5f })
        {
            foreach (var match in new[] { 0f, 1f })
            {
                Assert.True(Letterbox.Fit(w, h, interfaceScale, match).Scale <= plain + 1e-5f);
            }
        }
    }

    [Fact]
    public void A_zero_sized_window_still_gives_a_usable_scale()
    {
        var box = Letterbox.Fit(0, 0, 1f, 0f);

        Assert.True(box.Scale > 0f && float.IsFinite(box.Scale));
    }

    [Fact]
    public void Design_corners_land_on_the_window_corners_and_a_shake_moves_them()
    {
        var box = Letterbox.Fit(1280, 720, 1f, 1f);

        Assert.Equal(Vector2.Zero, box.DesignToWindow(Vector2.Zero));
        Assert.Equal(new Vector2(1280, 720), box.DesignToWindow(box.DesignSize));
        Assert.Equal(new Vector2(5, -2.5f), box.Shifted(new Vector2(10, -5)).DesignToWindow(Vector2.Zero));
    }
}
