/*
 * Runs one Engine inside MonoGame's loop: Update opens the engine's frame and CloseFrame ends it.
 * A tick with nothing to draw closes its frame within Update, while a drawn one stays open until
 * EndDraw has presented it. _frameOpen carries that state between the callbacks, and _redrawWanted
 * gathers reasons to draw until Draw clears it. Initialize has to come before the first Update,
 * since it creates the renderer and the SDL window and sets the time the first delta is measured
 * from.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Playroom.Platform.Audio;
using Playroom.Platform.Input;
using Playroom.Platform.Rendering;
using StbImageSharp;

namespace Playroom.Platform.Hosts;

// The game in a native window. Each tick: the engine's frame; a draw only when something visible
// changed, the window needs its picture again or a screenshot is due; the end of the frame; then a sleep
// to the next 1/60 s. So a still screen presents nothing and costs next to nothing.
// Keys: F11 or Alt+Enter toggle full screen; Esc is the game's Back.
public sealed class DesktopHost : Game
{
    public const double UpdatesPerSecond = 60;

    private const string Title = "Playroom";
    private const string IconFile = "icon.png";

    private readonly Engine _engine;
    private readonly DesktopHostOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly FramePacer _pacer = new(UpdatesPerSecond);
    private readonly ScreenshotSchedule _screenshots;
    private readonly List<string> _dueScreenshots = new();
    private readonly Stopwatch _stopwatch = Stopwatch.StartNew();
    private SpriteBatchRenderer? _renderer;
    private SdlWindow? _sdl;
    private KeyboardState _previousKeys;
    /// <summary>
    /// The size to return to when full screen ends; a run started in full screen returns to the
    /// size from the options.
    /// </summary>
    private Point _windowedSize;
    private TimeSpan _lastTick;
    private bool _frameOpen;
    private bool _redrawWanted = true;

    public DesktopHost(Engine engine, DesktopHostOptions options)
    {
        _engine = engine;
        _options = options;
        _screenshots = new ScreenshotSchedule(options.Screenshots);
        _windowedSize = new Point(options.WindowWidth, options.WindowHeight);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowWidth,
            PreferredBackBufferHeight = options.WindowHeight,
            SynchronizeWithVerticalRetrace = false,
            HardwareModeSwitch = false,
        };
        if (options.FullScreen)
        {
            UseDisplaySize();
        }
        // One update per tick with the measured delta, no catch-up updates and no extra sleep in
        // the background: the pacing is left to _pacer in CloseFrame.
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = Title;
    }

    public Engine Engine => _engine;

    protected override void Initialize()
    {
        base.Initialize();
        Window.Title = Title;
        _renderer = new SpriteBatchRenderer(GraphicsDevice);
        _sdl = new SdlWindow();
        SetWindowIcon();
        SyncScreenSize();
        // A source set before the host started is kept.
        _engine.Pointer.Source ??= new MousePointerSource(_engine.Screen, _engine.System.IsTouchPlatform);
        if (_options.UseAudioDevice && _engine.Audio.IsSilent)
        {
            UseAudioDevice();
        }
        // Taken last, so that the time spent loading above does not count as game time in the
        // first delta.
        _lastTick = _stopwatch.Elapsed;
    }

    protected override void Update(GameTime gameTime)
    {
        if (_frameOpen)
        {
            // MonoGame runs one update before its loop and draws nothing after it.
            CloseFrame(presented: false);
        }
        var now = _stopwatch.Elapsed;
        var delta = (float)(now - _lastTick).TotalSeconds;
        _lastTick = now;
        // Before the engine's update, so a key reported here belongs to this frame, and a size
        // changed by the full screen toggle reaches the engine's screen before its layout is used.
        ReadKeys();
        SyncScreenSize();
        _engine.Update(delta);
        _frameOpen = true;
        _screenshots.TakeDue(_engine.Clock.Now, _dueScreenshots);
        // The single | evaluates each operand even when a redraw is already certain. With || a
        // skipped ConsumeExposed would leave its flag set and cost one more draw next tick.
        _redrawWanted |= _engine.World.ConsumeVisualChange() | (_sdl?.ConsumeExposed() ?? false) | _dueScreenshots.Count > 0;
        if (!_redrawWanted)
        {
            // MonoGame then skips Draw and EndDraw for this tick, so the frame has to be closed
            // here.
            SuppressDraw();
            CloseFrame(presented: false);
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        _renderer!.Draw(_engine);
        // Read before EndDraw presents, while the back buffer still holds this picture.
        SaveScreenshots();
        _redrawWanted = false;
    }

    protected override void EndDraw()
    {
        // The base call presents the picture; only after it may the frame count as shown.
        base.EndDraw();
        if (_frameOpen)
        {
            CloseFrame(presented: true);
        }
    }

    protected override void OnActivated(object sender, EventArgs args)
    {
        base.OnActivated(sender, args);
        _redrawWanted = true;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // Before the base class, which takes down the graphics device and window these two
            // depend on. Both are null if Initialize never ran.
            _renderer?.Dispose();
            _sdl?.Dispose();
        }
        base.Dispose(disposing);
    }

    /// <summary>
    /// Ends the engine's frame, then leaves or sleeps. FrameShown is called only for a presented
    /// frame, so a newly loaded scene is not traced as shown while its draw is still to come.
    /// </summary>
    private void CloseFrame(bool presented)
    {
        _frameOpen = false;
        _engine.EndFrame();
        if (presented)
        {
            _engine.FrameShown();
        }
        if (_engine.QuitRequested || (_options.QuitAfterSeconds is { } limit && _engine.Clock.HasReached(limit)))
        {
            Exit();
            return;
        }
        var wait = _pacer.WaitAfterFrame(_stopwatch.Elapsed);
        if (wait > TimeSpan.Zero)
        {
            Thread.Sleep(wait);
        }
    }

    private void ReadKeys()
    {
        // Presses are found by comparing with the last tick's state: F11 held for 30 ticks toggles
        // once. Alt only needs to be down when Enter goes down, so Enter first and Alt second does
        // nothing.
        var keys = Keyboard.GetState();
        if (WentDown(keys, Keys.Escape))
        {
            _engine.Keys.Report(GameKey.Back);
        }
        var alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        if (WentDown(keys, Keys.F11) || (alt && WentDown(keys, Keys.Enter)))
        {
            ToggleFullScreen();
        }
        _previousKeys = keys;
    }

    private bool WentDown(KeyboardState keys, Keys key) => keys.IsKeyDown(key) && !_previousKeys.IsKeyDown(key);

    private void ToggleFullScreen()
    {
        if (_graphics.IsFullScreen)
        {
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = _windowedSize.X;
            _graphics.PreferredBackBufferHeight = _windowedSize.Y;
        }
        else
        {
            var current = GraphicsDevice.PresentationParameters;
            // Taken from the real back buffer, so a window the player dragged from 1280x720 to
            // 1000x700 comes back at 1000x700.
            _windowedSize = new Point(current.BackBufferWidth, current.BackBufferHeight);
            UseDisplaySize();
        }
        // The preferred values set above take effect only with this call.
        _graphics.ApplyChanges();
        _redrawWanted = true;
    }

    // Full screen is a borderless window over the whole display: no mode switch, quick to toggle.
    private void UseDisplaySize()
    {
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        _graphics.IsFullScreen = true;
        _graphics.PreferredBackBufferWidth = display.Width;
        _graphics.PreferredBackBufferHeight = display.Height;
    }

    /// <summary>
    /// Compares sizes each tick instead of listening for resize events, which covers dragging and
    /// the full screen toggle alike; an unchanged size causes neither a resize nor a draw.
    /// </summary>
    private void SyncScreenSize()
    {
        var backBuffer = GraphicsDevice.PresentationParameters;
        if (backBuffer.BackBufferWidth != _engine.Screen.Width || backBuffer.BackBufferHeight != _engine.Screen.Height)
        {
            _engine.Screen.Resize(backBuffer.BackBufferWidth, backBuffer.BackBufferHeight);
            _redrawWanted = true;
        }
    }

    private void UseAudioDevice()
    {
        // The backend is in place before the device is opened, so a failure to open can be
        // answered by silencing the mixer, and the game goes on without sound.
        _engine.Audio.UseBackend(new MonoGameAudioBackend(_engine.Log));
        try
        {
            MonoGameAudioBackend.OpenDevice();
        }
        catch (Exception exception)
        {
            _engine.Audio.GoSilent(exception.Message);
        }
    }

    /// <summary>
    /// The icon is optional: a missing file is passed over silently, an unreadable one gives a
    /// warning, and neither stops the start.
    /// </summary>
    private void SetWindowIcon()
    {
        var path = Path.Combine(_engine.Resources.Root, IconFile);
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            // Four channels are asked for whatever the file holds, as TrySetIcon counts on four
            // bytes per pixel.
            var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            _sdl!.TrySetIcon(Window.Handle, image.Data, image.Width, image.Height);
        }
        catch (Exception exception)
        {
            _engine.Log.Warning($"unreadable window icon ({exception.Message}): {path}");
        }
    }

    /// <summary>
    /// Reads the back buffer once and writes the same picture to each due file.
    /// </summary>
    private void SaveScreenshots()
    {
        if (_dueScreenshots.Count == 0)
        {
            return;
        }
        var width = GraphicsDevice.PresentationParameters.BackBufferWidth;
        var height = GraphicsDevice.PresentationParameters.BackBufferHeight;
        var pixels = new Color[width * height];
        GraphicsDevice.GetBackBufferData(pixels);
        for (var i = 0; i < pixels.Length; i++)
        {
            // Blending can leave alpha below 255 in the back buffer, which would make parts of the
            // PNG see-through.
            pixels[i].A = 255;
        }
        using var image = new Texture2D(GraphicsDevice, width, height);
        image.SetData(pixels);
        foreach (var file in _dueScreenshots)
        {
            // Caught per file, so one bad path does not keep the others from being saved.
            try
            {
                var folder = Path.GetDirectoryName(Path.GetFullPath(file));
                if (folder != null)
                {
                    Directory.CreateDirectory(folder);
                }
                using var stream = File.Create(file);
                image.SaveAsPng(stream, width, height);
                _engine.Log.Info($"screenshot at {_engine.Clock.Now:0.000} s: {file}");
            }
            catch (Exception exception)
            {
                _engine.Log.Warning($"could not save screenshot ({exception.Message}): {file}");
            }
        }
        _dueScreenshots.Clear();
    }
}
