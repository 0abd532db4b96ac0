/*
 * Pairs each option's name and help text with a function that returns a changed copy of
 * LaunchOptions. CommandLine.Parse finds an entry by name and calls its Apply with the value it
 * read, while HelpText.Build walks the list in order and prints Synopsis and Effect. Functions
 * that take a value hand it to OptionValues, which throws a CommandLineException when it is bad.
 * The option's name is passed there a second time, only for that message, so a renamed option must
 * change in both places. Nothing here opens a file or starts anything: the functions only record
 * what was asked.
 */
using System.Globalization;
using Playroom.Autoplay;
using Playroom.Platform.Input;
using Playroom.Scenes;

namespace Playroom.Launch;

// Every option, in the order the help lists them. The parser, --help, the README's table and the man page
// are all made from this one list.
public static class CommandLineOptions
{
    /// <summary>
    /// Names must differ: CommandLine puts them in a dictionary, and a duplicate would throw before
    /// any argument is read. A switch ignores its value, which the parser passes as "". When an
    /// option is given twice the later value replaces the earlier, except for --screenshot, which
    /// appends: `--screenshot 1:a.png --screenshot 2:b.png` asks for two pictures. An entry marked
    /// ForTheWindow makes the parser refuse it together with --headless, so the list of names in
    /// the text of --headless has to follow those marks. Backquotes in the effects become
    /// apostrophes in --help.
    /// </summary>
    public static readonly IReadOnlyList<CommandLineOption> All =
    [
        new("--headless", null,
            "no window, no audio device: fixed 1/60 s steps, as fast as the machine allows; the window's options " +
            "(`--screenshot`, `--window`, `--fullscreen`, `--frame-times`, `--check-redraws`) are refused with it",
            (options, _) => options with { Headless = true }),
        new("--seconds", "N", "quit after N seconds of game time",
            (options, value) => options with { Seconds = OptionValues.PositiveSeconds("--seconds", value) }),
        new("--seed", "N", "seed every random source",
            (options, value) => options with { Seed = OptionValues.Integer("--seed", value) }),
        new("--start-scene", "NAME",
            $"after start-up, open NAME instead of \"{SceneNames.Menu}\": {string.Join(", ", SceneNames.Games.Select(game => $"`{game}`"))}",
            (options, value) => options with { StartScene = OptionValues.Text("--start-scene", value) }),
        new("--autoplay", "[taps|keys]",
            "a built-in player plays the game through the pointer, as a child would: every game in the menu's order, a round each, " +
            "then from the start again; with `taps` it only taps (tap-to-pick, tap-to-drop), with `keys` it plays by the keyboard alone",
            (options, value) => options with { Autoplay = value switch { "taps" => RobotPlay.Taps, "keys" => RobotPlay.Keys, _ => RobotPlay.Drags } })
        {
            // Choices makes the argument optional: TakesArgument turns false, and the bracketed
            // text above serves only the synopsis. `--autoplay keys` gives RobotPlay.Keys;
            // `--autoplay` alone, or followed by another option, gets "" and falls to the last
            // arm, RobotPlay.Drags. A word that is no choice is not consumed, so `--autoplay fast`
            // ends as "unknown option 'fast'". A new choice needs its word here and its own arm in
            // the switch above; with the word alone it would be accepted and play as Drags.
            Choices = ["taps", "keys"],
        },
        new("--input", "FILE",
            "replay input: lines `T press X Y`, `T move X Y`, `T release X Y` (the mouse), `T touch-down ID X Y`, " +
            "`T touch-move ID X Y`, `T touch-up ID X Y` (finger ID), `T key NAME` (" + KeyNames.All + "); game seconds, world units",
            (options, value) => options with { InputFile = OptionValues.Text("--input", value) }),
        new("--scan", null,
            string.Create(CultureInfo.InvariantCulture, $"single-switch play for this run (the settings keep their own choice): the highlight steps by itself from one thing to the next every {KeyboardFocus.ScanSeconds} s, and Space or Enter (the switch) presses it"),
            (options, _) => options with { Scan = true }),
        new("--drag-only", null, "no tap-to-pick: a picture or a piece moves only while it is held down, as with a plain mouse",
            (options, _) => options with { DragOnly = true }),
        new("--trace", "FILE", "write the event trace, one JSON object per line",
            (options, value) => options with { TraceFile = OptionValues.Text("--trace", value) }),
        new("--log", "FILE", "write the log to FILE (its warnings and errors also go to standard error)",
            (options, value) => options with { LogFile = OptionValues.Text("--log", value) }),
        new("--verbose", null, "every line of the log on standard error, not only warnings and errors",
            (options, _) => options with { Verbose = true }),
        new("--content", "DIR",
            "use the content folder DIR (it must hold `animals/`); without it the game looks in `$PLAYROOM_CONTENT`, beside the program, " +
            "in `../share/playroom/content` from it and in each of `$XDG_DATA_DIRS` + `/playroom/content`",
            (options, value) => options with { ContentDirectory = OptionValues.Text("--content", value) }),
        new("--screenshot", "T:FILE", "save the frame at game time T as PNG (repeatable; window only)",
            (options, value) => options with { Screenshots = [.. options.Screenshots, OptionValues.Screenshot("--screenshot", value)] })
            { ForTheWindow = true },
        new("--window", "WxH", $"window size (default 1280x720, at most {OptionValues.LargestWindowSide}x{OptionValues.LargestWindowSide})",
            (options, value) => OptionValues.Window(options, "--window", value)) { ForTheWindow = true },
        new("--fullscreen", null, "start full screen; F11 or Alt+Enter toggle it",
            (options, _) => options with { Fullscreen = true }) { ForTheWindow = true },
        new("--mute", null, "every sound off for this run (the settings keep their own choice)",
            (options, _) => options with { Mute = true }),
        new("--kiosk", null,
            "kiosk mode for this run: no quit or store button, and neither Esc nor the window's close quits; " +
            "hold Ctrl+Shift+Q for 2 s to quit",
            (options, _) => options with { Kiosk = true }),
        new("--games", "LIST", "the menu shows only these games this run: names as for `--start-scene`, comma-separated",
            (options, value) => options with { Games = OptionValues.Games("--games", value) }),
        new("--settings", "FILE",
            "keep the settings in FILE instead of `$XDG_CONFIG_HOME/playroom/settings.json` (`~/.config/playroom/` when it is unset; " +
            "`%APPDATA%\\Playroom\\` on Windows, `~/Library/Application Support/Playroom/` on macOS)",
            (options, value) => options with { SettingsFile = OptionValues.Text("--settings", value) }),
        new("--frame-times", "FILE",
            "write the CPU time of each tick, one line `UPDATE_MS DRAW_MS` (`-` when nothing was drawn; window only)",
            (options, value) => options with { FrameTimesFile = OptionValues.Text("--frame-times", value) }) { ForTheWindow = true },
        new("--check-redraws", null,
            "compare every frame drawn only where it changed with the same frame drawn whole, pixel for pixel, and log what differs (window only; slow, for tests)",
            (options, _) => options with { CheckRedraws = true }) { ForTheWindow = true },
        new("--version", null, "print the version and quit",
            (options, _) => options with { ShowVersion = true }),
        new("--help", null, "print these options and quit",
            (options, _) => options with { ShowHelp = true }),
    ];
}
