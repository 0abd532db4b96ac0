/*
 * Settings the Engine constructor reads once to build its parts; a null Log or AudioBackend
 * becomes a new Log or a SilentAudioBackend.
 */
using Playroom.Platform.Audio;
using Playroom.Platform.Diagnostics;

namespace Playroom.Platform;

public sealed record EngineOptions
{
    public required string ContentRoot { get; init; }

    public int? Seed { get; init; }

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    public Log? Log { get; init; }

    public IAudioBackend? AudioBackend { get; init; }

    public bool CanOpenBrowser { get; init; }
}
