namespace Playroom.Platform.Input;

// Something a press takes hold of, such as a picture that follows the finger: true while it holds the
// press it was given. A tap on it leaves it held until the next tap carries it away (TapToPick).
public interface IPickable
{
    bool IsHeld { get; }
}
