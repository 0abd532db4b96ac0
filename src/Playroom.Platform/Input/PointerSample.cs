using Microsoft.Xna.Framework;

namespace Playroom.Platform.Input;

// One reading of the pointer: where it is (screen pixels from the bottom-left, or world units for
// scripted and robot input), whether it is pressed, and what moved it.
public readonly record struct PointerSample(Vector2 Position, bool IsDown, bool InWorldUnits, PressSource Source = PressSource.Mouse);
