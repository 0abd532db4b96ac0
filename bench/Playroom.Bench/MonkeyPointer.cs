using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Input;

namespace Playroom.Bench;

// The monkey's finger: plays the planner's steps one frame each, in whole screen pixels as a real
// device reports them, and its keys, and counts what the game sees as events (a press, a release, a
// move of the pointer, a key). A press that would land on the quit dialog's "yes" is never made, nor a
// press by key while the dialog shows (the highlight may be on "yes" by the time the key arrives): the
// gesture is dropped there and the finger stays up.
public sealed class MonkeyPointer : IPointerSource
{
    public const string QuitConfirmButton = "yes";

    private readonly Engine _engine;
    private readonly MonkeyGestures _gestures;
    private readonly Queue<MonkeyStep> _steps = new();
    private Vector2 _position = new(1000f, 1000f);
    private bool _down;

    public MonkeyPointer(Engine engine, MonkeyGestures gestures)
    {
        _engine = engine;
        _gestures = gestures;
    }

    public long Presses { get; private set; }

    public long Moves { get; private set; }

    public long Releases { get; private set; }

    public long Keys { get; private set; }

    public long QuitPressesAvoided { get; private set; }

    public long Events => Presses + Moves + Releases + Keys;

    public PointerSample Read(double gameTime)
    {
        if (_steps.Count == 0)
        {
            _gestures.PlanNext(_steps, _position);
        }
        var step = _steps.Dequeue();
        var screen = ToScreenPixels(step.Position);
        if ((step.Down && !_down && WouldConfirmQuit(screen)) || (step.Key == GameKey.Press && _engine.World.Find(QuitConfirmButton) != null))
        {
            QuitPressesAvoided++;
            _steps.Clear();
            step = step with { Down = false, Key = null };
        }
        if (step.Key is { } key)
        {
            _engine.Keys.Report(key);
            Keys++;
        }
        Count(step);
        _position = step.Position;
        _down = step.Down;
        return new PointerSample(screen, _down, InWorldUnits: false);
    }

    private Vector2 ToScreenPixels(Vector2 world)
    {
        var camera = _engine.MainCamera;
        if (camera == null)
        {
            return world;
        }
        var screen = camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(MathF.Round(screen.X), MathF.Round(screen.Y));
    }

    private void Count(MonkeyStep step)
    {
        if (step.Down && !_down)
        {
            Presses++;
        }
        else if (!step.Down && _down)
        {
            Releases++;
        }
        else if (step.Position != _position)
        {
            Moves++;
        }
    }

    // The press goes to the topmost collider under the point, as the dispatcher will pick it this frame.
    private bool WouldConfirmQuit(Vector2 screen) =>
        _engine.Physics.OverlapPoint(_engine.Pointer.ToWorld(screen))?.SceneObject.Name == QuitConfirmButton;
}
