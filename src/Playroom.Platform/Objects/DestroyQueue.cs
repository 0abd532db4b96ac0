using Playroom.Platform.Time;

namespace Playroom.Platform.Objects;

// Removals asked for during a frame, taken together at its end; a timed removal joins them once its
// delay is over. Asking twice for the same removal changes nothing.
internal sealed class DestroyQueue
{
    private readonly Clock _clock;
    private readonly List<SceneObject> _pending = new();
    private readonly List<(SceneObject Target, double DueAt)> _timed = new();

    public DestroyQueue(Clock clock)
    {
        _clock = clock;
    }

    public void Add(SceneObject target, float delay)
    {
        if (delay > 0f)
        {
            _timed.Add((target, _clock.Now + delay));
        }
        else if (!_pending.Contains(target))
        {
            _pending.Add(target);
        }
    }

    public void QueueDue()
    {
        for (var i = 0; i < _timed.Count; i++)
        {
            var (target, dueAt) = _timed[i];
            if (target.IsDestroyed)
            {
                _timed.RemoveAt(i--);
            }
            else if (_clock.HasReached(dueAt))
            {
                _timed.RemoveAt(i--);
                Add(target, delay: 0f);
            }
        }
    }

    // What is to go now, or null when nothing is.
    public SceneObject[]? TakePending()
    {
        if (_pending.Count == 0)
        {
            return null;
        }
        var doomed = _pending.ToArray();
        _pending.Clear();
        return doomed;
    }

    // Timed removals of objects already gone another way are dropped.
    public void ForgetDestroyed() => _timed.RemoveAll(static entry => entry.Target.IsDestroyed);
}
