using Microsoft.Xna.Framework;

namespace Playroom.Platform.Input;

// A robot's finger that only taps: a drag becomes a tap where it starts and, a moment later, a tap where
// it ends, which tap-to-pick turns into the same move. It moves the RobotPointer it is given.
public sealed class TappingRobot : IRobotFinger
{
    private const float LeastBetweenTaps = 0.35f;

    private readonly RobotPointer _pointer;

    public TappingRobot(RobotPointer pointer)
    {
        _pointer = pointer;
    }

    public bool IsIdle => _pointer.IsIdle;

    public void Tap(Vector2 at, float holdSeconds = 0.1f) => _pointer.Tap(at, Math.Min(holdSeconds, (float)TapToPick.TapSeconds / 2f));

    public void Drag(Vector2 from, Vector2 to, float seconds)
    {
        Tap(from);
        _pointer.Wait(Math.Max(LeastBetweenTaps, seconds / 2f));
        Tap(to);
    }

    public void Wait(float seconds) => _pointer.Wait(seconds);

    public void Clear() => _pointer.Clear();
}
