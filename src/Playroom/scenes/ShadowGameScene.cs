using Playroom.Games.Shadows;
using Playroom.Platform;
using Playroom.Platform.Objects;
using Playroom.Platform.Scenes;

namespace Playroom.Scenes;

// The picture-to-shadow game: three picture objects and three shadows, inactive until the round on
// the camera sets them up.
public sealed class ShadowGameScene : SceneDefinition
{
    public override string Name => SceneNames.ShadowGame;

    public override void Build(Engine engine)
    {
        var shell = GameSceneShell.Build(engine, "backgrounds/shadowgame", "floors/grass");
        PopSpawnerContent.AddTo(engine, shell.Trigger);
        var sparkles = ShadowMatchContent.SparklesTemplate(engine);
        var world = engine.World;
        var pictures = new SceneObject[ShadowMatch.PicturesPerRound];
        var shadows = new SceneObject[ShadowMatch.PicturesPerRound];
        for (var i = 0; i < pictures.Length; i++)
        {
            shadows[i] = Inactive(ShadowMatchContent.Shadow(world.Create("Shadow" + (i + 1))));
            pictures[i] = Inactive(ShadowMatchContent.Picture(world.Create("Image" + (i + 1)), sparkles));
        }
        shell.Stage.Camera.SceneObject.AddComponent(new Controller_GameScene
        {
            imageObjects = pictures,
            shadowObjects = shadows,
            audioSource = ShadowMatchContent.AddRoundAudio(shell.Stage),
            trigger = shell.Trigger,
            shadowAppearClip = engine.Resources.LoadClip("sfx/shadow_appear"),
            imageAppearClip = engine.Resources.LoadClip("sfx/picture_appear"),
        });
    }

    private static SceneObject Inactive(SceneObject target)
    {
        target.SetActive(false);
        return target;
    }
}
