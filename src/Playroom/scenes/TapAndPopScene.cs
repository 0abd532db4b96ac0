using Playroom.Platform;
using Playroom.Platform.Scenes;

namespace Playroom.Scenes;

// Tap-and-pop: balloons, rockets, fruit, eggs or bubbles cross the view; each load is a new round.
public sealed class TapAndPopScene : SceneDefinition
{
    public override string Name => SceneNames.TapAndPop;

    public override void Build(Engine engine)
    {
        GameSceneShell.Build(engine, "backgrounds/tapandpop", "floors/grass");
        PopSpawnerContent.AddTo(engine, engine.World.Create("Spawner"));
    }
}
