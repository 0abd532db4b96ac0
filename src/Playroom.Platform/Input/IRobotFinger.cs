using Microsoft.Xna.Framework;

namespace Playroom.Platform.Input;

// A program's finger, as a robot player moves it: taps and drags at world points and pauses, played out
// over the frames to come. Whoever drives it queues gestures while it is idle.
public interface IRobotFinger
{
    bool IsIdle { get; }

    void Tap(Vector2 at, float holdSeconds = 0.1f);

    void Drag(Vector2 from, Vector2 to, float seconds);

    void Wait(float seconds);

    // Drops what is queued and under way, as a new scene starts.
    void Clear();
}
