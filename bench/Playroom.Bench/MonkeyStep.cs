using Microsoft.Xna.Framework;
using Playroom.Platform.Input;

namespace Playroom.Bench;

// One frame of the monkey's finger: where it is, in world units, whether it is down, and a key it
// presses meanwhile.
public readonly record struct MonkeyStep(Vector2 Position, bool Down, GameKey? Key = null);
