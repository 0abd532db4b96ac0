using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.Physics;

// The opaque outline of the object's sprite, traced when the collider joins the world. A later sprite
// change keeps the old outline: to follow a new sprite, replace the collider.
public sealed class PolygonCollider2D : Collider2D
{
    private SpriteOutline _outline = SpriteOutline.Empty;

    public SpriteOutline Outline => _outline;

    public override bool OverlapPoint(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(new Vector3(world, 0f));
        return _outline.Contains(new Vector2(local.X, local.Y));
    }

    private protected override Vector2 LocalMiddle => _outline.Middle;

    private protected override void CreateShapes(Vector2 scale, List<Shape> into) => into.AddRange(_outline.ShapesAt(scale));

    protected internal override void EnterWorld()
    {
        var sprite = SceneObject.GetComponent<SpriteRenderer>()?.Sprite;
        _outline = sprite == null ? SpriteOutline.Empty : SpriteOutline.Of(sprite);
        base.EnterWorld();
    }
}
