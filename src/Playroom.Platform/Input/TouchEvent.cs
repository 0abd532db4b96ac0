using Microsoft.Xna.Framework;

namespace Playroom.Platform.Input;

// A finger went down, moved or lifted: which finger, and where (window pixels, or world units in a script).
public readonly record struct TouchEvent(TouchPhase Phase, long Finger, Vector2 Position);
