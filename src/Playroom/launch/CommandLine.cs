/*
 * Folds the arguments, left to right, into one LaunchOptions: each name is looked up in a table
 * built from CommandLineOptions.All, and the option's Apply returns a changed copy for the next to
 * build on.
 */
namespace Playroom.Launch;

// Parses the command line with the options of CommandLineOptions. A bad option is a CommandLineException
// whose message is one line naming it.
public static class CommandLine
{
    private static readonly Dictionary<string, CommandLineOption> ByName =
        CommandLineOptions.All.ToDictionary(option => option.Name, StringComparer.Ordinal);

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        CommandLineOption? forTheWindow = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i] == "-h" ? "--help" : args[i];
            if (!ByName.TryGetValue(name, out var option))
            {
                throw new CommandLineException($"unknown option '{args[i]}'");
            }
            // An option with Choices consumes the next argument only when it is one of them:
            // `--autoplay --mute` yields "" and leaves --mute for the next turn.
            var value = option.Choices is { } choices ? (i + 1 < args.Count && choices.Contains(args[i + 1]) ? args[++i] : "")
                : !option.TakesArgument ? ""
                : i + 1 < args.Count ? args[++i]
                : throw new CommandLineException($"{name} needs a value");
            options = option.Apply(options, value);
            forTheWindow ??= option.ForTheWindow ? option : null;
        }
        // Checked after the loop, so --headless may stand before or after the window option.
        if (options.Headless && forTheWindow != null)
        {
            throw new CommandLineException($"{forTheWindow.Name} is for the window, and --headless has none");
        }
        return options;
    }
}
