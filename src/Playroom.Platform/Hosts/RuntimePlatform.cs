namespace Playroom.Platform.Hosts;

// The operating system the engine runs on.
public enum RuntimePlatform
{
    Linux,
    Windows,
    MacOS,
    Android,
    IOS,
}
