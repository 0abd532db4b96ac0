/*
 * Checks the messages ScreenProblem gives when the game can't be shown, at three points: before
 * SDL starts, after it has picked a video driver, and when OpenGL is missing. The answers depend
 * only on the VideoSettings, driver name and error passed in, so no display is needed. From the
 * first two checks, null means there is no problem.
 */
using Playroom.Platform.Desktop;

namespace Playroom.Tests.Platform.Desktop;

public class ScreenProblemTests
{
    [Theory]
    [InlineData(null, null, null, true, "no display to show the game on (DISPLAY is not set)")]
    [InlineData(":0", null, null, true, null)]
    [InlineData(null, "wayland-0", null, true, null)]
    [InlineData(null, null, "kmsdrm", true, null)]
    [InlineData(null, null, null, false, null)]
    public void Without_a_display_named_sdl_is_not_started_on_linux(string? display, string? wayland, string? requested, bool linux, string? expected)
    {
        // A problem is reported only on Linux with all three settings null; any one of them is
        // enough to let SDL try.
        Assert.Equal(expected, ScreenProblem.BeforeStart(new VideoSettings(display, wayland, requested), linux));
    }

    // The environment, the driver SDL started (null for none) and its last error.
    [Theory]
    [InlineData(":0", null, "x11", null, null)]
    [InlineData(null, "wayland-0", "wayland", null, null)]
    [InlineData(":0", "offscreen", "offscreen", null, "no display to show the game on (SDL_VIDEODRIVER=offscreen draws nowhere)")]
    [InlineData(null, "dummy", "dummy", null, "no display to show the game on (SDL_VIDEODRIVER=dummy draws nowhere)")]
    [InlineData(":0", "bogus", null, "Video subsystem has not been initialized", "no display to show the game on (SDL_VIDEODRIVER=bogus did not start)")]
    [InlineData(":69", null, "offscreen", null, "no display to show the game on (cannot open display :69)")]
    [InlineData(":69", null, null, "x11 not available", "no display to show the game on (cannot open display :69)")]
    [InlineData(null, null, null, null, "no display to show the game on (SDL: no video driver)")]
    [InlineData(null, null, null, "No available video device", "no display to show the game on (SDL: No available video device)")]
    public void A_driver_that_draws_nowhere_or_none_at_all_is_no_screen(string? display, string? requested, string? driver, string? error, string? expected)
    {
        // A driver that draws nowhere counts as a failure even though SDL started it. The message
        // names the requested driver first, then the display, then SDL's error: bogus is blamed
        // although display :0 is set, and :69 although SDL said "x11 not available".
        Assert.Equal(expected, ScreenProblem.AfterStart(new VideoSettings(display, null, requested), driver, error));
    }

    [Theory]
    [InlineData(":62", "No GL driver has been loaded", "no usable OpenGL on display :62 (No GL driver has been loaded)")]
    [InlineData(null, null, "no usable OpenGL")]
    public void No_opengl_names_the_display_and_what_sdl_said(string? display, string? error, string expected)
    {
        // With neither a display nor an error, both additions drop out and the bare sentence
        // remains, without empty brackets.
        Assert.Equal(expected, ScreenProblem.NoOpenGl(new VideoSettings(display, null, null), error));
    }
}
