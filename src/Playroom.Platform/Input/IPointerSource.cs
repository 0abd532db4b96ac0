namespace Playroom.Platform.Input;

// Read once per frame: the mouse or touch 0, a replayed script, or a program (RobotPointer).
public interface IPointerSource
{
    PointerSample Read(double gameTime);
}
