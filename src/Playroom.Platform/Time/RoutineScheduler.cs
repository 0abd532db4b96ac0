/*
 * Steps iterator-based routines through their waits, all kept in one list in starting order. Start
 * runs a body to its first yield; after that ResumeDue and ResumeEndOfFrame pick the routines
 * whose wait is over, and Step moves each on and records its next wait. Stopping only sets IsDone,
 * and the list is trimmed at the end of ResumeEndOfFrame, so both passes have to run in each
 * frame, with the clock advanced between frames.
 */
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Objects;

namespace Playroom.Platform.Time;

// Runs timed routines. A routine runs up to its first wait when started, resumes in the frame's routine
// step once its wait is over, and end-of-frame waits resume after drawing. A yield that names no wait is
// reported once per routine and taken as the next frame.
public sealed class RoutineScheduler
{
    private readonly Clock _clock;
    private readonly Log _log;
    private readonly List<Routine> _routines = new();

    public RoutineScheduler(Clock clock, Log log)
    {
        _clock = clock;
        _log = log;
    }

    /// <summary>
    /// Ended routines are counted too until ResumeEndOfFrame removes them.
    /// </summary>
    public int Count => _routines.Count;

    public Routine Start(Behaviour owner, IEnumerator<Wait> body)
    {
        var routine = new Routine(owner, body);
        if (!IsAlive(owner))
        {
            routine.IsDone = true;
            _log.Warning($"routine of {owner.GetType().Name} not started: '{(owner.IsAttached ? owner.Name : "?")}' is inactive or gone");
            return routine;
        }
        // Added before its first step, so StopAll reaches it even when called from inside that
        // step, and a parent stands ahead of the routines it starts.
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner)
            {
                // Marked, not removed: this may be called from a routine's body while Resume is
                // walking the list by index.
                routine.IsDone = true;
            }
        }
    }

    internal void StopInactive()
    {
        foreach (var routine in _routines)
        {
            if (!IsAlive(routine.Owner))
            {
                routine.IsDone = true;
            }
        }
    }

    public void ResumeDue() => Resume(endOfFrame: false);

    public void ResumeEndOfFrame()
    {
        Resume(endOfFrame: true);
        _routines.RemoveAll(r => r.IsDone);
    }

    private void Resume(bool endOfFrame)
    {
        // The count is taken once, so routines started during the pass, which Start has already
        // stepped, are not visited again in it.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsDone && !IsAlive(routine.Owner))
            {
                routine.IsDone = true;
            }
            if (!routine.IsDone && IsDue(routine, endOfFrame))
            {
                Step(routine);
            }
        }
    }

    // A behaviour removed from its object takes its routines with it.
    private static bool IsAlive(Behaviour owner) =>
        owner.IsAttached && !owner.SceneObject.IsDestroyed && owner.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// The frame test keeps a wait from ending in the frame it began: ForSeconds(0) yielded in
    /// frame 10 has reached its time at once but resumes in frame 11. End-of-frame waits have no
    /// such test, so one yielded in the routine step resumes later in the same frame.
    /// </summary>
    private bool IsDue(Routine routine, bool endOfFrame) => routine.Waiting switch
    {
        WaitKind.EndOfFrame => endOfFrame,
        WaitKind.NextFrame => !endOfFrame && _clock.Frame > routine.ResumeAfterFrame,
        WaitKind.Seconds => !endOfFrame && _clock.Frame > routine.ResumeAfterFrame && _clock.HasReached(routine.ResumeAt),
        WaitKind.Routine => !endOfFrame && routine.Awaited!.IsDone,
        _ => false,
    };

    private void Step(Routine routine)
    {
        try
        {
            if (!routine.Body.MoveNext())
            {
                routine.IsDone = true;
                // Steps the parent now, so it loses no frame between the child's end and its own
                // next part.
                ResumeWaiter(routine);
                return;
            }
            SetWait(routine, routine.Body.Current);
        }
        catch (Exception exception)
        {
            // A throwing body ends only its own routine. Its waiter is not stepped here; a later
            // ResumeDue finds Awaited done and resumes it, as it does for a child that was
            // stopped.
            routine.IsDone = true;
            var on = routine.Owner.IsAttached ? routine.Owner.Name : "a removed component";
            _log.Exception($"routine of {routine.Owner.GetType().Name} on '{on}'", exception);
        }
    }

    private void ResumeWaiter(Routine finished)
    {
        var waiter = finished.Waiter;
        finished.Waiter = null;
        // The waiter may have been stopped or lost its object since it began waiting, so its state
        // is checked again before stepping.
        if (waiter != null && !waiter.IsDone && waiter.Waiting == WaitKind.Routine && waiter.Awaited == finished && IsAlive(waiter.Owner))
        {
            Step(waiter);
        }
    }

    private void SetWait(Routine routine, Wait wait)
    {
        switch (wait.Kind)
        {
            case WaitKind.Seconds:
                // Even a wait of no time lasts until the next frame.
                routine.Waiting = WaitKind.Seconds;
                routine.ResumeAt = _clock.Now + wait.Seconds;
                routine.ResumeAfterFrame = _clock.Frame;
                break;
            case WaitKind.EndOfFrame:
                routine.Waiting = WaitKind.EndOfFrame;
                break;
            case WaitKind.Routine:
                // Start runs the child's first part before Await links the two, so the child can
                // already be done by then.
                Await(routine, Start(routine.Owner, wait.Body!));
                break;
            case WaitKind.NextFrame:
                ResumeNextFrame(routine);
                break;
            default:
                ReportUnknownWait(routine);
                ResumeNextFrame(routine);
                break;
        }
    }

    private void ResumeNextFrame(Routine routine)
    {
        routine.Waiting = WaitKind.NextFrame;
        routine.ResumeAfterFrame = _clock.Frame;
    }

    private void ReportUnknownWait(Routine routine)
    {
        if (routine.ReportedUnknownWait)
        {
            return;
        }
        routine.ReportedUnknownWait = true;
        _log.Warning($"routine {routine.Name} of {routine.Owner.GetType().Name} on '{routine.Owner.Name}' yielded no wait; it goes on next frame");
    }

    private static void Await(Routine routine, Routine awaited)
    {
        routine.Waiting = WaitKind.Routine;
        routine.Awaited = awaited;
        // A child that is already done will never call ResumeWaiter, so no link is made; IsDue
        // sees Awaited.IsDone and the parent goes on in a routine step.
        if (!awaited.IsDone)
        {
            awaited.Waiter = routine;
        }
    }
}
