namespace Playroom.Platform.Desktop;

// Save the frame shown at game time GameTime (seconds) to File as PNG.
public readonly record struct ScreenshotRequest(double GameTime, string File);
