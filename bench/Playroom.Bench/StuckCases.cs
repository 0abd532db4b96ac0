using Playroom.Platform;

namespace Playroom.Bench;

// The stuck cases the watches find: a case counts once per scene load, the first time it has held for
// its time, and is told on the report up to ten times per reason.
public sealed class StuckCases
{
    private const int ToldPerReason = 10;

    private readonly Engine _engine;
    private readonly TextWriter _report;
    private readonly Dictionary<Case, double> _since = new();
    private readonly HashSet<Case> _counted = new();
    private readonly Dictionary<string, int> _toldByReason = new();

    public StuckCases(Engine engine, TextWriter report)
    {
        _engine = engine;
        _report = report;
    }

    public int Count { get; private set; }

    public void SceneLoaded()
    {
        _since.Clear();
        _counted.Clear();
    }

    // Counts the case the first time it has held for the given time in this scene load.
    public void Hold(object subject, string name, string reason, bool holds, double seconds)
    {
        var key = new Case(subject, reason);
        if (!holds)
        {
            _since.Remove(key);
            return;
        }
        var now = _engine.Clock.Now;
        if (!_since.TryGetValue(key, out var since))
        {
            _since[key] = since = now;
        }
        if (now - since + 1e-9 >= seconds && _counted.Add(key))
        {
            Count++;
            var told = _toldByReason.GetValueOrDefault(reason) + 1;
            _toldByReason[reason] = told;
            if (told <= ToldPerReason)
            {
                _report.WriteLine($"monkey: stuck in {_engine.Scenes.Active.Name}: '{name}' {reason} (game time {now:F1} s)");
            }
        }
    }

    private readonly record struct Case(object Subject, string Reason);
}
