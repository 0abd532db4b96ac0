using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;

namespace Playroom.Presentation;

// Keeps a button at a corner of the main camera's view, whatever the screen's shape. Placed when the
// object is created (or first shown), after the scene's camera fitting, which is created before it.
public sealed class ViewAnchor : Behaviour
{
    // -1 or 1 per axis: which edge of the view.
    public Vector2 corner;

    // Distance of the object's centre from those edges, in world units.
    public Vector2 inset;

    public override void Awake()
    {
        var camera = Engine.MainCamera;
        if (camera == null)
        {
            return;
        }
        var centre = camera.Transform.Position;
        var x = centre.X + corner.X * (camera.HalfWidth - inset.X);
        var y = centre.Y + corner.Y * (camera.OrthographicSize - inset.Y);
        Transform.Position = new Vector3(x, y, Transform.Position.Z);
    }
}
