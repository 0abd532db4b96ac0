using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.Input;

// The pointer of a real device, in window pixels mapped into the play area (PlayAreaPointer): the finger
// that owns the touch screen (FirstFinger, fed by the host) while it is down; else touch 0 where MonoGame
// reports touches or on a touch platform; otherwise the mouse's left button. After a touch the mouse
// counts again only once its button is seen up, so the system's mouse copy of a touch never presses a
// second time. A click that went down and up between two frames, noted by the host, still reads as down
// for one frame; a mouse position the host saw in the window's events wins over the polled one.
public sealed class MousePointerSource : IPointerSource
{
    private readonly PlayAreaPointer _playArea;
    private readonly PlayAreaPointer _fingerArea;
    private readonly bool _touchPlatform;
    private readonly FirstFinger? _finger;
    private Vector2 _lastTouch;
    private bool _pressNoted;
    private bool _mouseHeldSinceTouch;
    private Vector2? _notedMousePosition;

    public MousePointerSource(Screen screen, bool touchPlatform, FirstFinger? finger = null)
    {
        _playArea = new PlayAreaPointer(screen);
        _fingerArea = new PlayAreaPointer(screen);
        _touchPlatform = touchPlatform;
        _finger = finger;
    }

    public void NotePress() => _pressNoted = true;

    public void NoteMousePosition(Vector2 window) => _notedMousePosition = window;

    public PointerSample Read(double gameTime)
    {
        var pressNoted = _pressNoted;
        _pressNoted = false;
        if (_finger != null && _finger.TryRead(out var at, out var fingerDown))
        {
            _mouseHeldSinceTouch = true;
            return _fingerArea.Map(at, fingerDown) with { Source = PressSource.Touch };
        }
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
        var mouseDown = pressNoted || mouse.LeftButton == ButtonState.Pressed;
        _mouseHeldSinceTouch &= mouseDown;
        return _playArea.Map(_notedMousePosition ?? new Vector2(mouse.X, mouse.Y), mouseDown && !_mouseHeldSinceTouch);
    }
}
