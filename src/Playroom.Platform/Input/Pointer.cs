using Microsoft.Xna.Framework;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.Input;

// The pointer as the game sees it this frame, in screen and world coordinates.
public sealed class Pointer
{
    private readonly RenderScene _rendering;
    private readonly Screen _screen;

    public Pointer(RenderScene rendering, Screen screen)
    {
        _rendering = rendering;
        _screen = screen;
    }

    public IPointerSource? Source { get; set; }

    public Vector2 ScreenPosition { get; private set; }

    public Vector2 WorldPosition { get; private set; }

    public bool IsDown { get; private set; }

    public bool BeganThisFrame { get; private set; }

    public bool EndedThisFrame { get; private set; }

    public bool MovedThisFrame { get; private set; }

    internal void Read(double gameTime)
    {
        if (Source == null)
        {
            BeganThisFrame = EndedThisFrame = MovedThisFrame = false;
            return;
        }
        Apply(Source.Read(gameTime));
    }

    private void Apply(PointerSample sample)
    {
        var camera = _rendering.MainCamera;
        Vector2 screen;
        Vector2 world;
        if (sample.InWorldUnits)
        {
            world = sample.Position;
            screen = camera == null ? sample.Position : Flatten(camera.WorldToScreenPoint(new Vector3(world, 0f)));
        }
        else
        {
            screen = sample.Position;
            world = camera == null ? sample.Position : Flatten(camera.ScreenToWorldPoint(new Vector3(screen, 0f)));
        }
        MovedThisFrame = screen != ScreenPosition;
        ScreenPosition = screen;
        WorldPosition = world;
        BeganThisFrame = sample.IsDown && !IsDown;
        EndedThisFrame = !sample.IsDown && IsDown;
        IsDown = sample.IsDown;
    }

    // The world position under a screen point, through the main camera.
    public Vector2 ToWorld(Vector2 screenPoint)
    {
        var camera = _rendering.MainCamera;
        return camera == null ? screenPoint : Flatten(camera.ScreenToWorldPoint(new Vector3(screenPoint, 0f)));
    }

    public Screen Screen => _screen;

    private static Vector2 Flatten(Vector3 v) => new(v.X, v.Y);
}
