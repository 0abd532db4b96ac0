/*
 * Keeps the raw arguments and searches them by exact name on each query, so an unknown option goes
 * unreported and the first of a repeated one wins.
 */
using System.Globalization;

namespace Playroom.Bench;

// `--name value` and `--flag` options of a bench command.
public sealed class BenchOptions
{
    private readonly string[] _args;

    private BenchOptions(string[] args)
    {
        _args = args;
    }

    public static BenchOptions Parse(string[] args) => new(args);

    public bool Flag(string name) => Array.IndexOf(_args, name) >= 0;

    public string? Text(string name)
    {
        var index = Array.IndexOf(_args, name);
        // A name given last has no value and counts as absent.
        return index >= 0 && index + 1 < _args.Length ? _args[index + 1] : null;
    }

    public double Number(string name, double fallback) =>
        Text(name) is { } text ? double.Parse(text, CultureInfo.InvariantCulture) : fallback;
}
