/*
 * Feeds the engine a scripted finger in place of real input. On installs it as the pointer source;
 * Press and Release then store a state and step one frame, in which the engine can read it.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Input;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game;

// A finger for tests, in world units: put it down, move it, lift it, one frame per action.
public sealed class TestPointer : IPointerSource
{
    private readonly Engine _engine;
    /// <summary>
    /// Starts lifted and far from the origin until the first action.
    /// </summary>
    private Vector2 _position = new(1000f, 1000f);
    private bool _down;

    private TestPointer(Engine engine)
    {
        _engine = engine;
    }

    public static TestPointer On(Engine engine)
    {
        var pointer = new TestPointer(engine);
        engine.Pointer.Source = pointer;
        return pointer;
    }

    public PointerSample Read(double gameTime) => new(_position, _down, InWorldUnits: true);

    public void Press(Vector2 at) => Set(at, down: true);

    public void Release(Vector2 at) => Set(at, down: false);

    /// <summary>
    /// Takes two frames, so the press and the release are seen separately at the same spot.
    /// </summary>
    public void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    private void Set(Vector2 at, bool down)
    {
        _position = at;
        _down = down;
        _engine.StepFrames(1);
    }
}
