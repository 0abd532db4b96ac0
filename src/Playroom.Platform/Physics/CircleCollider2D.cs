using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.Physics;

// A circle in the object's own space; left at zero radius, it fits the object's sprite when it joins the world.
public sealed class CircleCollider2D : Collider2D
{
    private const float MinimumRadius = 0.001f;

    private float _radius;
    private Vector2 _offset;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            QueueRebuild();
        }
    }

    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            QueueRebuild();
        }
    }

    public override bool OverlapPoint(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(new Vector3(world, 0f));
        return Vector2.Distance(new Vector2(local.X, local.Y), Offset) <= Radius;
    }

    private protected override Vector2 LocalMiddle => Offset;

    // A circle stays round under an uneven scale: the larger factor sizes it.
    private protected override void CreateShapes(Vector2 scale, List<Shape> into)
    {
        var radius = Radius * Math.Max(Math.Abs(scale.X), Math.Abs(scale.Y));
        if (radius > MinimumRadius)
        {
            into.Add(new CircleShape(radius, 1f) { Position = Offset * scale });
        }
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
