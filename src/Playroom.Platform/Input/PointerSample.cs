using Microsoft.Xna.Framework;

namespace Playroom.Platform.Input;

// One reading of the pointer: where it is (screen pixels from the bottom-left, or world units for
// scripted and robot input) and whether it is pressed.
public readonly record struct PointerSample(Vector2 Position, bool IsDown, bool InWorldUnits);
