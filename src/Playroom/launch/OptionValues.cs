/*
 * Turns option text into checked values for the functions in CommandLineOptions. Numbers are read
 * with the invariant culture, so `1.5` means the same on every machine. Most methods return the
 * value alone; Window returns changed options, as it sets two properties.
 */
using System.Globalization;
using Playroom.Platform.Desktop;
using Playroom.Scenes;

namespace Playroom.Launch;

// Reads the value of an option; a bad one is a CommandLineException naming the option.
public static class OptionValues
{
    // Beyond an 8K screen; a window of 16384 px a side took 1.3 GB and ran at 20 ticks a second.
    public const int LargestWindowSide = 8192;
    private const int SmallestWindowWidth = 160;
    private const int SmallestWindowHeight = 120;

    /// <summary>
    /// Zero, negatives, NaN and infinity are refused; `1e2` is accepted as 100.
    /// </summary>
    public static double PositiveSeconds(string option, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && number > 0 && double.IsFinite(number)
            ? number
            : throw new CommandLineException($"{option} takes a positive number of seconds, got '{value}'");

    /// <summary>
    /// Digits with an optional leading sign: `-5` passes, while `1.5`, spaces and numbers beyond
    /// int fail.
    /// </summary>
    public static int Integer(string option, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new CommandLineException($"{option} takes a whole number, got '{value}'");

    /// <summary>
    /// The parser takes whatever follows as the value, so `--trace --mute` arrives here as "--mute"
    /// and is refused instead of naming a file.
    /// </summary>
    public static string Text(string option, string value) =>
        value.Length > 0 && !value.StartsWith("--", StringComparison.Ordinal)
            ? value
            : throw new CommandLineException($"{option} needs a value, got '{value}'");

    // Comma-separated game scene names, each one the build has.
    public static IReadOnlyList<string> Games(string option, string value)
    {
        // Empty entries are kept, so a stray comma as in `A,,B` fails the check below. Case
        // matters, and repeated names stay in the result.
        var names = value.Split(',', StringSplitOptions.TrimEntries);
        foreach (var name in names)
        {
            if (!SceneNames.Games.Contains(name, StringComparer.Ordinal))
            {
                throw new CommandLineException($"{option}: no game named '{name}' (games: {string.Join(", ", SceneNames.Games)})");
            }
        }
        return names;
    }

    public static ScreenshotRequest Screenshot(string option, string value)
    {
        var colon = value.IndexOf(':');
        // Covers no colon (-1), an empty time (0) and an empty file name.
        if (colon <= 0 || colon == value.Length - 1)
        {
            throw new CommandLineException($"{option} takes T:FILE, got '{value}'");
        }
        // Unlike PositiveSeconds, this allows 0.
        var time = double.TryParse(value[..colon], NumberStyles.Float, CultureInfo.InvariantCulture, out var t) && t >= 0 && double.IsFinite(t)
            ? t
            : throw new CommandLineException($"{option}: '{value[..colon]}' is not a time in seconds");
        // Only the first colon splits: `2.5:C:\a.png` gives 2.5 and `C:\a.png`.
        return new ScreenshotRequest(time, value[(colon + 1)..]);
    }

    public static LaunchOptions Window(LaunchOptions options, string option, string value)
    {
        var parts = value.Split('x', 'X');
        // NumberStyles.None admits digits only, so signs and spaces fail. `800X600` passes;
        // `800x600x2` has three parts and does not. Both limits are inclusive.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= SmallestWindowWidth and <= LargestWindowSide && height is >= SmallestWindowHeight and <= LargestWindowSide)
        {
            return options with { WindowWidth = width, WindowHeight = height };
        }
        throw new CommandLineException(
            $"{option} takes WxH from {SmallestWindowWidth}x{SmallestWindowHeight} to {LargestWindowSide}x{LargestWindowSide} (e.g. 1280x720), got '{value}'");
    }
}
