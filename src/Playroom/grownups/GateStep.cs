namespace Playroom.GrownUps;

// What one digit typed at the gate did.
public enum GateStep
{
    Typed,
    NextSum,
    Passed,
    Wrong,
}
