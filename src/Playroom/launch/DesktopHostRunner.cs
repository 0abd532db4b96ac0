using Playroom.Platform;
using Playroom.Platform.Desktop;
using Playroom.Scenes;
using Playroom.Startup;

namespace Playroom.Launch;

// The window host with the options of the command line.
public static class DesktopHostRunner
{
    private const string Title = "Playroom";
    // In the content folder, beside the pictures.
    private const string IconFile = "icon.png";

    // Opening the window takes a while: the game is set up (setUp) and start-up's content loads meanwhile.
    public static void Run(Engine engine, LaunchOptions options, IFrameTimeSink? frameTimes, Action setUp)
    {
        var iconPath = Path.Combine(engine.Resources.Root, IconFile);
        var loadingAhead = Task.Run(() =>
        {
            setUp();
            LoadAhead(engine, options);
        });
        try
        {
            Open(engine, options, frameTimes, iconPath, loadingAhead);
        }
        finally
        {
            // A window that could not open leaves it to end first.
            ((IAsyncResult)loadingAhead).AsyncWaitHandle.WaitOne();
        }
    }

    private static void Open(Engine engine, LaunchOptions options, IFrameTimeSink? frameTimes, string iconPath, Task loadingAhead) =>
        DesktopHost.Run(engine, new DesktopHostOptions
        {
            Title = Title,
            IconPath = iconPath,
            WindowWidth = options.WindowWidth,
            WindowHeight = options.WindowHeight,
            FullScreen = options.Fullscreen,
            QuitAfterSeconds = options.Seconds,
            Screenshots = options.Screenshots,
            FrameTimes = frameTimes,
            CheckRedraws = options.CheckRedraws,
            WhileWindowOpens = loadingAhead,
        });

    // The engine is this thread's alone until the host waits for it.
    private static void LoadAhead(Engine engine, LaunchOptions options)
    {
        if (options.StartScene == null)
        {
            foreach (var picture in MenuScene.FirstPictures(engine))
            {
                engine.Resources.DecodeAhead(picture);
            }
        }
        InitializingScene.LoadAhead(engine);
        DataFeed.WarmUp();
    }
}
