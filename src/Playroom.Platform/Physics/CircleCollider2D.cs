using Microsoft.Xna.Framework;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.Physics;

// A circle in the object's own space; left at zero radius, it fits the object's sprite when it joins the world.
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; }

    public Vector2 Offset { get; set; }

    public override bool OverlapPoint(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(new Vector3(world, 0f));
        return Vector2.Distance(new Vector2(local.X, local.Y), Offset) <= Radius;
    }

    protected internal override void EnterWorld()
    {
        if (Radius == 0f && SceneObject.GetComponent<SpriteRenderer>()?.Sprite is { } sprite)
        {
            var bounds = sprite.LocalBounds;
            Radius = Math.Max(bounds.Size.X, bounds.Size.Y) / 2f;
            Offset = bounds.Center;
        }
        base.EnterWorld();
    }
}
