using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Playroom.Platform.Audio;
using Playroom.Platform.Desktop.Rendering;
using Playroom.Platform.Input;
using Playroom.Platform.Rendering;
using StbImageSharp;

namespace Playroom.Platform.Desktop;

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
    private readonly DrawDecision _drawDecision = new();
    private readonly HashSet<Keys> _heldKeys = new();
    private readonly List<string> _dueScreenshots = new();
    private readonly Stopwatch _stopwatch = Stopwatch.StartNew();
    private readonly Task<string?>? _audioDevice;
    private SpriteBatchRenderer? _renderer;
    private SdlWindow? _sdl;
    private MousePointerSource? _mouse;
    private Point _windowedSize;
    private TimeSpan _lastTick;
    private long _updateStart;
    private long _updateEnd;
    private long _drawStart;
    private bool _frameOpen;
    private bool _drawPending;
    private int _presentsOwed;
    private bool _heapTrimDue;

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
            // Nothing is drawn with depth or stencil.
            PreferredDepthStencilFormat = DepthFormat.None,
            SynchronizeWithVerticalRetrace = false,
            HardwareModeSwitch = false,
        };
        if (options.FullScreen)
        {
            UseDisplaySize();
        }
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = Title;
        Window.KeyDown += OnKeyDown;
        Window.KeyUp += (_, args) => _heldKeys.Remove(args.Key);
        // The device takes a while to open; it opens on a worker thread while the window opens.
        if (options.UseAudioDevice)
        {
            _audioDevice = Task.Run(OpenAudioDevice);
        }
    }

    protected override void Initialize()
    {
        base.Initialize();
        _options.WhileWindowOpens?.GetAwaiter().GetResult();
        _renderer = new SpriteBatchRenderer(GraphicsDevice);
        _sdl = new SdlWindow();
        SetWindowIcon();
        SyncScreenSize();
        if (_engine.Pointer.Source == null)
        {
            _mouse = new MousePointerSource(_engine.Screen, _engine.System.IsTouchPlatform);
            _engine.Pointer.Source = _mouse;
        }
        if (_audioDevice != null && _engine.Audio.IsSilent)
        {
            UseAudioDevice(_audioDevice.GetAwaiter().GetResult());
        }
        _lastTick = _stopwatch.Elapsed;
    }

    protected override void Update(GameTime gameTime)
    {
        if (_frameOpen)
        {
            // MonoGame runs one update before its loop and draws nothing after it.
            CloseFrame(presented: false);
        }
        _updateStart = Stopwatch.GetTimestamp();
        var now = _stopwatch.Elapsed;
        var delta = (float)(now - _lastTick).TotalSeconds;
        _lastTick = now;
        if (_sdl!.ConsumeLeftPress())
        {
            _mouse?.NotePress();
        }
        if (_sdl.TryGetMousePosition(out var mousePosition))
        {
            _mouse?.NoteMousePosition(mousePosition);
        }
        if (_sdl.ConsumeWindowChange())
        {
            _drawDecision.WindowChanged();
        }
        SyncScreenSize();
        _engine.Update(delta);
        _frameOpen = true;
        _screenshots.TakeDue(_engine.Clock.Now, _dueScreenshots);
        PresentReleasedPictures();
        // A draw wanted by a frame that MonoGame did not draw is still owed.
        _drawPending |= _drawDecision.ShouldDraw(_engine.World.ConsumeVisualChange(), _dueScreenshots.Count > 0, _engine.Scenes.LoadPending);
        _updateEnd = Stopwatch.GetTimestamp();
        if (!_drawPending)
        {
            if (_engine.Scenes.LoadPending)
            {
                _renderer!.ShrinkBackdropAhead(_engine);
            }
            SuppressDraw();
            if (_renderer?.ReleasePicturesWhenStill() == true)
            {
                _presentsOwed = SpriteBatchRenderer.PresentsToDeleteReleased;
                _heapTrimDue = true;
            }
            CloseFrame(presented: false);
        }
    }

    // Pictures the renderer let go are deleted by the driver over the next presented frames; after them
    // the memory goes back to the system.
    private void PresentReleasedPictures()
    {
        if (_presentsOwed > 0)
        {
            _presentsOwed--;
            _drawPending = true;
        }
        else if (_heapTrimDue)
        {
            _heapTrimDue = false;
            NativeHeap.GiveBackFreePages();
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        _drawStart = Stopwatch.GetTimestamp();
        SaveScreenshots();
        _renderer!.Draw(_engine);
        _drawPending = false;
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (_frameOpen)
        {
            CloseFrame(presented: true);
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _renderer?.Dispose();
            _sdl?.Dispose();
        }
        base.Dispose(disposing);
    }

    private void CloseFrame(bool presented)
    {
        _frameOpen = false;
        ReportFrameTimes(presented);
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
        var wait = _pacer.WaitAfterFrame(_stopwatch.Elapsed, presented);
        if (wait > TimeSpan.Zero)
        {
            Thread.Sleep(wait);
        }
    }

    private void ReportFrameTimes(bool presented)
    {
        if (_options.FrameTimes is not { } sink)
        {
            return;
        }
        var updateMs = Stopwatch.GetElapsedTime(_updateStart, _updateEnd).TotalMilliseconds;
        sink.Frame(updateMs, presented ? Stopwatch.GetElapsedTime(_drawStart).TotalMilliseconds : null);
    }

    // Key events rather than a polled state, so a tap shorter than a frame counts; held-key repeats do not.
    private void OnKeyDown(object? sender, InputKeyEventArgs args)
    {
        if (!_heldKeys.Add(args.Key))
        {
            return;
        }
        var keys = Keyboard.GetState();
        var alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        if (args.Key == Keys.Escape)
        {
            _engine.Keys.Report(GameKey.Back);
        }
        else if (args.Key == Keys.F11 || (alt && args.Key == Keys.Enter))
        {
            ToggleFullScreen();
        }
    }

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
            _windowedSize = new Point(current.BackBufferWidth, current.BackBufferHeight);
            UseDisplaySize();
        }
        _graphics.ApplyChanges();
        _drawDecision.WindowChanged();
    }

    // Full screen is a borderless window over the whole display: no mode switch, quick to toggle.
    private void UseDisplaySize()
    {
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        _graphics.IsFullScreen = true;
        _graphics.PreferredBackBufferWidth = display.Width;
        _graphics.PreferredBackBufferHeight = display.Height;
    }

    private void SyncScreenSize()
    {
        var backBuffer = GraphicsDevice.PresentationParameters;
        if (backBuffer.BackBufferWidth != _engine.Screen.Width || backBuffer.BackBufferHeight != _engine.Screen.Height)
        {
            _engine.Screen.Resize(backBuffer.BackBufferWidth, backBuffer.BackBufferHeight);
            _drawDecision.WindowChanged();
        }
    }

    // What went wrong, or null when the device is open. Touches only MonoGame's audio, not the engine.
    private static string? OpenAudioDevice()
    {
        try
        {
            MonoGameAudioBackend.OpenDevice();
            return null;
        }
        catch (Exception exception)
        {
            return exception.Message;
        }
    }

    private void UseAudioDevice(string? failure)
    {
        _engine.Audio.UseBackend(new MonoGameAudioBackend(_engine.Log));
        if (failure != null)
        {
            _engine.Audio.GoSilent(failure);
        }
    }

    private void SetWindowIcon()
    {
        var path = Path.Combine(_engine.Resources.Root, IconFile);
        if (!File.Exists(path))
        {
            _engine.Log.Warning($"missing window icon: {path}");
            return;
        }
        try
        {
            var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            _sdl!.TrySetIcon(Window.Handle, image.Data, image.Width, image.Height);
        }
        catch (Exception exception)
        {
            _engine.Log.Warning($"unreadable window icon ({exception.Message}): {path}");
        }
    }

    // Drawn into a picture of its own rather than read back from the window, which some drivers give at a
    // stale size right after the window appeared or changed.
    private void SaveScreenshots()
    {
        if (_dueScreenshots.Count == 0)
        {
            return;
        }
        var width = GraphicsDevice.PresentationParameters.BackBufferWidth;
        var height = GraphicsDevice.PresentationParameters.BackBufferHeight;
        using var frame = new RenderTarget2D(GraphicsDevice, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        GraphicsDevice.SetRenderTarget(frame);
        _renderer!.Draw(_engine);
        GraphicsDevice.SetRenderTarget(null);
        var pixels = new Color[width * height];
        frame.GetData(pixels);
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i].A = 255;
        }
        using var image = new Texture2D(GraphicsDevice, width, height);
        image.SetData(pixels);
        foreach (var file in _dueScreenshots)
        {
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
