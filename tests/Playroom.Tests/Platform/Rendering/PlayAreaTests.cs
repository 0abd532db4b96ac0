/*
 * Checks how a window size becomes the centred area the game draws in, and that Screen reports
 * that area as its own size.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform.Rendering;

namespace Playroom.Tests.Platform.Rendering;

public class PlayAreaTests
{
    // Window size, then the play area in it: x, y from the top-left, width, height.
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1024, 768, 0, 0, 1024, 768)]
    [InlineData(2520, 1080, 0, 0, 2520, 1080)]
    [InlineData(2560, 1080, 20, 0, 2520, 1080)]
    [InlineData(3440, 1440, 40, 0, 3360, 1440)]
    [InlineData(5120, 1440, 880, 0, 3360, 1440)]
    [InlineData(720, 1280, 0, 370, 720, 540)]
    [InlineData(1080, 1920, 0, 555, 1080, 810)]
    [InlineData(1023, 768, 0, 0, 1023, 767)]
    [InlineData(800, 800, 0, 100, 800, 600)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void Shapes_from_4_by_3_to_21_by_9_fill_the_window_and_others_keep_the_nearest_centred(
        int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        // A window that is too wide loses width: 2560 x 1080 keeps 1080 * 21 / 9 = 2520 and splits
        // the spare 40 into 20 a side. One that is too tall loses height: 720 x 1280 keeps 720 * 3
        // / 4 = 540, with 370 above. An empty window still gives 1 x 1.
        Assert.Equal(new Rectangle(x, y, width, height), PlayArea.Of(windowWidth, windowHeight));
    }

    [Fact]
    public void The_screen_the_game_sees_is_the_play_area_and_counts_each_change_of_layout()
    {
        var screen = new Screen(720, 1280);
        var first = screen.Layouts;

        screen.Resize(720, 1280);
        var unchanged = screen.Layouts;
        screen.Resize(2560, 1080);

        Assert.Equal((2520, 1080), (screen.Width, screen.Height));
        Assert.Equal(new Point(2560, 1080), screen.Window);
        Assert.Equal(first, unchanged);
        // Resizing to the same size must not count, so the two Resize calls add one layout.
        Assert.Equal(first + 1, screen.Layouts);
    }
}
