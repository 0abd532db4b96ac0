/*
 * Builds the --help text from CommandLineOptions.All between a fixed heading and closing notes.
 * AppendOption lays out each option in two columns, the synopsis on the left and the word-wrapped
 * effect on the right.
 */
using System.Text;

namespace Playroom.Launch;

// What --help prints: a usage line, then each option with its effect, wrapped for an 80-column terminal in
// the layout help2man reads to make the man page.
public static class HelpText
{
    /// <summary>
    /// Effects start after 24 characters, which leaves 55 of the 79 for their text.
    /// </summary>
    private const int EffectColumn = 24;
    private const int Width = 79;

    public static string Build()
    {
        var text = new StringBuilder()
            .AppendLine("Usage: playroom [OPTION]...")
            .AppendLine("A picture-and-sound learning game for small children.")
            .AppendLine("With no option it opens the window and plays.")
            .AppendLine()
            .AppendLine("Options:");
        foreach (var option in CommandLineOptions.All)
        {
            AppendOption(text, "  " + option.Synopsis, option.Effect.Replace('`', '\''));
        }
        return text
            .AppendLine()
            .AppendLine("A bad option prints one line naming it and exits with code 2. With no screen")
            .AppendLine("to show the window on (no display, no usable OpenGL) it prints one line saying")
            .AppendLine("what is missing and exits with code 3; --headless plays without one.")
            .AppendLine()
            .AppendLine("Keys: Esc goes back (on the menu, to the quit question); F11 or Alt+Enter")
            .AppendLine("toggle full screen; Ctrl+M turns the sound off and on; Ctrl+Shift+Q held for")
            .AppendLine("2 s quits, in kiosk mode too.")
            .ToString();
    }

    private static void AppendOption(StringBuilder text, string synopsis, string effect)
    {
        var line = new StringBuilder(synopsis);
        // Keeps at least two spaces between the columns. `  --start-scene NAME` has 20 characters
        // and shares its line with the effect; `  --autoplay [taps|keys]` has 24, so it gets a
        // line of its own.
        if (line.Length > EffectColumn - 2)
        {
            text.AppendLine(line.ToString());
            line.Clear();
        }
        line.Append(' ', EffectColumn - line.Length);
        foreach (var word in effect.Split(' '))
        {
            var atStart = line.Length == EffectColumn;
            // The 1 is the space before the word. A word too long for the column is not split: at
            // the start of a line it is written whole, which also avoids an empty line before it.
            if (!atStart && line.Length + 1 + word.Length > Width)
            {
                text.AppendLine(line.ToString());
                line.Clear().Append(' ', EffectColumn);
                atStart = true;
            }
            line.Append(atStart ? "" : " ").Append(word);
        }
        text.AppendLine(line.ToString());
    }
}
