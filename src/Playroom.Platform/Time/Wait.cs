namespace Playroom.Platform.Time;

// What a routine yields, and so the only waits the scheduler has to know. A wait is a value: yielding
// one allocates nothing, so there is nothing to cache. `default` names no wait; the scheduler reports it.
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds = 0f, IEnumerator<Wait>? body = null)
    {
        Kind = kind;
        Seconds = seconds;
        Body = body;
    }

    // Resumes in the next frame's routine step.
    public static Wait NextFrame => new(WaitKind.NextFrame);

    // Resumes once this frame has been drawn.
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    // A span of game time; even no time lasts until the next frame.
    public static Wait ForSeconds(float seconds) => new(WaitKind.Seconds, seconds);

    // Starts another routine on the same behaviour at once and goes on when that one ends.
    public static Wait ForRoutine(IEnumerator<Wait> routine) => new(WaitKind.Routine, body: routine);

    internal WaitKind Kind { get; }

    internal float Seconds { get; }

    internal IEnumerator<Wait>? Body { get; }
}
