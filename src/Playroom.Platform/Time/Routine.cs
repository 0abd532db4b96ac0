using Playroom.Platform.Objects;

namespace Playroom.Platform.Time;

// A timed routine owned by a behaviour; it ends by itself, when stopped, or with its object.
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
    }

    public Behaviour Owner { get; }

    internal IEnumerator<Wait> Body { get; }

    internal WaitKind Waiting { get; set; }

    internal double ResumeAt { get; set; }

    internal long ResumeAfterFrame { get; set; }

    internal Routine? Awaited { get; set; }

    // The routine waiting for this one to finish; it goes on in the same step this one ends in.
    internal Routine? Waiter { get; set; }

    internal bool ReportedUnknownWait { get; set; }

    public bool IsDone { get; internal set; }

    // The iterator method's name: the compiler calls the class it makes of one "<Method>d__N".
    internal string Name
    {
        get
        {
            var type = Body.GetType().Name;
            var end = type.IndexOf('>');
            return type.StartsWith('<') && end > 1 ? type[1..end] : type;
        }
    }

    public void Stop() => IsDone = true;
}
