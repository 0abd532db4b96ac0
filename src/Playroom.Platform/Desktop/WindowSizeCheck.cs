using Microsoft.Xna.Framework;
using Playroom.Platform.Diagnostics;

namespace Playroom.Platform.Desktop;

// Whether the display shows the frame as drawn: the window as big as the frame and, in full screen, as
// big as the display. A screenshot is drawn into a picture of its own, so without this a window that
// shows only a corner of the frame would go unnoticed; each mismatch is logged.
internal sealed class WindowSizeCheck
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly GameWindow _window;
    private readonly Log _log;

    public WindowSizeCheck(GraphicsDeviceManager graphics, GameWindow window, Log log)
    {
        _graphics = graphics;
        _window = window;
        _log = log;
    }

    public void Check(Point frame)
    {
        var frameOfWindow = new SdlWindowFrame(_window.Handle);
        var window = X11WindowSize.Of(_window.Handle) ?? frameOfWindow.Size();
        if (window != frame)
        {
            _log.Warning($"screenshot: the window is {window.X}x{window.Y} but its frame {frame.X}x{frame.Y}, so the display shows only part of this picture");
        }
        if (_graphics.IsFullScreen && frameOfWindow.DisplayBounds() is { } display && window != display.Size)
        {
            _log.Warning($"screenshot: in full screen the window is {window.X}x{window.Y} on a {display.Width}x{display.Height} display");
        }
    }
}
