using Playroom.Platform;
using Playroom.Scenes;
using Playroom.Startup;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game;

// Starts the real game on a content folder as a fresh process would: class-level state cleared, the
// build's scenes registered (plus stand-in game scenes built on the shared shell), the first scene loaded.
public static class GameBoot
{
    public static Engine Start(string contentRoot, int width = 1280, int height = 720, params string[] gameScenes)
    {
        var engine = Fresh(contentRoot, width, height);
        BuildSettings.Register(engine);
        foreach (var name in gameScenes)
        {
            engine.Scenes.Register(new TestEngine.Scene(name, e => GameSceneShell.Build(e, "backgrounds/menu", "floors/grass")));
        }
        engine.Scenes.Load(0);
        return engine;
    }

    public static Engine Fresh(string contentRoot, int width = 1280, int height = 720)
    {
        DataFeed.ResetForTests();
        StaticArrays.ResetForTests();
        return TestEngine.Create(contentRoot, width: width, height: height);
    }

    // Steps until the menu is open (three frames from a cold start).
    public static void StepToMenu(this Engine engine)
    {
        for (var frame = 0; frame < 10 && engine.Scenes.Active.Name != "Menu"; frame++)
        {
            engine.StepFrames(1);
        }
        Assert.Equal("Menu", engine.Scenes.Active.Name);
    }
}
