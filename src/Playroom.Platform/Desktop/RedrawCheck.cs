using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Playroom.Platform.Diagnostics;

namespace Playroom.Platform.Desktop;

// For tests: every partial frame, as the window holds it before it is presented, against the same frame
// drawn whole into the window over it, pixel for pixel (colour only: the window may keep no alpha); the
// whole one is presented. Drawn into a picture of its own instead, a frame can differ from the window's
// in the last bit of a few pixels, as the rasteriser blends into each format its own way. A partial frame
// that differs would leave trails on screen. Each differing frame is logged, and a summary when the
// window closes. Slow: reads the window back twice.
internal sealed class RedrawCheck
{
    private readonly GraphicsDevice _device;
    private readonly Log _log;
    private Color[] _window = Array.Empty<Color>();
    private Color[] _whole = Array.Empty<Color>();
    private int _checked;
    private int _differing;

    public RedrawCheck(GraphicsDevice device, Log log)
    {
        _device = device;
        _log = log;
    }

    // After a partial frame was drawn into the window; drawWhole draws the frame whole into it.
    public void Check(long frame, Action drawWhole)
    {
        var width = _device.PresentationParameters.BackBufferWidth;
        var height = _device.PresentationParameters.BackBufferHeight;
        if (_window.Length != width * height)
        {
            _window = new Color[width * height];
            _whole = new Color[width * height];
        }
        _device.GetBackBufferData(_window);
        drawWhole();
        _device.GetBackBufferData(_whole);
        _checked++;
        var (count, first) = Differences(width);
        if (count > 0)
        {
            _differing++;
            var at = first.Y * width + first.X;
            _log.Warning($"redraw check: frame {frame} drawn in part differs from it drawn whole in {count} pixels, the first at {first.X},{first.Y}: {_window[at]} drawn in part, {_whole[at]} whole");
        }
    }

    public void Report() => _log.Info($"redraw check: {_checked} frames drawn in part, {_differing} differing from them drawn whole");

    private (int Count, Point First) Differences(int width)
    {
        var count = 0;
        var first = Point.Zero;
        for (var i = 0; i < _window.Length; i++)
        {
            var a = _window[i];
            var b = _whole[i];
            if (a.R != b.R || a.G != b.G || a.B != b.B)
            {
                if (count++ == 0)
                {
                    first = new Point(i % width, i / width);
                }
            }
        }
        return (count, first);
    }
}
