using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;

namespace Playroom.Presentation;

// Keeps an object at a point of the main camera's view, whatever the screen's shape: a corner for a
// button, a point of the stretched background for decor, which so stays in view at its own shape.
// Placed when the object is created (or first shown), after the scene's camera fitting, which is
// created before it.
public sealed class ViewAnchor : Behaviour
{
    // The point of the view as a share of its half size per axis: -1 the left or bottom edge, 0 the
    // centre, 1 the right or top edge.
    public Vector2 anchor;

    // Added to that point, in world units.
    public Vector2 offset;

    public override void Awake()
    {
        var camera = Engine.MainCamera;
        if (camera == null)
        {
            return;
        }
        var centre = camera.Transform.Position;
        var x = centre.X + anchor.X * camera.HalfWidth + offset.X;
        var y = centre.Y + anchor.Y * camera.OrthographicSize + offset.Y;
        Transform.Position = new Vector3(x, y, Transform.Position.Z);
    }
}
