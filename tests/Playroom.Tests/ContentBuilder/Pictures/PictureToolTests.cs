/*
 * Checks ColorChange, ShadowMaker, ShadowMask, SimilarShadows and PieceFill on tiny inputs whose
 * answers can be worked out by hand. No files are read: Card and Rectangle paint RGBA arrays in
 * memory, four bytes to a pixel and rows from the top, and the tests compare the results with
 * exact numbers or limits.
 */
using Playroom.ContentBuilder.Pictures;

namespace Playroom.Tests.ContentBuilder.Pictures;

// The picture tool's own rules: recolouring, shadow cutting, shadow comparison and jigsaw pieces.
public sealed class PictureToolTests
{
    /// <summary>
    /// Turning by -120 must land where 240 does, a grey has no hue to turn, and a turn of 0 must
    /// give the colour back unchanged.
    /// </summary>
    [Theory]
    [InlineData("#ff0000", 120, "#00ff00")]
    [InlineData("#ff0000", 240, "#0000ff")]
    [InlineData("#ff0000", -120, "#0000ff")]
    [InlineData("#808080", 90, "#808080")]
    [InlineData("#f8312f", 0, "#f8312f")]
    public void Turn_hue_keeps_lightness_and_turns_the_wheel(string color, double degrees, string expected) =>
        Assert.Equal(expected, ColorChange.TurnHue(color, degrees));

    [Fact]
    public void Swaps_win_over_the_hue_turn_whatever_the_spelling()
    {
        var svg = "<path fill=\"#3F5FFF\"/><path fill=\"#f00\"/>";
        // The swap key is lower case and the drawing upper case, yet they must match. The
        // swapped-in #7c7c8c is slightly blue, so it would change if it were turned as well; the
        // short #f00 has no swap and turns 120 degrees to green.
        var changed = ColorChange.Apply(svg, new Dictionary<string, string> { ["#3f5fff"] = "#7c7c8c" }, 120);
        Assert.Equal("<path fill=\"#7c7c8c\"/><path fill=\"#00ff00\"/>", changed);
    }

    [Fact]
    public void Shadow_is_cut_hard_at_the_threshold_in_one_colour()
    {
        // Three pixels with alpha 127, 128 and 255: the first is cleared to zeros, the other two
        // become fully opaque in the given colour, whatever their own was.
        var picture = new RgbaImage(3, 1, [10, 20, 30, 127, 10, 20, 30, 128, 200, 0, 0, 255]);
        var shadow = ShadowMaker.Make(picture, (1, 2, 3));
        Assert.Equal(new byte[] { 0, 0, 0, 0, 1, 2, 3, 255, 1, 2, 3, 255 }, shadow.Pixels);
    }

    [Fact]
    public void Same_shape_at_another_size_and_place_is_the_same()
    {
        // Both are 2 to 3 in shape, 20 x 30 and 60 x 90, so place and scale are all that differ.
        var small = Rectangle(100, 100, 10, 10, 20, 30);
        var large = Rectangle(400, 500, 200, 100, 60, 90);
        Assert.Equal(1.0, ShadowMask.Of(small).IoU(ShadowMask.Of(large)), 2);
    }

    [Fact]
    public void Tall_and_wide_shapes_differ()
    {
        // The same bar upright and lying, 10 x 100 and 100 x 10. A mask that stretched shapes to
        // fill its frame would make them equal.
        var tall = ShadowMask.Of(Rectangle(100, 100, 45, 0, 10, 100));
        var wide = ShadowMask.Of(Rectangle(100, 100, 0, 45, 100, 10));
        Assert.True(tall.IoU(wide) < 0.1);
    }

    [Fact]
    public void Similar_pairs_are_those_above_the_limit()
    {
        // Laid over each other, the first two share 2300 of 2500 pixels, or 0.92, while the bar
        // shares only 500 with either, about 0.2.
        var square = Rectangle(50, 50, 0, 0, 50, 50);
        var nearlySquare = Rectangle(50, 50, 0, 0, 50, 46);
        var bar = Rectangle(50, 50, 0, 0, 50, 10);
        var pairs = SimilarShadows.Find([("square", square), ("nearly", nearlySquare), ("bar", bar)]);
        var pair = Assert.Single(pairs);
        Assert.Equal(("square", "nearly"), (pair.First, pair.Second));
    }

    [Fact]
    public void Empty_shadow_matches_nothing()
    {
        // With no pixel set, the union is empty too; the result must be 0, not the NaN of 0 / 0,
        // even against itself.
        var empty = ShadowMask.Of(new RgbaImage(10, 10, new byte[400]));
        Assert.Equal(0, empty.IoU(empty));
    }

    // A 4 x 4 card of flat ground with a red block in the top-left quarter only (image rows run top down).
    [Theory]
    [InlineData(0, 0.0)] // left, bottom
    [InlineData(1, 1.0)] // left, top
    [InlineData(2, 0.0)] // right, bottom
    [InlineData(3, 0.0)] // right, top
    public void Piece_fill_counts_picture_per_quarter_from_the_bottom(int piece, double fill)
    {
        var card = Card(4, 4, (0, 0, 2, 2));
        Assert.Equal(fill, PieceFill.Of(card)[piece].Fill, 3);
        Assert.Equal(1.0, PieceFill.Of(card)[piece].Cover, 3);
    }

    // The red block covers three of four rows, so red is the ground and the blue bottom row the picture.
    [Fact]
    public void The_commonest_colour_is_ground_and_a_transparent_corner_is_no_card()
    {
        var card = Card(4, 4, (0, 0, 4, 3));
        // The last pixel, column 3 of row 3, loses its alpha and with it its place on the card.
        card.Pixels[(3 * 4 + 3) * 4 + 3] = 0;
        var pieces = PieceFill.Of(card);
        // Each quarter has four pixels. The left, bottom one holds two red and two blue, so fill
        // is 2/4; the right, bottom one has one blue and one transparent, so fill is 1/4 and cover
        // 3/4.
        Assert.Equal((0.5, 1.0), (pieces[0].Fill, pieces[0].Cover));
        Assert.Equal((0.25, 0.75), (pieces[2].Fill, pieces[2].Cover));
    }

    private static RgbaImage Card(int width, int height, (int Left, int Top, int W, int H) block)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var inBlock = x >= block.Left && x < block.Left + block.W && y >= block.Top && y < block.Top + block.H;
                byte[] colour = inBlock ? [220, 40, 40, 255] : [150, 210, 240, 255];
                colour.CopyTo(pixels, (y * width + x) * 4);
            }
        }
        return new RgbaImage(width, height, pixels);
    }

    private static RgbaImage Rectangle(int width, int height, int left, int top, int w, int h)
    {
        var pixels = new byte[width * height * 4];
        for (var y = top; y < top + h; y++)
        {
            for (var x = left; x < left + w; x++)
            {
                // Only alpha is set. The rectangle must fit the canvas, since an x past the width
                // would land in the next row.
                pixels[(y * width + x) * 4 + 3] = 255;
            }
        }
        return new RgbaImage(width, height, pixels);
    }
}
