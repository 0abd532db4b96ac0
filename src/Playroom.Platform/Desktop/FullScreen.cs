using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Playroom.Platform.Desktop;

// Full screen is a borderless window over the whole display: no mode switch, quick to toggle. Leaving it
// gives the window back the size it had.
internal sealed class FullScreen
{
    private readonly GraphicsDeviceManager _graphics;
    private Point _windowedSize;

    public FullScreen(GraphicsDeviceManager graphics, int windowWidth, int windowHeight)
    {
        _graphics = graphics;
        _windowedSize = new Point(windowWidth, windowHeight);
    }

    // Before the window opens, or on the way into full screen.
    public void UseDisplaySize()
    {
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        _graphics.IsFullScreen = true;
        _graphics.PreferredBackBufferWidth = display.Width;
        _graphics.PreferredBackBufferHeight = display.Height;
    }

    public void Toggle()
    {
        if (_graphics.IsFullScreen)
        {
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = _windowedSize.X;
            _graphics.PreferredBackBufferHeight = _windowedSize.Y;
        }
        else
        {
            var current = _graphics.GraphicsDevice.PresentationParameters;
            _windowedSize = new Point(current.BackBufferWidth, current.BackBufferHeight);
            UseDisplaySize();
        }
        _graphics.ApplyChanges();
    }
}
