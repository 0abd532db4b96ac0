using Microsoft.Xna.Framework;

namespace Playroom.Platform.Rendering;

// How a sprite is drawn apart from its transform: moved by Offset (world units), turned by Tilt (degrees)
// and grown by Grow (a share of its size) about its pivot. Only the picture changes: the object, its
// collider and everything the game reads of it stay where they are. A lifted picture, a hint's wiggle.
public readonly record struct SpritePose(Vector2 Offset, float Tilt, float Grow);
