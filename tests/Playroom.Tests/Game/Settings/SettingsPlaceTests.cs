/*
 * Checks where SettingsPlace.For puts the settings file for each system. Every case is written as
 * text, turned into a lookup and handed over with a Windows and a Mac flag, both false meaning
 * Linux. A null path is expected where the variable the system relies on is missing.
 */
using Playroom.Settings;

namespace Playroom.Tests.Game.Settings;

public sealed class SettingsPlaceTests
{
    // Environment as NAME=VALUE pairs; "-" for none.
    [Theory]
    [InlineData("linux", "HOME=/home/a XDG_CONFIG_HOME=/cfg", "/cfg/playroom/settings.json")]
    [InlineData("linux", "HOME=/home/a", "/home/a/.config/playroom/settings.json")]
    [InlineData("linux", "HOME=/home/a XDG_CONFIG_HOME=relative/cfg", "/home/a/.config/playroom/settings.json")]
    [InlineData("linux", "HOME=/home/a XDG_CONFIG_HOME=", "/home/a/.config/playroom/settings.json")]
    [InlineData("linux", "-", null)]
    [InlineData("mac", "HOME=/Users/a XDG_CONFIG_HOME=/cfg", "/Users/a/Library/Application Support/Playroom/settings.json")]
    [InlineData("windows", "APPDATA=/AppData/Roaming HOME=/home/a", "/AppData/Roaming/Playroom/settings.json")]
    [InlineData("windows", "HOME=/home/a", null)]
    public void Each_system_keeps_the_file_in_its_usual_place(string system, string environment, string? expected)
    {
        // The limit of 2 keeps "XDG_CONFIG_HOME=" as a name with an empty value, unlike a missing
        // name, for which the lookup gives null.
        var variables = environment == "-" ? new Dictionary<string, string>()
            : environment.Split(' ').Select(pair => pair.Split('=', 2)).ToDictionary(pair => pair[0], pair => pair[1]);

        var path = SettingsPlace.For(name => variables.GetValueOrDefault(name), system == "windows", system == "mac");

        // Slashes are made uniform so one expected text fits whichever separator the path was
        // joined with.
        Assert.Equal(expected, path?.Replace('\\', '/'));
    }
}
