using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Playroom.Platform.Desktop.Rendering;
using Playroom.Platform.Input;

namespace Playroom.Platform.Desktop;

// The engine in a native window. Each tick: the window's events; the engine's frame; the presenter's draw,
// only when something visible changed, the window needs its picture again or a screenshot is due; the
// end of the frame; then a sleep to the next 1/60 s. So a still screen presents nothing and costs next to
// nothing. Keys: F11 or Alt+Enter toggle full screen; Esc is the engine's Back key and Ctrl+M its
// ToggleMute; Ctrl+Shift+Q held for 2 s quits; the keys of play (DesktopKeys) go to the engine. The
// window's close quits unless the game's WindowControl says otherwise, when it becomes the Close key.
// With no screen to show the window on (no display, a video driver that draws nowhere, no OpenGL) it does
// not run at all: a NoScreenException says what is missing.
public sealed class DesktopHost : Game
{
    public const double UpdatesPerSecond = 60;

    private readonly Engine _engine;
    private readonly DesktopHostOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly FullScreen _fullScreen;
    private readonly FramePacer _pacer = new(UpdatesPerSecond);
    private readonly FrameTimeMeter _frameTimes;
    private readonly HashSet<Keys> _heldKeys = new();
    private readonly HeldQuitKeys _heldQuitKeys = new();
    private readonly Stopwatch _stopwatch = Stopwatch.StartNew();
    private readonly AudioDeviceOpening? _audioDevice;
    private FramePresenter? _presenter;
    private SdlWindow? _sdl;
    private SdlTouchReader? _touch;
    private MousePointerSource? _mouse;
    private TimeSpan _lastTick;
    private bool _frameOpen;
    private bool _endingRun;

