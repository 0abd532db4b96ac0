/*
 * Checks AreaResample.Shrink on tiny pictures whose averages can be worked out by hand. Row
 * spreads one value over a pixel's four channels and Channel takes one back, so the cases can be
 * written as plain numbers.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform.Desktop.Rendering;

namespace Playroom.Tests.Platform.Desktop.Rendering;

public class AreaResampleTests
{
    // One channel value per pixel, the same in R, G, B and A.
    private static byte[] Row(params byte[] values) => values.SelectMany(v => new[] { v, v, v, v }).ToArray();

    /// <summary>
    /// Reading every fourth byte is enough because Row gave all four channels the same value.
    /// </summary>
    private static byte[] Channel(byte[] rgba) => rgba.Where((_, i) => i % 4 == 0).ToArray();

    [Theory]
    [InlineData(new byte[] { 0, 90, 180 }, 2, new byte[] { 30, 150 })]
    [InlineData(new byte[] { 10, 20, 30, 40 }, 2, new byte[] { 15, 35 })]
    [InlineData(new byte[] { 10, 20, 30, 40 }, 1, new byte[] { 25 })]
    [InlineData(new byte[] { 7, 9 }, 2, new byte[] { 7, 9 })]
    public void Each_new_pixel_is_the_mean_of_the_area_it_covers(byte[] pixels, int toWidth, byte[] expected)
    {
        // From 3 pixels to 2, each new one covers 1.5 old ones: (0 + 90 / 2) / 1.5 = 30 and (90 /
        // 2 + 180) / 1.5 = 150.
        var shrunk = AreaResample.Shrink(Row(pixels), pixels.Length, new Rectangle(0, 0, pixels.Length, 1), toWidth, 1);

        Assert.Equal(expected, Channel(shrunk));
    }

    [Fact]
    public void Only_the_source_rectangle_is_read_and_rows_are_averaged_too()
    {
        // 4 x 3: the 2 x 2 block at (1, 1) holds 40, 80 over 120, 160; everything else is 255.
        byte[] values =
        [
            255, 255, 255, 255,
            255, 40, 80, 255,
            255, 120, 160, 255,
        ];

        // The mean is (40 + 80 + 120 + 160) / 4 = 100; a single 255 read from outside the block
        // would raise it.
        var shrunk = AreaResample.Shrink(Row(values), 4, new Rectangle(1, 1, 2, 2), 1, 1);

        Assert.Equal([100, 100, 100, 100], shrunk);
    }

    [Fact]
    public void Growing_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => AreaResample.Shrink(Row(1, 2), 2, new Rectangle(0, 0, 2, 1), 3, 1));
}
