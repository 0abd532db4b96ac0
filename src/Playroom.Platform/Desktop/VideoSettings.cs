namespace Playroom.Platform.Desktop;

// What the environment tells SDL about the screen: the X and Wayland displays and a video driver asked
// for by name (SDL_VIDEODRIVER); unset ones are null.
public sealed record VideoSettings(string? Display, string? WaylandDisplay, string? RequestedDriver)
{
    public static VideoSettings FromEnvironment() => new(
        Variable("DISPLAY"),
        Variable("WAYLAND_DISPLAY"),
        Variable("SDL_VIDEODRIVER"));

    private static string? Variable(string name) => Environment.GetEnvironmentVariable(name) is { Length: > 0 } value ? value : null;
}
