using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;

namespace Playroom.Platform.Input;

// A robot that plays with the keys alone: to tap a point it steps the keyboard's highlight
// (KeyboardFocus) to the place meant, the one of the object under the point or else the one whose press
// lands nearest, then presses it; a drag is a press where it starts and one where it ends (a pick, then
// a drop onto the place nearest its end, so a drag that falls short puts the thing back). One key every
// KeySeconds, as a quick hand would. It is the pointer's source only to be read every frame: its own
// pointer never goes down.
public sealed class KeyingRobot : IPointerSource, IRobotFinger
{
    private const double KeySeconds = 0.12;
    private const double AfterPressSeconds = 0.3;
    private const float BetweenPickAndDrop = 0.3f;
    // A place whose press lands this near the point is meant by it.
    private const float Reach = 1.5f;
    // Keys tried for one tap before the robot gives it up (what it wanted is gone).
    private const int MostKeys = 40;

    private readonly Engine _engine;
    private readonly Queue<Gesture> _gestures = new();
    private Gesture? _active;
    private double _nextKeyAt;
    private double _waitUntil;
    private int _keysTried;
    private Vector2 _at;

    public KeyingRobot(Engine engine)
    {
        _engine = engine;
    }

    public bool IsIdle => _active == null && _gestures.Count == 0;

    public void Tap(Vector2 at, float holdSeconds = 0.1f) =>
        _gestures.Enqueue(new Gesture(at, _engine.Physics.OverlapPoint(at)?.SceneObject, 0f, IsDrop: false));

    public void Drag(Vector2 from, Vector2 to, float seconds)
    {
        Tap(from);
        Wait(BetweenPickAndDrop);
        _gestures.Enqueue(new Gesture(to, null, 0f, IsDrop: true));
    }

    public void Wait(float seconds) => _gestures.Enqueue(new Gesture(_at, null, seconds, IsDrop: false));

    public void Clear()
    {
        _gestures.Clear();
        _active = null;
    }

    public PointerSample Read(double gameTime)
    {
        Advance(gameTime);
        return new PointerSample(_at, false, InWorldUnits: true, PressSource.Key);
    }

    private void Advance(double now)
    {
        if (_active == null)
        {
            if (!_gestures.TryDequeue(out var next))
            {
                return;
            }
            _active = next;
            _keysTried = 0;
            _waitUntil = now + next.WaitSeconds;
        }
        if (now < _waitUntil || now < _nextKeyAt)
        {
            return;
        }
        if (_active.Value.WaitSeconds > 0f)
        {
            _active = null;
            return;
        }
        _nextKeyAt = now + KeySeconds;
        var focus = _engine.Focus;
        var wanted = focus.IsShown ? Meant(focus.Reachable, _active.Value) : -1;
        var current = focus.IsShown ? IndexOfCurrent(focus) : -1;
        if (!focus.IsShown || current < 0)
        {
            Key(GameKey.Next);
        }
        else if (wanted == current)
        {
            Key(GameKey.Press);
            _at = focus.Reachable[wanted].PressPoint;
            _nextKeyAt = now + AfterPressSeconds;
            _active = null;
            return;
        }
        else if (wanted >= 0)
        {
            var count = focus.Reachable.Count;
            Key((wanted - current + count) % count <= count / 2 ? GameKey.Next : GameKey.Previous);
        }
        if (++_keysTried > MostKeys)
        {
            _active = null;
        }
    }

    private void Key(GameKey key) => _engine.Keys.Report(key);

    private static int IndexOfCurrent(KeyboardFocus focus)
    {
        var current = focus.Current!.Value;
        for (var i = 0; i < focus.Reachable.Count; i++)
        {
            if (focus.Reachable[i].IsSameAs(current))
            {
                return i;
            }
        }
        return -1;
    }

    // The place of the object that was under the point (or of the object it belongs to), else the one
    // whose press lands nearest the point, within reach for a tap, anywhere for a drop.
    private static int Meant(IReadOnlyList<FocusTarget> places, Gesture gesture)
    {
        var nearest = -1;
        var nearestDistance = gesture.IsDrop ? float.MaxValue : Reach;
        for (var i = 0; i < places.Count; i++)
        {
            if (gesture.Under != null && (places[i].Owner == gesture.Under || places[i].Owner == gesture.Under.Parent))
            {
                return i;
            }
            var distance = Vector2.Distance(places[i].PressPoint, gesture.At);
            if (distance < nearestDistance || (nearest < 0 && places[i].Area.Contains(gesture.At)))
            {
                (nearest, nearestDistance) = (i, Math.Min(distance, nearestDistance));
            }
        }
        return nearest;
    }

    private readonly record struct Gesture(Vector2 At, SceneObject? Under, float WaitSeconds, bool IsDrop);
}
