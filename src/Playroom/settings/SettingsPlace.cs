namespace Playroom.Settings;

// Where the settings file lives by default: %APPDATA%\Playroom on Windows, ~/Library/Application
// Support/Playroom on macOS, elsewhere $XDG_CONFIG_HOME/playroom (~/.config/playroom when it is unset or
// not absolute, as the XDG base directory rules say). Null when the environment names no home.
public static class SettingsPlace
{
    public const string FileName = "settings.json";

    public static string? ForThisUser() =>
        For(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(), OperatingSystem.IsMacOS());

    public static string? For(Func<string, string?> environment, bool windows, bool macOS)
    {
        if (windows)
        {
            return Under(environment("APPDATA"), "Playroom");
        }
        var home = environment("HOME");
        if (macOS)
        {
            return Under(home, "Library", "Application Support", "Playroom");
        }
        var config = environment("XDG_CONFIG_HOME");
        return config is { Length: > 0 } && Path.IsPathRooted(config)
            ? Path.Combine(config, "playroom", FileName)
            : Under(home, ".config", "playroom");
    }

    private static string? Under(string? root, params string[] folders) =>
        root is { Length: > 0 } && Path.IsPathRooted(root) ? Path.Combine([root, .. folders, FileName]) : null;
}
