/*
 * Plays queued gestures one at a time as pointer samples. Tap, Drag and Wait only enqueue; Read
 * takes the next gesture, stamps its start with the game time it is given and moves along it until
 * its seconds are up. IsIdle turns true once the last gesture has ended.
 */
using Microsoft.Xna.Framework;

namespace Playroom.Platform.Input;

// A pointer moved by a program, as a finger would be: taps and drags in world units, played
// out over frames. Whoever drives it queues gestures while it is idle.
public sealed class RobotPointer : IPointerSource, IRobotFinger
{
    private readonly Queue<Gesture> _gestures = new();
    private Gesture? _active;
    private double _activeStart;
    private Vector2 _position;
    private bool _down;

    public bool IsIdle => _active == null && _gestures.Count == 0;

    public void Tap(Vector2 at, float holdSeconds = 0.1f) => _gestures.Enqueue(new Gesture(at, at, holdSeconds, Press: true));

    /// <summary>
    /// The floor of 0.05 keeps the divisor in Read above zero.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, float seconds) => _gestures.Enqueue(new Gesture(from, to, Math.Max(seconds, 0.05f), Press: true));

    public void Wait(float seconds) => _gestures.Enqueue(new Gesture(_position, _position, seconds, Press: false));

    public void Clear()
    {
        _gestures.Clear();
        _active = null;
        _down = false;
    }

    public PointerSample Read(double gameTime)
    {
        if (_active == null && _gestures.TryDequeue(out var next))
        {
            _active = next;
            _activeStart = gameTime;
            _position = next.From;
            _down = next.Press;
            // However late this read comes, it reports the start point, so a press is seen where
            // it began.
            return new PointerSample(_position, _down, InWorldUnits: true);
        }
        if (_active is { } gesture)
        {
            var progress = (float)Math.Clamp((gameTime - _activeStart) / gesture.Seconds, 0.0, 1.0);
            _position = Vector2.Lerp(gesture.From, gesture.To, progress);
            // A drag from x 0 to 4 over 0.5 seconds, begun at 2.0, reads x 2 and down at 2.25,
            // then x 4 and up at 2.5.
            if (progress >= 1f)
            {
                _down = false;
                _active = null;
            }
        }
        return new PointerSample(_position, _down, InWorldUnits: true);
    }

    private readonly record struct Gesture(Vector2 From, Vector2 To, float Seconds, bool Press);
}
