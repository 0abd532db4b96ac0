/*
 * Checks reading and writing of the settings file on a real disk: faulty, missing, locked, newer
 * and partly unknown files. The usual path is Open, Save, then Flush, after which the test looks
 * at the file itself or opens it again. Make builds a faulty file and Snapshot records what lies
 * at a path, so that before and after can be compared. Describe turns settings into text for
 * comparing a saved set with the one read back.
 */
using System.Runtime.Versioning;
using System.Text.Json.Nodes;
using Playroom.Settings;

namespace Playroom.Tests.Game.Settings;

public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// Differs from the defaults in two values, so a save that went through shows in the file.
    /// </summary>
    private static readonly GameSettings Changed = GameSettings.Defaults with { Muted = true, VoiceVolume = 0.4f };

    private readonly string _root = Directory.CreateTempSubdirectory("playroom-settings-").FullName;

    public void Dispose()
    {
        // A folder without write permission does not let its entries be removed, so the owner's
        // rights are given back before the recursive delete. The call that sets them is not
        // supported on Windows.
        foreach (var folder in Directory.EnumerateDirectories(_root, "*", SearchOption.AllDirectories))
        {
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }
        Directory.Delete(_root, recursive: true);
    }

    // Each fault: the settings are the defaults, the game can go on, and a file that was there is left
    // exactly as it was, even after a change is saved.
    [Theory]
    [InlineData("empty", "not JSON")]
    [InlineData("truncated", "not JSON")]
    [InlineData("a list", "not a JSON object")]
    [InlineData("wrong type", "\"muted\" should be true or false")]
    [InlineData("wrong list", "\"hiddenGames\" should be a list of names")]
    [InlineData("a folder", "is a folder, not a file")]
    public void A_file_that_cannot_be_used_gives_the_defaults_one_line_and_is_never_written_over(string fault, string told)
    {
        var path = Path.Combine(_root, "settings.json");
        // Taken before the file is opened, so the comparison below covers the opening as well as
        // the refused save.
        var before = Make(fault, path);

        var file = SettingsFile.Open(path);
        file.Save(Changed);
        file.Flush();

        Assert.Equal(GameSettings.Defaults, file.Loaded);
        Assert.False(file.CanWrite);
        Assert.Contains(told, file.LoadProblem);
        Assert.Contains(path, file.LoadProblem);
        // The problem has to fit on one log line even though it carries both the path and the
        // reason.
        Assert.DoesNotContain('\n', file.LoadProblem!);
        Assert.Equal(before, Snapshot(path));
        // The folder must hold nothing but the original entry, so no temporary file or backup copy
        // may be left beside it.
        Assert.Equal([Path.GetFileName(path)], Directory.EnumerateFileSystemEntries(_root).Select(Path.GetFileName));
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_quietly_and_the_first_save_makes_it_and_its_folder()
    {
        // The folder "playroom" does not exist yet either, so the first save has to create both.
        var path = Path.Combine(_root, "playroom", "settings.json");

        var file = SettingsFile.Open(path);
        file.Save(Changed);
        file.Flush();

        Assert.Equal(GameSettings.Defaults, file.Loaded);
        Assert.Null(file.LoadProblem);
        Assert.Equal(Describe(Changed), Describe(SettingsFile.Open(path).Loaded));
        Assert.Equal(SettingsJson.Version, (int)JsonNode.Parse(File.ReadAllText(path))!["version"]!);
        Assert.Equal(["settings.json"], Directory.EnumerateFileSystemEntries(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    // Root writes through folder permissions; /sys is a folder no one can make a file in.
    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_folder_that_cannot_be_written_is_told_once_and_the_settings_still_hold()
    {
        var folder = Path.Combine(_root, "locked");
        Directory.CreateDirectory(folder);
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // Tries a real write instead of trusting the mode bits, because root gets past them; in
        // that case the test moves to a place where root fails too.
        if (CanMakeFileIn(folder))
        {
            folder = "/sys";
        }
        var path = Path.Combine(folder, "playroom-settings.json");
        var settings = new RunSettings(SettingsFile.Open(path));

        settings.Change(s => s with { Muted = true });
        settings.Change(s => s with { Kiosk = true });
        settings.File.Flush();

        Assert.Null(settings.File.LoadProblem);
        // Taking the problem also clears it. Two changes failed to save, yet there is one message,
        // and the second take returns null.
        Assert.StartsWith($"settings: cannot save {path} (", settings.File.TakeSaveProblem());
        Assert.Null(settings.File.TakeSaveProblem());
        // The failed save does not undo the changes, which hold in memory for the rest of the run.
        Assert.True(settings.Current is { Muted: true, Kiosk: true });
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Keys_the_game_does_not_know_are_written_back_as_they_were()
    {
        var path = Path.Combine(_root, "settings.json");
        File.WriteAllText(path, """{ "version": 1, "muted": false, "theme": { "colour": "blue" }, "future": [1, 2] }""");

        var file = SettingsFile.Open(path);
        file.Save(Changed);
        file.Flush();

        var written = JsonNode.Parse(File.ReadAllText(path))!;
        Assert.Equal("blue", (string)written["theme"]!["colour"]!);
        // ToJsonString writes without spaces, so the "[1, 2]" of the file is compared as "[1,2]":
        // the values must survive, not the layout.
        Assert.Equal("[1,2]", written["future"]!.ToJsonString());
        Assert.True((bool)written["muted"]!);
    }

    [Fact]
    public void A_file_from_a_newer_version_is_read_for_what_the_game_knows_and_never_written()
    {
        var path = Path.Combine(_root, "settings.json");
        // Version 2 counts as newer. Both known values differ from the defaults, which shows they
        // were read and not filled in.
        const string text = """{ "version": 2, "kiosk": true, "voiceVolume": 0.6 }""";
        File.WriteAllText(path, text);

        var file = SettingsFile.Open(path);
        file.Save(Changed);
        file.Flush();

        Assert.True(file.Loaded is { Kiosk: true, VoiceVolume: 0.6f });
        Assert.Contains("newer version", file.LoadProblem);
        // The whole text is compared, since a refused save must not even reformat the file.
        Assert.Equal(text, File.ReadAllText(path));
    }

    [Theory]
    [InlineData("""{ "version": 1 }""", 1f, false)]
    [InlineData("""{ "voiceVolume": 1.5, "muted": true }""", 1f, true)]
    [InlineData("""{ "voiceVolume": -2 }""", 0f, false)]
    [InlineData("""{ "voiceVolume": 0.25 }""", 0.25f, false)]
    public void Missing_keys_take_their_defaults_and_volumes_are_brought_into_range(string text, float voice, bool muted)
    {
        var path = Path.Combine(_root, "settings.json");
        File.WriteAllText(path, text);

        var file = SettingsFile.Open(path);

        Assert.Null(file.LoadProblem);
        // Volumes are clamped to 0 to 1, so 1.5 gives 1 and -2 gives 0. Effects volume is in none
        // of the cases and must come out as its default of 1. A file without a version key is
        // accepted without complaint.
        Assert.Equal((voice, muted, 1f), (file.Loaded.VoiceVolume, file.Loaded.Muted, file.Loaded.EffectsVolume));
    }

    [Fact]
    public void Every_setting_survives_a_save_and_a_new_start()
    {
        var path = Path.Combine(_root, "settings.json");
        // The hidden list includes a name that is not among the games, which must be kept through
        // the save as well.
        var everything = new GameSettings
        {
            VoiceVolume = 0.2f, EffectsVolume = 0.8f, Muted = true, HiddenGames = ["Puzzle", "SomeOldGame"],
            StartFullScreen = true, Kiosk = true, AskBeforeQuitting = true, SwitchScanning = true,
        };

        var file = SettingsFile.Open(path);
        file.Save(everything);
        file.Flush();
        var again = SettingsFile.Open(path).Loaded;

        Assert.Equal(Describe(everything), Describe(again));
    }

    /// <summary>
    /// Puts the named fault at the path and returns its snapshot. A name without a case creates
    /// nothing, and the snapshot then throws because there is no file to read.
    /// </summary>
    private string Make(string fault, string path)
    {
        switch (fault)
        {
            case "empty":
                File.WriteAllText(path, "");
                break;
            case "truncated":
                // The text breaks off inside the word "true", as a half-finished write would leave
                // it.
                File.WriteAllText(path, """{ "version": 1, "muted": tr""");
                break;
            case "a list":
                File.WriteAllText(path, "[true]");
                break;
            case "wrong type":
                File.WriteAllText(path, """{ "version": 1, "muted": "yes" }""");
                break;
            case "wrong list":
                // One entry of the wrong type is enough to have the whole file refused, although
                // "Puzzle" alone would be valid.
                File.WriteAllText(path, """{ "version": 1, "hiddenGames": ["Puzzle", 3] }""");
                break;
            case "a folder":
                // Creates a folder at the settings path itself, with another inside it, so the
                // snapshot reads "a folder holding inside" and would show a lost entry.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
        }
        return Snapshot(path);
    }

    private static string Snapshot(string path) =>
        Directory.Exists(path) ? "a folder holding " + string.Join(",", Directory.EnumerateFileSystemEntries(path).Select(Path.GetFileName)) : File.ReadAllText(path);

    /// <summary>
    /// Writes out the hidden names one by one, so separate lists with the same names in the same
    /// order compare as equal. A new setting must be added here, or its loss in a save would go
    /// unnoticed.
    /// </summary>
    private static string Describe(GameSettings s) =>
        $"{s.VoiceVolume} {s.EffectsVolume} {s.Muted} [{string.Join(",", s.HiddenGames)}] {s.StartFullScreen} {s.Kiosk} {s.AskBeforeQuitting} {s.SwitchScanning}";

    /// <summary>
    /// Creates and removes a probe file, leaving the folder as it was. A refusal of access means
    /// no; other failures, such as a missing folder, are thrown on to the test.
    /// </summary>
    private static bool CanMakeFileIn(string folder)
    {
        try
        {
            File.WriteAllText(Path.Combine(folder, "probe"), "");
            File.Delete(Path.Combine(folder, "probe"));
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
