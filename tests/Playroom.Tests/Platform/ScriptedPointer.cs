using Microsoft.Xna.Framework;
using Playroom.Platform.Input;

namespace Playroom.Tests.Platform;

// A pointer the test moves by hand, in world units.
public sealed class ScriptedPointer : IPointerSource
{
    public Vector2 Position;
    public bool IsDown;
    public Action<double>? OnRead;

    public PointerSample Read(double gameTime)
    {
        OnRead?.Invoke(gameTime);
        return new PointerSample(Position, IsDown, InWorldUnits: true);
    }
}
