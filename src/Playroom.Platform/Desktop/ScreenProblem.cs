namespace Playroom.Platform.Desktop;

// What keeps the window off any screen, in a line, or null when nothing does. On Linux with no display
// named and no driver asked for, SDL would only fall back to its off-screen driver, so it is not started.
// Once started, a driver that draws nowhere (off-screen or dummy, asked for or fallen back to when the
// display would not open) is no screen, nor is no driver at all.
public static class ScreenProblem
{
    private static readonly string[] DriversWithoutScreen = ["offscreen", "dummy"];

    public static string? BeforeStart(VideoSettings video, bool linux) =>
        linux && video.Display == null && video.WaylandDisplay == null && video.RequestedDriver == null
            ? Missing("DISPLAY is not set")
            : null;

    // driver: the one SDL started, null for none; sdlError: SDL's last error.
    public static string? AfterStart(VideoSettings video, string? driver, string? sdlError)
    {
        if (driver != null && !DriversWithoutScreen.Contains(driver))
        {
            return null;
        }
        if (video.RequestedDriver != null)
        {
            return Missing(driver != null
                ? $"SDL_VIDEODRIVER={video.RequestedDriver} draws nowhere"
                : $"SDL_VIDEODRIVER={video.RequestedDriver} did not start");
        }
        var display = video.Display ?? video.WaylandDisplay;
        return Missing(display != null ? $"cannot open display {display}" : $"SDL: {sdlError ?? "no video driver"}");
    }

    // The window opened but gave no OpenGL context.
    public static string NoOpenGl(VideoSettings video, string? sdlError)
    {
        var display = video.Display ?? video.WaylandDisplay;
        return "no usable OpenGL" + (display != null ? $" on display {display}" : "") + (sdlError != null ? $" ({sdlError})" : "");
    }

    private static string Missing(string why) => $"no display to show the game on ({why})";
}
