using Microsoft.Xna.Framework;

namespace Playroom.Platform.Physics;

// A 2D contact that began, as seen from one of the two bodies.
public readonly record struct Contact2D(Collider2D Collider, Collider2D OtherCollider, Vector2 RelativeVelocity, Vector2 Point)
{
    public Objects.SceneObject OtherObject => OtherCollider.SceneObject;
}
