using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.Physics;

// The opaque outline of the object's sprite, traced when the collider joins the world. A later sprite
// change keeps the old outline: the game replaces the collider to follow a new sprite.
public sealed class PolygonCollider2D : Collider2D
{
    private const float MinimumArea = 1e-6f;

    private SpriteOutline _outline = SpriteOutline.Empty;

    public SpriteOutline Outline => _outline;

    public override bool OverlapPoint(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(new Vector3(world, 0f));
        return _outline.Contains(new Vector2(local.X, local.Y));
    }

    private protected override void CreateShapes(Vector2 scale, List<Shape> into)
    {
        var parts = _outline.Parts;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var vertices = new Vertices(part.Length);
            foreach (var point in part)
            {
                vertices.Add(point * scale);
            }
            if (vertices.GetArea() > MinimumArea)
            {
                vertices.ForceCounterClockWise();
                into.Add(new PolygonShape(vertices, 1f));
            }
        }
    }

    protected internal override void EnterWorld()
    {
        var sprite = SceneObject.GetComponent<SpriteRenderer>()?.Sprite;
        _outline = sprite == null ? SpriteOutline.Empty : SpriteOutline.Of(sprite);
        base.EnterWorld();
    }
}
