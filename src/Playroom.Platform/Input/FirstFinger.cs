using Microsoft.Xna.Framework;

namespace Playroom.Platform.Input;

// The finger that is the pointer: the first one down owns it until it lifts. Fingers that land meanwhile
// are ignored, and so is one still down when the owner lifts, so a second finger never makes the pointer
// jump. Read once a frame: each landing and lift since the last reading comes out in its own frame, so
// a tap shorter than a frame still presses and releases.
public sealed class FirstFinger
{
    private const int MostChangesKept = 4;

    private readonly Change[] _changes = new Change[MostChangesKept];
    private int _changeCount;
    private long _owner;
    private bool _owned;
    private Vector2 _position;

    public bool IsDown => _owned;

    public void Apply(in TouchEvent touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Down when !_owned:
                (_owner, _owned, _position) = (touch.Finger, true, touch.Position);
                Note(isDown: true);
                break;
            case TouchPhase.Move when _owned && touch.Finger == _owner:
                _position = touch.Position;
                break;
            case TouchPhase.Up when _owned && touch.Finger == _owner:
                (_owned, _position) = (false, touch.Position);
                Note(isDown: false);
                break;
        }
    }

    // No finger is on the screen any more, yet the owner's lift never came (it lifted outside the window).
    public void LiftAll()
    {
        if (_owned)
        {
            _owned = false;
            Note(isDown: false);
        }
    }

    // False when no finger is the pointer this frame: none down and none landed or lifted since the last reading.
    public bool TryRead(out Vector2 position, out bool isDown)
    {
        if (_changeCount > 0)
        {
            (isDown, position) = (_changes[0].IsDown, _changes[0].At);
            _changeCount--;
            Array.Copy(_changes, 1, _changes, 0, _changeCount);
            return true;
        }
        (isDown, position) = (_owned, _position);
        return _owned;
    }

    // A flurry of taps within one frame keeps its latest landing and lift.
    private void Note(bool isDown)
    {
        if (_changeCount == MostChangesKept)
        {
            _changeCount -= 2;
            Array.Copy(_changes, 2, _changes, 0, _changeCount);
        }
        _changes[_changeCount++] = new Change(isDown, _position);
    }

    private readonly record struct Change(bool IsDown, Vector2 At);
}
