/*
 * Checks how settings given for one run combine with those kept in the file, and which games the
 * menu shows as a result. RunSettings gets an opened file and a function that lays the
 * command-line values over it. Changes go through Change, and Flush must come before the file is
 * opened again to see what was saved.
 */
using Playroom.Settings;

namespace Playroom.Tests.Game.Settings;

public sealed class RunSettingsTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so each has a folder of its own.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("playroom-settings-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Command_line_values_hold_for_the_run_and_never_reach_the_file()
    {
        var path = Path.Combine(_root, "settings.json");
        File.WriteAllText(path, """{ "version": 1, "hiddenGames": ["Puzzle"] }""");
        var settings = new RunSettings(SettingsFile.Open(path), s => s.ShowingOnly(["TapAndPop"]) with { Muted = true, Kiosk = true });

        settings.Change(s => s with { VoiceVolume = 0.4f });
        settings.File.Flush();
        var saved = SettingsFile.Open(path).Loaded;

        Assert.True(settings.Current is { Muted: true, Kiosk: true, VoiceVolume: 0.4f });
        Assert.Equal(["TapAndPop"], settings.Current.ShownGames(Playroom.Scenes.SceneNames.Games));
        // Only the changed volume reached the file; the muting and kiosk mode laid over it did
        // not, and the hidden list is still the one written above.
        Assert.True(saved is { Muted: false, Kiosk: false, VoiceVolume: 0.4f });
        Assert.Equal(["Puzzle"], saved.HiddenGames);
    }

    [Fact]
    public void A_grown_up_s_change_of_a_command_line_value_wins_at_once_and_is_saved()
    {
        var path = Path.Combine(_root, "settings.json");
        var settings = new RunSettings(SettingsFile.Open(path), s => s with { Muted = true });
        var revision = settings.Revision;

        settings.Change(s => s with { Muted = false });
        settings.Change(s => s with { Kiosk = true });
        settings.File.Flush();

        // Each change raises the revision by one, including the one that undoes a command-line
        // value.
        Assert.Equal(revision + 2, settings.Revision);
        Assert.True(settings.Current is { Muted: false, Kiosk: true });
        Assert.True(SettingsFile.Open(path).Loaded is { Muted: false, Kiosk: true });
    }

    [Theory]
    [InlineData("", "ShadowGame BlocksGame Puzzle PicturePuzzle TapAndPop HideAndSeek")]
    [InlineData("Puzzle TapAndPop", "ShadowGame BlocksGame PicturePuzzle HideAndSeek")]
    [InlineData("ShadowGame BlocksGame Puzzle PicturePuzzle TapAndPop HideAndSeek", "ShadowGame BlocksGame Puzzle PicturePuzzle TapAndPop HideAndSeek")]
    [InlineData("SomeOldGame HideAndSeek", "ShadowGame BlocksGame Puzzle PicturePuzzle TapAndPop")]
    public void The_menu_shows_every_game_not_hidden_and_never_none(string hidden, string shown)
    {
        // Dropping empty entries turns "" into an empty list and not a list with one nameless
        // game. Hiding all six games shows all six again, and an unknown name hides nothing.
        var settings = GameSettings.Defaults with { HiddenGames = hidden.Split(' ', StringSplitOptions.RemoveEmptyEntries) };

        Assert.Equal(shown, string.Join(' ', settings.ShownGames(Playroom.Scenes.SceneNames.Games)));
    }
}
