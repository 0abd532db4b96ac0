using Playroom.Platform.Diagnostics;

namespace Playroom.Bench;

// Tells the exceptions the engine caught since the last look on standard error, each kind (its first
// line) a few times only, so one fault repeated a thousand times does not bury the others.
public sealed class ExceptionReport
{
    private const string Prefix = "exception in ";
    private const int StackLines = 4;

    private readonly Log _log;
    private readonly int _toldPerKind;
    private readonly Dictionary<string, int> _told = new();
    private int _seen;

    public ExceptionReport(Log log, int toldPerKind)
    {
        _log = log;
        _toldPerKind = toldPerKind;
    }

    public void TellNew(string scene)
    {
        var fresh = _log.ExceptionCount - _seen;
        if (fresh <= 0)
        {
            return;
        }
        _seen = _log.ExceptionCount;
        var lines = _log.Lines;
        var found = new List<string>();
        for (var i = lines.Count - 1; i >= 0 && found.Count < fresh; i--)
        {
            if (lines[i].StartsWith(Prefix, StringComparison.Ordinal))
            {
                found.Add(lines[i]);
            }
        }
        found.Reverse();
        foreach (var text in found)
        {
            var parts = text.Split('\n');
            var told = _told.GetValueOrDefault(parts[0]) + 1;
            _told[parts[0]] = told;
            if (told <= _toldPerKind)
            {
                Console.Error.WriteLine($"monkey: {scene}: {string.Join('\n', parts.Take(1 + StackLines))}");
            }
        }
    }
}
