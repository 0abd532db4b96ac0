using System.Collections;
using Playroom.Platform.Objects;

namespace Playroom.Platform.Time;

// A timed routine owned by a behaviour; it ends by itself, when stopped, or with its object.
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Behaviour Owner { get; }

    internal IEnumerator Body { get; }

    internal WaitKind Wait { get; set; }

    internal double ResumeAt { get; set; }

    internal long ResumeAfterFrame { get; set; }

    internal Routine? Awaited { get; set; }

    // The routine waiting for this one to finish; it goes on in the same step this one ends in.
    internal Routine? Waiter { get; set; }

    public bool IsDone { get; internal set; }

    public void Stop() => IsDone = true;
}

internal enum WaitKind
{
    NextFrame,
    Seconds,
    EndOfFrame,
    Routine,
}