    // SDL's video starts in the base constructor, so what it made of the screen is known here, before
    // the audio device opens.
    private DesktopHost(Engine engine, DesktopHostOptions options, VideoSettings video)
    {
        if (ScreenProblem.AfterStart(video, SdlVideo.Driver(), SdlVideo.LastError()) is { } problem)
        {
            throw new NoScreenException(problem);
        }
        _engine = engine;
        _options = options;
        _frameTimes = new FrameTimeMeter(options.FrameTimes);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowWidth,
            PreferredBackBufferHeight = options.WindowHeight,
            // Nothing is drawn with depth or stencil.
            PreferredDepthStencilFormat = DepthFormat.None,
            SynchronizeWithVerticalRetrace = false,
            HardwareModeSwitch = false,
        };
        _fullScreen = new FullScreen(_graphics, Window);
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = options.Title;
        Window.KeyDown += OnKeyDown;
        Window.KeyUp += (_, args) => _heldKeys.Remove(args.Key);
        if (options.UseAudioDevice)
        {
            _audioDevice = new AudioDeviceOpening();
        }
    }

    // Opens the window and plays until it is closed or the time is up; a NoScreenException when there is
    // no screen to show it on.
    public static void Run(Engine engine, DesktopHostOptions options)
    {
        var video = VideoSettings.FromEnvironment();
        if (ScreenProblem.BeforeStart(video, OperatingSystem.IsLinux()) is { } problem)
        {
            throw new NoScreenException(problem);
        }
        NativeHeap.KeepBigBlocksApart();
        RasteriserThreads.SetForWindow(options.WindowWidth, options.WindowHeight);
        using var host = new DesktopHost(engine, options, video);
        try
        {
            host.Run();
        }
        catch (NoSuitableGraphicsDeviceException)
        {
            throw new NoScreenException(ScreenProblem.NoOpenGl(video, SdlVideo.LastError()));
        }
    }

    protected override void Initialize()
    {
        base.Initialize();
        _options.WhileWindowOpens?.GetAwaiter().GetResult();
        _engine.Window.FullScreen |= _options.FullScreen;
        if (_engine.Window.FullScreen)
        {
            _fullScreen.Enter();
        }
        var windowSize = new WindowSizeCheck(_graphics, Window, _engine.Log);
        _presenter = new FramePresenter(_engine, GraphicsDevice, _options.Screenshots, windowSize, _options.CheckRedraws);
        _sdl = new SdlWindow();
        _touch = new SdlTouchReader();
        if (_options.IconPath != null)
        {
            WindowIcon.Set(_sdl, Window.Handle, _options.IconPath, _engine.Log);
        }
        SyncScreenSize();
        if (_engine.Pointer.Source == null)
        {
            _mouse = new MousePointerSource(_engine.Screen, _engine.System.IsTouchPlatform, _touch.Finger);
            _engine.Pointer.Source = _mouse;
        }
        _audioDevice?.HandTo(_engine);
        _lastTick = _stopwatch.Elapsed;
    }

    protected override void Update(GameTime gameTime)
    {
        if (_frameOpen)
        {
            // MonoGame runs one update before its loop and draws nothing after it.
            CloseFrame(presented: false);
        }
        _frameTimes.UpdateStarts();
        var delta = SecondsSinceLastTick();
        ReadWindowEvents();
        _engine.Update(delta);
        _frameOpen = true;
        var draw = _presenter!.ShouldDraw();
        _frameTimes.UpdateEnds();
        if (!draw)
        {
            _presenter.NotDrawn();
            SuppressDraw();
            CloseFrame(presented: false);
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        _frameTimes.DrawStarts();
        _presenter!.Draw();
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
            _presenter?.Dispose();
            _sdl?.Dispose();
            _touch?.Dispose();
        }
        base.Dispose(disposing);
    }

    private float SecondsSinceLastTick()
    {
        var now = _stopwatch.Elapsed;
        var seconds = (float)(now - _lastTick).TotalSeconds;
        _lastTick = now;
        return seconds;
    }

    private void ReadWindowEvents()
    {
        if (_sdl!.ConsumeLeftPress())
        {
            _mouse?.NotePress();
        }
        if (_sdl.TryGetMousePosition(out var mousePosition))
        {
            _mouse?.NoteMousePosition(mousePosition);
        }
        _touch!.Drain(_engine.Screen.Window);
        if (_sdl.ConsumeWindowChange())
        {
            _presenter!.WindowChanged();
        }
        FollowFullScreen();
        SyncScreenSize();
        var keys = Keyboard.GetState();
        var quitKeys = IsCtrl(keys) && (keys.IsKeyDown(Keys.LeftShift) || keys.IsKeyDown(Keys.RightShift)) && keys.IsKeyDown(Keys.Q);
        if (_heldQuitKeys.Update(quitKeys, _stopwatch.Elapsed))
        {
            _engine.Log.Info("quit: Ctrl+Shift+Q held");
            _engine.Quit();
        }
    }

    // The window's close, or Alt+F4, asks MonoGame to exit; the run's own end (quit, time up) does too.
    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (!_endingRun && !_engine.Window.CloseQuits)
        {
            args.Cancel = true;
            _engine.Keys.Report(GameKey.Close);
            return;
        }
        base.OnExiting(sender, args);
    }

    private void CloseFrame(bool presented)
    {
        _frameOpen = false;
        _frameTimes.TickEnds(presented);
        _engine.EndFrame();
        if (presented)
        {
            _engine.FrameShown();
        }
        if (_engine.QuitRequested || (_options.QuitAfterSeconds is { } limit && _engine.Clock.HasReached(limit)))
        {
            _endingRun = true;
            Exit();
            return;
        }
        var wait = _pacer.WaitAfterFrame(_stopwatch.Elapsed, presented);
        if (wait > TimeSpan.Zero)
        {
            Thread.Sleep(wait);
        }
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
        else if (args.Key == Keys.M && IsCtrl(keys))
        {
            _engine.Keys.Report(GameKey.ToggleMute);
        }
        else if (args.Key == Keys.F11 || (alt && args.Key == Keys.Enter))
        {
            _engine.Window.FullScreen = !_engine.Window.FullScreen;
            FollowFullScreen();
        }
        else if (DesktopKeys.GameKeyOf(args.Key, keys.IsKeyDown(Keys.LeftShift) || keys.IsKeyDown(Keys.RightShift)) is { } key)
        {
            _engine.Keys.Report(key);
        }
    }

    private static bool IsCtrl(KeyboardState keys) => keys.IsKeyDown(Keys.LeftControl) || keys.IsKeyDown(Keys.RightControl);

    private void FollowFullScreen()
    {
        if (_engine.Window.FullScreen != _graphics.IsFullScreen)
        {
            _fullScreen.Toggle();
            _presenter?.WindowChanged();
        }
    }

    private void SyncScreenSize()
    {
        var backBuffer = GraphicsDevice.PresentationParameters;
        if (backBuffer.BackBufferWidth != _engine.Screen.Window.X || backBuffer.BackBufferHeight != _engine.Screen.Window.Y)
        {
            _engine.Screen.Resize(backBuffer.BackBufferWidth, backBuffer.BackBufferHeight);
            _presenter?.WindowChanged();
        }
    }
}
