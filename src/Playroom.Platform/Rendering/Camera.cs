using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;

namespace Playroom.Platform.Rendering;

// An orthographic camera centred on its position, looking along +z. Screen space has its origin at the
// bottom-left, y up, in pixels.
public sealed class Camera : Component
{
    private float _orthographicSize = 5f;

    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            _orthographicSize = value;
            if (IsAttached)
            {
                SceneObject.World?.Engine.VisualChanges.Mark();
            }
        }
    }

    public Color BackgroundColor { get; set; } = new(0.85f, 0.93f, 1f);

    private Screen Screen => SceneObject.World!.Engine.Screen;

    public float Aspect => Screen.Height == 0 ? 1f : (float)Screen.Width / Screen.Height;

    public float HalfWidth => _orthographicSize * Aspect;

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var centre = Transform.Position;
        var x = (world.X - centre.X) / HalfWidth * 0.5f + 0.5f;
        var y = (world.Y - centre.Y) / _orthographicSize * 0.5f + 0.5f;
        return new Vector3(x * Screen.Width, y * Screen.Height, world.Z - centre.Z);
    }

    // The z of the screen point is the distance in front of the camera.
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var centre = Transform.Position;
        var x = (screen.X / Screen.Width - 0.5f) * 2f * HalfWidth + centre.X;
        var y = (screen.Y / Screen.Height - 0.5f) * 2f * _orthographicSize + centre.Y;
        return new Vector3(x, y, centre.Z + screen.Z);
    }

    public Ray ScreenPointToRay(Vector2 screen) =>
        new(ScreenToWorldPoint(new Vector3(screen, 0f)), Vector3.UnitZ);

    protected internal override void EnterWorld() => SceneObject.World!.Engine.Rendering.Add(this);

    protected internal override void LeaveWorld() => SceneObject.World?.Engine.Rendering.Remove(this);
}
