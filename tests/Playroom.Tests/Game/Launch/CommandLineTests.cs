/*
 * Checks how CommandLine.Parse turns arguments into options and how it refuses bad ones. Good
 * lines are compared with the parsed values, option by option, and bad lines must throw a
 * CommandLineException whose message names the culprit. The theories write a command line as one
 * string and split it at the spaces, so no argument in them can hold a space.
 */
using Playroom.Autoplay;
using Playroom.Launch;
using Playroom.Platform.Desktop;

namespace Playroom.Tests.Game.Launch;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var options = CommandLine.Parse(
        [
            "--seconds", "3.5", "--seed", "-7", "--start-scene", "Menu", "--autoplay",
            "--input", "in.txt", "--trace", "t.jsonl", "--log", "l.txt", "--content", "c",
            "--screenshot", "4:a.png", "--screenshot", "6.5:b.png", "--window", "800x600", "--fullscreen",
            "--frame-times", "f.txt", "--verbose", "--mute", "--kiosk", "--games", "Puzzle,TapAndPop", "--settings", "s.json",
            "--scan", "--drag-only",
        ]);

        Assert.Equal(3.5, options.Seconds);
        Assert.Equal(-7, options.Seed);
        Assert.Equal("Menu", options.StartScene);
        // The word after --autoplay is --input, another option, so it is not taken as a way to
        // play and the robot falls back to drags.
        Assert.Equal(RobotPlay.Drags, options.Autoplay);
        Assert.True(options.Scan);
        Assert.True(options.DragOnly);
        Assert.Equal(("in.txt", "t.jsonl", "l.txt", "c"), (options.InputFile, options.TraceFile, options.LogFile, options.ContentDirectory));
        // Each --screenshot adds a request, in the order given, with the seconds before the colon
        // and the file after it.
        Assert.Equal([new ScreenshotRequest(4.0, "a.png"), new ScreenshotRequest(6.5, "b.png")], options.Screenshots);
        Assert.Equal((800, 600), (options.WindowWidth, options.WindowHeight));
        Assert.True(options.Fullscreen);
        Assert.Equal("f.txt", options.FrameTimesFile);
        Assert.True(options.Verbose);
        Assert.True(options is { Mute: true, Kiosk: true, SettingsFile: "s.json" });
        Assert.Equal(["Puzzle", "TapAndPop"], options.Games);
    }

    [Fact]
    public void The_headless_host_takes_every_option_but_the_window_s()
    {
        // The names come from the option table itself, so a new option marked ForTheWindow fails
        // this test until the list below has it too.
        var windowOptions = CommandLineOptions.All.Where(option => option.ForTheWindow).Select(option => option.Name);
        string[] arguments = ["--headless", "--seconds", "2", "--seed", "4", "--start-scene", "Menu", "--trace", "t.jsonl", "--log", "l.txt", "--content", "c"];

        var options = CommandLine.Parse(arguments);

        Assert.True(options.Headless);
        Assert.Equal(["--screenshot", "--window", "--fullscreen", "--frame-times", "--check-redraws"], windowOptions);
    }

    // What follows --autoplay: a way to play, another option, nothing.
    [Theory]
    [InlineData("--autoplay taps", RobotPlay.Taps)]
    [InlineData("--autoplay keys --seed 2", RobotPlay.Keys)]
    [InlineData("--autoplay --seed 2", RobotPlay.Drags)]
    [InlineData("--seed 2 --autoplay", RobotPlay.Drags)]
    public void The_robot_plays_by_drags_unless_told_taps_or_keys(string line, RobotPlay play)
    {
        Assert.Equal(play, CommandLine.Parse(line.Split(' ')).Autoplay);
    }

    /// <summary>
    /// The cases cover unknown names, missing or malformed values, sizes too small or too large,
    /// and window options beside --headless, in either order. An option's name is not taken as a
    /// value, so "--trace --headless" leaves --trace without one. Games must match in case, so
    /// "puzzle" fails where "Puzzle" passes; Menu is no game, and an empty entry between commas is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("--autoplay feet", "feet")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--seconds", "--seconds")]
    [InlineData("--seconds abc", "--seconds")]
    [InlineData("--seconds -1", "--seconds")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--window 800", "--window")]
    [InlineData("--window 10x10", "--window")]
    [InlineData("--screenshot a.png", "--screenshot")]
    [InlineData("--screenshot x:a.png", "--screenshot")]
    [InlineData("--trace --headless", "--trace")]
    [InlineData("--frame-times", "--frame-times")]
    [InlineData("--window 8193x600", "--window")]
    [InlineData("--headless --window 800x600", "--window")]
    [InlineData("--fullscreen --headless", "--fullscreen")]
    [InlineData("--headless --seconds 9 --screenshot 4:a.png", "--screenshot")]
    [InlineData("--frame-times f.txt --screenshot 4:a.png --headless", "--frame-times")]
    [InlineData("--games Bogus", "--games")]
    [InlineData("--games puzzle", "--games")]
    [InlineData("--games Menu", "--games")]
    [InlineData("--games ShadowGame,,Puzzle", "--games")]
    [InlineData("--games", "--games")]
    [InlineData("--settings", "--settings")]
    public void Bad_options_name_the_option_in_one_line(string line, string named)
    {
        var exception = Assert.Throws<CommandLineException>(() => CommandLine.Parse(line.Split(' ')));

        // The name expected is mostly the option's, but for "--autoplay feet" it is the wrong word
        // itself.
        Assert.Contains(named, exception.Message);
        Assert.DoesNotContain('\n', exception.Message);
    }
}
