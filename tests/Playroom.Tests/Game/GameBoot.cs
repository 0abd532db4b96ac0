using Playroom.Assist;
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Diagnostics;
using Playroom.Scenes;
using Playroom.Startup;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game;

// Starts the real game on a content folder as a fresh process would: class-level state cleared, the
// build's scenes registered, the first scene loaded. Given game scenes, the build is the start-up chain
// and the menu with those games only, as stand-ins built on the shared shell.
public static class GameBoot
{
    public static Engine Start(string contentRoot, int width = 1280, int height = 720, IAudioBackend? audio = null, params string[] gameScenes)
    {
        var engine = Fresh(contentRoot, width, height, audio);
        if (gameScenes.Length == 0)
        {
            BuildSettings.Register(engine);
        }
        else
        {
            engine.Scenes.Register(new SplashScene());
            engine.Scenes.Register(new InitializingScene());
            engine.Scenes.Register(new MenuScene());
            foreach (var name in gameScenes)
            {
                engine.Scenes.Register(new TestEngine.Scene(name, e => GameSceneShell.Build(e, new Scenery("backgrounds/menu", "floors/grass"))));
            }
        }
        engine.Scenes.Load(0);
        return engine;
    }

    public static Engine Fresh(string contentRoot, int width = 1280, int height = 720, IAudioBackend? audio = null, int seed = 1)
    {
        GameState.Reset();
        var engine = new Engine(new EngineOptions
        {
            ContentRoot = contentRoot,
            Seed = seed,
            ScreenWidth = width,
            ScreenHeight = height,
            Log = new Log(echoToStandardError: false),
            AudioBackend = audio,
        });
        SceneFocusTargets.Attach(engine);
        return engine;
    }

    // Steps until the menu is open (three frames from a cold start).
    public static void StepToMenu(this Engine engine)
    {
        for (var frame = 0; frame < 10 && engine.Scenes.Active.Name != SceneNames.Menu; frame++)
        {
            engine.StepFrames(1);
        }
        Assert.Equal(SceneNames.Menu, engine.Scenes.Active.Name);
    }
}
