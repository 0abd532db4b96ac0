/*
 * Checks that the thread count grows with the window's pixels but stays between one and the number
 * of cores: 3840 x 2160 gets 8 threads with 16 cores, but 4 with 4.
 */
using Playroom.Platform.Desktop.Rendering;

namespace Playroom.Tests.Platform.Desktop.Rendering;

public class RasteriserThreadsTests
{
    [Theory]
    [InlineData(1280, 720, 16, 1)]
    [InlineData(1024, 1024, 16, 1)]
    [InlineData(1920, 1080, 16, 2)]
    [InlineData(2560, 1440, 16, 4)]
    [InlineData(3840, 2160, 16, 8)]
    [InlineData(3840, 2160, 4, 4)]
    [InlineData(320, 240, 1, 1)]
    public void A_window_gets_a_thread_per_megapixel_and_never_more_than_the_cores(int width, int height, int processors, int threads)
    {
        Assert.Equal(threads, RasteriserThreads.ForWindow(width, height, processors));
    }
}
