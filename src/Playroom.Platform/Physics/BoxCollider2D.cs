/*
 * Supplies the box shape for the collider base class, which decides when fixtures are built and
 * calls CreateShapes then. Size and offset are kept unscaled; changing either queues a rebuild,
 * which does nothing until the collider is attached in a world.
 */
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.Physics;

// A box in the object's own space; left at zero size, it fits the object's sprite when it joins the world.
public sealed class BoxCollider2D : Collider2D
{
    private const float MinimumExtent = 0.001f;

    private Vector2 _size;
    private Vector2 _offset;

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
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
        // Testing in local space accounts for rotation and scale. Edges count: a centred box of
        // size (2, 1) contains (1, 0.5).
        var local = Transform.InverseTransformPoint(new Vector3(world, 0f));
        var half = Size / 2f;
        return Math.Abs(local.X - Offset.X) <= half.X && Math.Abs(local.Y - Offset.Y) <= half.Y;
    }

    private protected override Vector2 LocalMiddle => Offset;

    private protected override void CreateShapes(Vector2 scale, List<Shape> into)
    {
        // Mirroring must not make the extents negative, yet it does move the offset: scale (-2, 1)
        // puts an offset of (0.5, 0) at (-1, 0).
        var half = Size * new Vector2(Math.Abs(scale.X), Math.Abs(scale.Y)) / 2f;
        if (half.X > MinimumExtent && half.Y > MinimumExtent)
        {
            into.Add(new PolygonShape(PolygonTools.CreateRectangle(half.X, half.Y, Offset * scale, 0f), 1f));
        }
    }

    protected internal override void EnterWorld()
    {
        if (Size == Vector2.Zero && SceneObject.GetComponent<SpriteRenderer>()?.Sprite is { } sprite)
        {
            var bounds = sprite.LocalBounds;
            Size = bounds.Size;
            Offset = bounds.Center;
        }
        base.EnterWorld();
    }
}
