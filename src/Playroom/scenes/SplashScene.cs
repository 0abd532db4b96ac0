using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Scenes;
using Playroom.Startup;

namespace Playroom.Scenes;

// The first scene: the title on a calm background, handing over to the start-up work at once.
public sealed class SplashScene : SceneDefinition
{
    private static readonly Vector3 TitlePosition = new(0f, 0.8f, 0f);

    public override string Name => SceneNames.Splash;

    public override void Build(Engine engine)
    {
        AddTitleCard(engine);
        engine.World.Create("PreInitializingScene").AddComponent<PreInitializingSceneScript>();
    }

    // Start-up scenes share the menu's look, so the hand-overs between them show no change.
    public static void AddTitleCard(Engine engine)
    {
        SceneStage.Build(engine, MenuScene.Scenery);
        var title = engine.World.Create("Title", position: TitlePosition);
        SceneStage.AddPicture(engine, title, "splash/title", sortingOrder: 0);
    }
}
