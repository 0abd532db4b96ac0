using Playroom.Autoplay;
using Playroom.Platform.Desktop;

namespace Playroom.Launch;

// What the command line asked for.
public sealed record LaunchOptions
{
    public bool Headless { get; init; }

    public double? Seconds { get; init; }

    public int? Seed { get; init; }

    public string? StartScene { get; init; }

    // Null: no robot.
    public RobotPlay? Autoplay { get; init; }

    public string? InputFile { get; init; }

    public bool DragOnly { get; init; }

    public bool Scan { get; init; }

    public string? TraceFile { get; init; }

    public string? LogFile { get; init; }

    public bool Verbose { get; init; }

    public string? ContentDirectory { get; init; }

    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = Array.Empty<ScreenshotRequest>();

    public int WindowWidth { get; init; } = 1280;

    public int WindowHeight { get; init; } = 720;

    public bool Fullscreen { get; init; }

    public string? FrameTimesFile { get; init; }

    public bool Mute { get; init; }

    public bool Kiosk { get; init; }

    // The games the menu shows this run; null leaves it to the settings.
    public IReadOnlyList<string>? Games { get; init; }

    // Null: the settings file of this user (SettingsPlace).
    public string? SettingsFile { get; init; }

    public bool CheckRedraws { get; init; }

    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }
}
