using Microsoft.Xna.Framework;

namespace Playroom.Bench;

// One frame of the monkey's finger: where it is, in world units, and whether it is down.
public readonly record struct MonkeyStep(Vector2 Position, bool Down);
