using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;

namespace Playroom.Platform.Physics;

// What a ray query found; Collider is null when it found nothing.
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    public Transform? Transform => Collider?.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;
}
