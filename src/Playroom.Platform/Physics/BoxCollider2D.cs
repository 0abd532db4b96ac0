using Microsoft.Xna.Framework;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.Physics;

// A box in the object's own space; left at zero size, it fits the object's sprite when it joins the world.
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; }

    public Vector2 Offset { get; set; }

    public override bool OverlapPoint(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(new Vector3(world, 0f));
        var half = Size / 2f;
        return Math.Abs(local.X - Offset.X) <= half.X && Math.Abs(local.Y - Offset.Y) <= half.Y;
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
