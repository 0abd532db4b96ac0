namespace Playroom.Launch;

// One option of the command line: its name, the argument it takes (null for a switch), what it does as
// the help and the README say it, and what it changes in the options. An option with Choices may be
// followed by one of them, or stand alone (its value then is ""). A window option has no meaning with
// --headless.
public sealed record CommandLineOption(
    string Name,
    string? Argument,
    string Effect,
    Func<LaunchOptions, string, LaunchOptions> Apply)
{
    public bool ForTheWindow { get; init; }

    public IReadOnlyList<string>? Choices { get; init; }

    public bool TakesArgument => Argument != null && Choices == null;

    public string Synopsis => Argument == null ? Name : $"{Name} {Argument}";
}
