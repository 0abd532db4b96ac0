namespace Playroom.Platform.Desktop;

// Receives the CPU time of each tick of the window: the update, and the draw with its present when the
// tick drew (null when nothing visible changed). Called on the engine's thread; must not block.
public interface IFrameTimeSink
{
    void Frame(double updateMs, double? drawMs);
}
