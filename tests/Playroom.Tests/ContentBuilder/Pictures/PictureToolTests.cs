using Playroom.ContentBuilder.Pictures;

namespace Playroom.Tests.ContentBuilder.Pictures;

// The picture tool's own rules: recolouring, shadow cutting and shadow comparison.
public sealed class PictureToolTests
{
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
        var changed = ColorChange.Apply(svg, new Dictionary<string, string> { ["#3f5fff"] = "#7c7c8c" }, 120);
        Assert.Equal("<path fill=\"#7c7c8c\"/><path fill=\"#00ff00\"/>", changed);
    }

    [Fact]
    public void Shadow_is_cut_hard_at_the_threshold_in_one_colour()
    {
        var picture = new RgbaImage(3, 1, [10, 20, 30, 127, 10, 20, 30, 128, 200, 0, 0, 255]);
        var shadow = ShadowMaker.Make(picture, (1, 2, 3));
        Assert.Equal(new byte[] { 0, 0, 0, 0, 1, 2, 3, 255, 1, 2, 3, 255 }, shadow.Pixels);
    }

    [Fact]
    public void Same_shape_at_another_size_and_place_is_the_same()
    {
        var small = Rectangle(100, 100, 10, 10, 20, 30);
        var large = Rectangle(400, 500, 200, 100, 60, 90);
        Assert.Equal(1.0, ShadowMask.Of(small).IoU(ShadowMask.Of(large)), 2);
    }

    [Fact]
    public void Tall_and_wide_shapes_differ()
    {
        var tall = ShadowMask.Of(Rectangle(100, 100, 45, 0, 10, 100));
        var wide = ShadowMask.Of(Rectangle(100, 100, 0, 45, 100, 10));
        Assert.True(tall.IoU(wide) < 0.1);
    }

    [Fact]
    public void Similar_pairs_are_those_above_the_limit()
    {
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
        var empty = ShadowMask.Of(new RgbaImage(10, 10, new byte[400]));
        Assert.Equal(0, empty.IoU(empty));
    }

    private static RgbaImage Rectangle(int width, int height, int left, int top, int w, int h)
    {
        var pixels = new byte[width * height * 4];
        for (var y = top; y < top + h; y++)
        {
            for (var x = left; x < left + w; x++)
            {
                pixels[(y * width + x) * 4 + 3] = 255;
            }
        }
        return new RgbaImage(width, height, pixels);
    }
}
