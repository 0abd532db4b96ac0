namespace Playroom.Platform.Time;

internal enum WaitKind
{
    // A default Wait, which names no wait.
    None,
    NextFrame,
    Seconds,
    EndOfFrame,
    Routine,
}
