namespace Playroom.GrownUps;

// How a gate ended, or that it is still open.
public enum GateOutcome
{
    Open,
    Passed,
    Cancelled,
    TimedOut,
    Failed,
}
