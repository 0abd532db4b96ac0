using Playroom.Platform;
using Playroom.Platform.Hosts;
using Playroom.Scenes;

namespace Playroom.Launch;

// The window host with the options of the command line.
public static class DesktopHostRunner
{
    public static void Run(Engine engine, LaunchOptions options, IFrameTimeSink? frameTimes)
    {
        if (options.StartScene == null)
        {
            // Opening the window takes a while; the menu's pictures decode meanwhile.
            foreach (var picture in MenuScene.FirstPictures(engine))
            {
                engine.Resources.DecodeAhead(picture);
            }
        }
        using var host = new DesktopHost(engine, new DesktopHostOptions
        {
            WindowWidth = options.WindowWidth,
            WindowHeight = options.WindowHeight,
            FullScreen = options.Fullscreen,
            QuitAfterSeconds = options.Seconds,
            Screenshots = options.Screenshots,
            FrameTimes = frameTimes,
        });
        host.Run();
    }
}
