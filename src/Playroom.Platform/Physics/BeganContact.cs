using Microsoft.Xna.Framework;

namespace Playroom.Platform.Physics;

// A contact that began during the sub-steps, with both bodies' velocities at that moment; delivered to
// both objects after the steps.
internal readonly record struct BeganContact(Collider2D A, Collider2D B, Vector2 VelocityA, Vector2 VelocityB, Vector2 Point);
