using Playroom.Platform.Objects;
using Playroom.Scenes;

namespace Playroom.Startup;

// On the first scene: hands over to the one-time start-up work.
public sealed class PreInitializingSceneScript : Behaviour
{
    public override void Start() => Engine.Scenes.Load(SceneNames.InitializingScene);
}
