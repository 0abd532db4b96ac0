using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Time;

namespace Playroom.Platform.Desktop;

// The frames asked for as PNG files. Each is drawn into a picture of its own rather than read back from
// the window, which some drivers give at a stale size right after the window appeared or changed; the
// window's size is checked against it instead, so a display that shows less is logged.
internal sealed class Screenshots
{
    private readonly GraphicsDevice _device;
    private readonly Clock _clock;
    private readonly Log _log;
    private readonly ScreenshotSchedule _schedule;
    private readonly WindowSizeCheck _windowSize;
    private readonly List<string> _due = new();

    public Screenshots(GraphicsDevice device, Clock clock, Log log, IEnumerable<ScreenshotRequest> requests, WindowSizeCheck windowSize)
    {
        _windowSize = windowSize;
        _device = device;
        _clock = clock;
        _log = log;
        _schedule = new ScreenshotSchedule(requests);
    }

    // Whether any is due now, counting one a frame that was not drawn left unsaved.
    public bool TakeDue()
    {
        _schedule.TakeDue(_clock.Now, _due);
        return _due.Count > 0;
    }

    // The due ones from one frame, which draw draws into the bound picture.
    public void SaveDue(Action draw)
    {
        if (_due.Count == 0)
        {
            return;
        }
        var width = _device.PresentationParameters.BackBufferWidth;
        var height = _device.PresentationParameters.BackBufferHeight;
        _windowSize.Check(new Point(width, height));
        using var frame = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        _device.SetRenderTarget(frame);
        draw();
        _device.SetRenderTarget(null);
        var pixels = new Color[width * height];
        frame.GetData(pixels);
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i].A = 255;
        }
        using var image = new Texture2D(_device, width, height);
        image.SetData(pixels);
        foreach (var file in _due)
        {
            Save(image, file);
        }
        _due.Clear();
    }

    // At the end of the run: the ones asked for a time it never reached.
    public void WarnNotTaken()
    {
        foreach (var request in _schedule.Pending)
        {
            _log.Warning($"screenshot at {request.GameTime:0.###} s never taken, the run ended at {_clock.Now:0.###} s: {request.File}");
        }
    }

    private void Save(Texture2D image, string file)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(file));
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
            }
            using var stream = File.Create(file);
            image.SaveAsPng(stream, image.Width, image.Height);
            _log.Info($"screenshot at {_clock.Now:0.000} s: {file}");
        }
        catch (Exception exception)
        {
            _log.Warning($"could not save screenshot ({exception.Message}): {file}");
        }
    }
}
