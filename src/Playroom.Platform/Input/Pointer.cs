using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;
using static Playroom.Platform.Objects.ScenePlane;

namespace Playroom.Platform.Input;

// The pointer as the game sees it this frame, in screen and world coordinates. Read once a frame from
// a press by key if one is due, else from its source, through tap-to-pick (TapToPick).
public sealed class Pointer
{
    private readonly RenderScene _rendering;
    private readonly Screen _screen;
    private Vector2 _keyPressAt;
    // Frames of a press by key still to read: 2 its press, 1 its release.
    private int _keyPressFrames;

    public Pointer(RenderScene rendering, Screen screen)
    {
        _rendering = rendering;
        _screen = screen;
    }

    public IPointerSource? Source { get; set; }

    public TapToPick TapToPick { get; } = new();

    public Vector2 ScreenPosition { get; private set; }

    public Vector2 WorldPosition { get; private set; }

    public bool IsDown { get; private set; }

    // What moved the pointer this frame.
    public PressSource PressSource { get; private set; }

    public bool BeganThisFrame { get; private set; }

    public bool EndedThisFrame { get; private set; }

    public bool MovedThisFrame { get; private set; }

    public Screen Screen => _screen;

    public bool KeyPressPending => _keyPressFrames > 0;

    // A press and release at a world point in the next two frames, as a key presses what it highlights.
    public void PressByKey(Vector2 world)
    {
        _keyPressAt = world;
        _keyPressFrames = 2;
    }

    // pressed: what the press under way went to.
    internal void Read(double gameTime, SceneObject? pressed)
    {
        PointerSample raw;
        if (_keyPressFrames > 0)
        {
            raw = new PointerSample(_keyPressAt, _keyPressFrames-- == 2, InWorldUnits: true, PressSource.Key);
        }
        else if (Source != null)
        {
            raw = Source.Read(gameTime);
        }
        else if (TapToPick.IsHolding)
        {
            raw = new PointerSample(WorldPosition, false, InWorldUnits: true, PressSource);
        }
        else
        {
            BeganThisFrame = EndedThisFrame = MovedThisFrame = false;
            return;
        }
        Apply(TapToPick.Apply(raw, WorldOf(raw), gameTime, pressed));
    }

    private void Apply(PointerSample sample)
    {
        var camera = _rendering.MainCamera;
        Vector2 screen;
        Vector2 world;
        if (sample.InWorldUnits)
        {
            world = sample.Position;
            screen = camera == null ? sample.Position : Flat(camera.WorldToScreenPoint(new Vector3(world, 0f)));
        }
        else
        {
            screen = sample.Position;
            world = ToWorld(screen);
        }
        MovedThisFrame = screen != ScreenPosition;
        ScreenPosition = screen;
        WorldPosition = world;
        BeganThisFrame = sample.IsDown && !IsDown;
        EndedThisFrame = !sample.IsDown && IsDown;
        IsDown = sample.IsDown;
        PressSource = sample.Source;
    }

    // The world position under a screen point, through the main camera.
    public Vector2 ToWorld(Vector2 screenPoint)
    {
        var camera = _rendering.MainCamera;
        return camera == null ? screenPoint : Flat(camera.ScreenToWorldPoint(new Vector3(screenPoint, 0f)));
    }

    private Vector2 WorldOf(PointerSample sample) => sample.InWorldUnits ? sample.Position : ToWorld(sample.Position);
}
