using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.Input;

// The pointer of a real device: touch 0 while a finger is down or on a touch platform, otherwise the
// mouse's left button, in window pixels mapped into the play area (PlayAreaPointer). A click that went
// down and up between two frames, noted by the host, still reads as down for one frame; a mouse
// position the host saw in the window's events wins over the polled one.
public sealed class MousePointerSource : IPointerSource
{
    private readonly PlayAreaPointer _playArea;
    private readonly bool _touchPlatform;
    private Vector2 _lastTouch;
    private bool _pressNoted;
    private Vector2? _notedMousePosition;

    public MousePointerSource(Screen screen, bool touchPlatform)
    {
        _playArea = new PlayAreaPointer(screen);
        _touchPlatform = touchPlatform;
    }

    public void NotePress() => _pressNoted = true;

    public void NoteMousePosition(Vector2 window) => _notedMousePosition = window;

    public PointerSample Read(double gameTime)
    {
        var pressNoted = _pressNoted;
        _pressNoted = false;
        var touches = TouchPanel.GetState();
        if (touches.Count > 0 && touches[0].State != TouchLocationState.Invalid)
        {
            _lastTouch = touches[0].Position;
            return _playArea.Map(_lastTouch, touches[0].State != TouchLocationState.Released);
        }
        if (_touchPlatform)
        {
            return _playArea.Map(_lastTouch, isDown: false);
        }
        var mouse = Mouse.GetState();
        return _playArea.Map(_notedMousePosition ?? new Vector2(mouse.X, mouse.Y), pressNoted || mouse.LeftButton == ButtonState.Pressed);
    }
}
