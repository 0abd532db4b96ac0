using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Playroom.Platform.Desktop;

// Full screen is a borderless window over the whole display: no mode switch, quick to toggle. The window
// is first laid over the display by hand, then asked to be full screen: a window manager makes it so,
// and without one (a bare X kiosk) the request goes unheard and the window already fills the display.
// Leaving gives the window back its border and the size it had, centred on the display.
internal sealed class FullScreen
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly GameWindow _window;
    private Point _windowedSize;

    public FullScreen(GraphicsDeviceManager graphics, GameWindow window)
    {
        _graphics = graphics;
        _window = window;
    }

    public void Toggle()
    {
        if (_graphics.IsFullScreen)
        {
            Leave();
        }
        else
        {
            Enter();
        }
    }

    // Once the window exists: MonoGame makes its window anew with the graphics device.
    public void Enter()
    {
        var current = _graphics.GraphicsDevice.PresentationParameters;
        _windowedSize = new Point(current.BackBufferWidth, current.BackBufferHeight);
        var frame = new SdlWindowFrame(_window.Handle);
        var display = Display(frame);
        frame.Place(display, bordered: false);
        _graphics.IsFullScreen = true;
        _graphics.PreferredBackBufferWidth = display.Width;
        _graphics.PreferredBackBufferHeight = display.Height;
        _graphics.ApplyChanges();
    }

    private void Leave()
    {
        var frame = new SdlWindowFrame(_window.Handle);
        var display = Display(frame);
        _graphics.IsFullScreen = false;
        _graphics.PreferredBackBufferWidth = _windowedSize.X;
        _graphics.PreferredBackBufferHeight = _windowedSize.Y;
        _graphics.ApplyChanges();
        var centred = new Point(display.Center.X - _windowedSize.X / 2, display.Center.Y - _windowedSize.Y / 2);
        frame.Place(new Rectangle(centred, _windowedSize), bordered: true);
    }

    private static Rectangle Display(SdlWindowFrame frame)
    {
        if (frame.DisplayBounds() is { } bounds)
        {
            return bounds;
        }
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        return new Rectangle(0, 0, mode.Width, mode.Height);
    }
}
