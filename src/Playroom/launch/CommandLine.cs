using System.Globalization;
using Playroom.Platform.Desktop;

namespace Playroom.Launch;

// Parses the command line. A bad option is a CommandLineException whose message is one line naming it.
public static class CommandLine
{
    public const string Usage =
        "usage: Playroom [--headless] [--seconds N] [--seed N] [--start-scene NAME] [--autoplay] [--input FILE] " +
        "[--trace FILE] [--log FILE] [--content DIR] [--screenshot T:FILE]... [--window WxH] [--fullscreen] [--frame-times FILE]";

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        var screenshots = new List<ScreenshotRequest>();
        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new CommandLineException($"{option} needs a value");
            options = option switch
            {
                "--headless" => options with { Headless = true },
                "--seconds" => options with { Seconds = PositiveNumber(option, Value()) },
                "--seed" => options with { Seed = Integer(option, Value()) },
                "--start-scene" => options with { StartScene = Text(option, Value()) },
                "--autoplay" => options with { Autoplay = true },
                "--input" => options with { InputFile = Text(option, Value()) },
                "--trace" => options with { TraceFile = Text(option, Value()) },
                "--log" => options with { LogFile = Text(option, Value()) },
                "--content" => options with { ContentDirectory = Text(option, Value()) },
                "--screenshot" => AddScreenshot(options, screenshots, option, Value()),
                "--window" => WithWindow(options, option, Value()),
                "--fullscreen" => options with { Fullscreen = true },
                "--frame-times" => options with { FrameTimesFile = Text(option, Value()) },
                "--help" or "-h" => options with { ShowHelp = true },
                _ => throw new CommandLineException($"unknown option '{option}'"),
            };
        }
        return options with { Screenshots = screenshots };
    }

    private static LaunchOptions AddScreenshot(LaunchOptions options, List<ScreenshotRequest> screenshots, string option, string value)
    {
        var colon = value.IndexOf(':');
        if (colon <= 0 || colon == value.Length - 1)
        {
            throw new CommandLineException($"{option} takes T:FILE, got '{value}'");
        }
        var time = double.TryParse(value[..colon], NumberStyles.Float, CultureInfo.InvariantCulture, out var t) && t >= 0 && double.IsFinite(t)
            ? t
            : throw new CommandLineException($"{option}: '{value[..colon]}' is not a time in seconds");
        screenshots.Add(new ScreenshotRequest(time, value[(colon + 1)..]));
        return options;
    }

    private static LaunchOptions WithWindow(LaunchOptions options, string option, string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 160 and <= 16384 && height is >= 120 and <= 16384)
        {
            return options with { WindowWidth = width, WindowHeight = height };
        }
        throw new CommandLineException($"{option} takes WxH (e.g. 1280x720), got '{value}'");
    }

    private static double PositiveNumber(string option, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && number > 0 && double.IsFinite(number)
            ? number
            : throw new CommandLineException($"{option} takes a positive number of seconds, got '{value}'");

    private static int Integer(string option, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new CommandLineException($"{option} takes a whole number, got '{value}'");

    private static string Text(string option, string value) =>
        value.Length > 0 && !value.StartsWith("--", StringComparison.Ordinal)
            ? value
            : throw new CommandLineException($"{option} needs a value, got '{value}'");
}

public sealed class CommandLineException(string message) : Exception(message);
