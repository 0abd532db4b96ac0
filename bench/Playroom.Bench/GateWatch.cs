using Playroom.GrownUps;
using Playroom.Platform;

namespace Playroom.Bench;

// The grown-up gate under the monkey's finger: how often it opened, and how often the finger got
// through (it must never).
public sealed class GateWatch
{
    private readonly Engine _engine;
    private GrownUpGate? _open;

    public GateWatch(Engine engine)
    {
        _engine = engine;
    }

    public int Attempts { get; private set; }

    public int Passes { get; private set; }

    // Once a frame.
    public void Look()
    {
        if (_open != null && _open.Outcome != GateOutcome.Open)
        {
            Passes += _open.Outcome == GateOutcome.Passed ? 1 : 0;
            _open = null;
        }
        if (_open == null && GrownUpGate.FindIn(_engine.World) is { } opened)
        {
            _open = opened;
            Attempts++;
        }
    }
}
