using Playroom.Platform;

namespace Playroom.Scenes;

// The scenes of the build, in build order: the start-up chain, the menu, then one scene per game.
public static class BuildSettings
{
    public static void Register(Engine engine)
    {
        var scenes = engine.Scenes;
        scenes.Register(new SplashScene());
        scenes.Register(new InitializingScene());
        scenes.Register(new MenuScene());
        // Game scenes from build index 3, in the menu's order (MenuScene.GameScenes).
        scenes.Register(new ShadowGameScene());
        scenes.Register(new BlocksGameScene());
        scenes.Register(new PuzzleScene());
        scenes.Register(new PicturePuzzleScene());
        scenes.Register(new TapAndPopScene());
        scenes.Register(new HideAndSeekScene());
    }
}
