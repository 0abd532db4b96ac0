using Microsoft.Xna.Framework;
using Playroom.Games.Shadows;
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Objects;
using Playroom.Platform.Scenes;

namespace Playroom.Scenes;

// The blocks game: the round on the camera copies every shadow and picture from the "target" and
// "main" templates, and shows its own next and quit (home) buttons after 3 s.
public sealed class BlocksGameScene : SceneDefinition
{
    public static readonly Scenery Scenery = new("backgrounds/blocksgame", "floors/wood",
    [
        // Hung from the ceiling: it keeps its distance from the top edge.
        new Decor("decor/bunting", new(0f, 1f)) { Offset = new(0f, -1.45f) },
        new Decor("decor/window", new(0f, 0.262f)),
        new Decor("decor/frame_heart", new(-0.461f, 0.325f)),
        new Decor("decor/frame_star", new(0.461f, 0.325f)),
    ]);

    public override string Name => SceneNames.BlocksGame;

    public override void Build(Engine engine)
    {
        RegisterTemplates(engine);
        var shell = GameSceneShell.Build(engine, Scenery);
        PopSpawnerContent.AddTo(engine, shell.Trigger);
        // The round shows these itself, later than the shell would.
        shell.Buttons.homeBtn = null;
        shell.Buttons.nextBtn = null;
        shell.HomeButton.SetActive(false);
        shell.NextButton.SetActive(false);
        shell.Stage.Camera.SceneObject.AddComponent(new Controller
        {
            trigger = shell.Trigger,
            audioSource = ShadowMatchContent.AddRoundAudio(shell.Stage),
            nextBtn = shell.NextButton,
            quitBtn = shell.HomeButton,
        });
    }

    private static void RegisterTemplates(Engine engine)
    {
        var resources = engine.Resources;
        resources.RegisterTemplate(Controller.ShadowTemplate, () =>
        {
            var shadow = ShadowMatchContent.Shadow(new SceneObject(Controller.ShadowTemplate));
            shadow.AddComponent<AudioSource>();
            return shadow;
        });
        resources.RegisterTemplate(Controller.PictureTemplate, () =>
            ShadowMatchContent.Picture(new SceneObject(Controller.PictureTemplate), ShadowMatchContent.SparklesTemplate(engine)));
    }
}
