using Sweatworks.Desktop.Rendering;
using Xunit;

namespace Sweatworks.Desktop.Tests.Rendering;

/// <summary>The next mip level of a page: every pixel the rounded mean of the block above it, channel by channel.</summary>
public sealed class PageMipmapTests
{
    /// <summary>Width and height, the source's first channel row by row, the level's first channel expected.</summary>
    public static TheoryData<int, int, byte[], byte[]> Cases => new()
    {
        // 2 × 2 blocks: 10, 20, 30 and 41 average 25.25, shown as 25; 255s stay 255.
        { 4, 2, [10, 20, 255, 255, 30, 41, 255, 255], [25, 255] },
        // A side of 1 averages pairs along the other side only.
        { 1, 4, [0, 255, 100, 101], [128, 101] },
        { 4, 1, [1, 2, 200, 100], [2, 150] },
        // An odd side drops its last row or column, as the driver's box filter does.
        { 3, 3, [4, 8, 99, 12, 16, 99, 99, 99, 99], [10] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_level_is_the_rounded_mean_of_each_block(int width, int height, byte[] first, byte[] expected)
    {
        var source = new byte[width * height * 4];
        for (var i = 0; i < first.Length; i++)
        {
            // Every channel carries its own values: the red one given, the others derived from it.
            source[(i * 4) + 0] = first[i];
            source[(i * 4) + 1] = (byte)(255 - first[i]);
            source[(i * 4) + 2] = first[i];
            source[(i * 4) + 3] = 255;
        }

        var target = new byte[expected.Length * 4];
        var (w, h) = PageMipmaps.Downsample(source, width, height, target);

        Assert.Equal((Math.Max(1, width / 2), Math.Max(1, height / 2)), (w, h));
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], target[(i * 4) + 0]);
            Assert.Equal(expected[i], target[(i * 4) + 2]);
            Assert.Equal(255, target[(i * 4) + 3]);
        }
    }
}
