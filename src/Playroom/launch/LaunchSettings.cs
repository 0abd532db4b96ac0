using Playroom.Platform.Diagnostics;
using Playroom.Settings;

namespace Playroom.Launch;

// The run's settings: the file --settings names or the user's own, with --mute, --kiosk, --scan and
// --games on top for this run only.
public static class LaunchSettings
{
    public static RunSettings Open(LaunchOptions options, Log log)
    {
        var path = options.SettingsFile ?? SettingsPlace.ForThisUser();
        if (path == null)
        {
            log.Warning("settings: no home folder to keep them in; they last until the game closes");
        }
        var file = path == null ? SettingsFile.InMemory() : SettingsFile.Open(path);
        return new RunSettings(file, settings => CommandLine(options, settings));
    }

    private static GameSettings CommandLine(LaunchOptions options, GameSettings settings)
    {
        if (options.Mute)
        {
            settings = settings with { Muted = true };
        }
        if (options.Kiosk)
        {
            settings = settings with { Kiosk = true };
        }
        if (options.Scan)
        {
            settings = settings with { SwitchScanning = true };
        }
        return options.Games == null ? settings : settings.ShowingOnly(options.Games);
    }
}
