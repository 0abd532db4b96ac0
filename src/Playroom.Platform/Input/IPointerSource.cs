namespace Playroom.Platform.Input;

// Read once per frame: the mouse or touch 0, a replayed script, or the autoplay robot.
public interface IPointerSource
{
    PointerSample Read(double gameTime);
}
