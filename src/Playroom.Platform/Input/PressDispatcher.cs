using Playroom.Platform.Objects;

namespace Playroom.Platform.Input;

// A press begins on the topmost enabled collider under the pointer (highest sorting order, then nearest
// the camera); its end goes to that same collider wherever the pointer is by then.
public sealed class PressDispatcher
{
    private static readonly Action<Behaviour> PressBegan = static b => b.OnPressBegan();
    private static readonly Action<Behaviour> PressEnded = static b => b.OnPressEnded();
    // As the trace names them; the mouse, as ever, unnamed.
    private static readonly string?[] SourceNames = [null, "touch", "tap", "key"];

    private readonly Engine _engine;
    private SceneObject? _pressed;

    internal PressDispatcher(Engine engine)
    {
        _engine = engine;
    }

    public SceneObject? Pressed => _pressed;

    internal void Dispatch()
    {
        var pointer = _engine.Pointer;
        if (pointer.BeganThisFrame)
        {
            _pressed = _engine.Physics.OverlapPoint(pointer.WorldPosition)?.SceneObject;
            _engine.Trace?.Press("press", pointer.WorldPosition, _pressed?.Name, SourceNames[(int)pointer.PressSource]);
            if (_pressed != null)
            {
                _engine.World.Send(_pressed, PressBegan, nameof(Behaviour.OnPressBegan));
            }
        }
        if (pointer.EndedThisFrame)
        {
            var released = _pressed;
            _pressed = null;
            _engine.Trace?.Press("release", pointer.WorldPosition, released?.Name, SourceNames[(int)pointer.PressSource]);
            if (released != null && !released.IsDestroyed)
            {
                _engine.World.Send(released, PressEnded, nameof(Behaviour.OnPressEnded));
            }
        }
    }

    internal void Forget(SceneObject destroyed)
    {
        if (_pressed == destroyed)
        {
            _pressed = null;
        }
    }
}
