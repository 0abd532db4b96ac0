using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;

namespace Playroom.Platform.Input;

// Between the raw pointer and the one the game sees. A tap (down and up within TapSeconds and
// TapDistance) on something that holds the press (IPickable) does not end the press: the thing stays
// held where it was and follows nothing. The next press anywhere carries the press there and follows it
// until it is let go, which ends the press there, as if it had been dragged. Everything else passes
// through unchanged: a drag, a long press, a tap on anything that does not hold.
public sealed class TapToPick
{
    public const double TapSeconds = 0.3;
    public const float TapDistance = 0.3f;

    private State _state;
    private double _downAt;
    private Vector2 _downAtWorld;
    private bool _tapSoFar;
    private PointerSample _held;

    private enum State
    {
        Idle,
        Pressing,
        Holding,
        Carrying,
    }

    public bool Enabled { get; set; } = true;

    // Between the picking tap and the next press.
    public bool IsHolding => _state == State.Holding;

    // The pointer as the game sees it, given a raw reading, where it is in the world, and what the
    // game's press went to.
    public PointerSample Apply(PointerSample raw, Vector2 rawWorld, double time, SceneObject? pressed)
    {
        switch (_state)
        {
            case State.Idle when raw.IsDown:
                BeginGesture(rawWorld, time);
                _state = State.Pressing;
                return raw;
            case State.Pressing:
                var tap = StillATap(rawWorld, time);
                if (raw.IsDown)
                {
                    return raw;
                }
                if (tap && Enabled && Holds(pressed))
                {
                    _held = raw with { IsDown = true };
                    _state = State.Holding;
                    return _held;
                }
                _state = State.Idle;
                return raw;
            case State.Holding when !Holds(pressed):
                _state = State.Idle;
                return _held with { IsDown = false };
            case State.Holding when raw.IsDown:
                BeginGesture(rawWorld, time);
                _state = State.Carrying;
                return raw;
            case State.Holding:
                return _held;
            case State.Carrying:
                var dropTap = StillATap(rawWorld, time);
                if (raw.IsDown)
                {
                    return raw;
                }
                _state = State.Idle;
                return dropTap && raw.Source != PressSource.Key ? raw with { Source = PressSource.Tap } : raw;
            default:
                return raw;
        }
    }

    private void BeginGesture(Vector2 world, double time)
    {
        _downAt = time;
        _downAtWorld = world;
        _tapSoFar = true;
    }

    private bool StillATap(Vector2 world, double time)
    {
        _tapSoFar &= time - _downAt <= TapSeconds && Vector2.Distance(world, _downAtWorld) <= TapDistance;
        return _tapSoFar;
    }

    private static bool Holds(SceneObject? pressed) =>
        pressed is { IsDestroyed: false } && pressed.GetComponent<IPickable>() is { IsHeld: true };
}
