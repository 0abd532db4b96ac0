namespace Playroom.Platform.Desktop;

// How the desktop window runs: its title and icon, size and mode, when to quit, which frames to save.
public sealed record DesktopHostOptions
{
    public required string Title { get; init; }

    // A PNG file; null keeps the system's icon.
    public string? IconPath { get; init; }

    public int WindowWidth { get; init; } = 1280;

    public int WindowHeight { get; init; } = 720;

    public bool FullScreen { get; init; }

    // Quit after this many seconds of game time; null plays until the window is closed.
    public double? QuitAfterSeconds { get; init; }

    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = Array.Empty<ScreenshotRequest>();

    // False keeps the run silent without touching the audio device.
    public bool UseAudioDevice { get; init; } = true;

    // Every frame drawn in part is compared with it drawn whole, and what differs logged (for tests).
    public bool CheckRedraws { get; init; }

    // Told the update and draw time of every tick; null measures nothing.
    public IFrameTimeSink? FrameTimes { get; init; }

    // Work on other threads that may use the engine while the window opens (loading ahead); the host
    // waits for it before it first touches the engine itself.
    public Task? WhileWindowOpens { get; init; }
}
