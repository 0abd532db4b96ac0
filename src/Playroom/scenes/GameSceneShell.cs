using Microsoft.Xna.Framework;
using Playroom.Assist;
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Objects;
using Playroom.Presentation;

namespace Playroom.Scenes;

// The frame every game scene is built in: the fitted stage with the hints (RoundHints) on its camera, the
// screen fade, the home (bottom-left) and next (bottom-right) buttons that appear after 2 s, and the
// inactive `trigger` that a finished round switches on. A game scene builds this first, then its own objects. The bottom corners are the ones
// no game plays in: babies peek in along the sides and the top, and pictures, shadows and pieces rest
// well above the bottom edge.
public sealed class GameSceneShell
{
    public const int ButtonOrder = 200;
    // Small enough to sit below the lowest picture of the shadow games' left slot at the narrowest
    // view, still a full finger wide.
    private const float ButtonScale = 0.8f;
    private static readonly Vector2 ButtonInset = new(0.75f, 0.75f);

    private GameSceneShell(SceneStage stage, Fading fade, MenuButtons buttons, SceneObject homeButton, SceneObject nextButton, SceneObject trigger)
    {
        Stage = stage;
        Fade = fade;
        Buttons = buttons;
        HomeButton = homeButton;
        NextButton = nextButton;
        Trigger = trigger;
    }

    public SceneStage Stage { get; }

    public Fading Fade { get; }

    public MenuButtons Buttons { get; }

    public SceneObject HomeButton { get; }

    public SceneObject NextButton { get; }

    public SceneObject Trigger { get; }

    public static GameSceneShell Build(Engine engine, Scenery scenery)
    {
        var stage = SceneStage.Build(engine, scenery);
        stage.Camera.SceneObject.AddComponent<RoundHints>();
        var fade = SceneStage.AddFade(engine);
        var holder = engine.World.Create("MenuButtons");
        var buttons = new MenuButtons { audioSource = AddClickSound(engine, holder) };
        var home = AddCornerButton(engine, "home", "ui/home", new Vector2(-1f, -1f), () => buttons.LoadScene(SceneNames.Menu));
        var next = AddCornerButton(engine, "next", "ui/next", new Vector2(1f, -1f), buttons.LoadPlayScene);
        buttons.homeBtn = home;
        buttons.nextBtn = next;
        // Added once its buttons are set: outside a scene build it wakes up the moment it is added.
        holder.AddComponent(buttons);
        var trigger = engine.World.Create("trigger");
        trigger.SetActive(false);
        return new GameSceneShell(stage, fade, buttons, home, next, trigger);
    }

    public static AudioSource AddClickSound(Engine engine, SceneObject holder)
    {
        var click = holder.AddComponent<AudioSource>();
        click.Clip = engine.Resources.LoadClip("sfx/click");
        return click;
    }

    // `corner`: -1 or 1 per axis, which edges of the view.
    public static SceneObject AddCornerButton(Engine engine, string name, string spritePath, Vector2 corner, Action onClick)
    {
        var button = PictureButton.Create(engine, name, spritePath, Vector3.Zero, ButtonOrder, onClick).SceneObject;
        button.Transform.LocalScale = new Vector3(ButtonScale, ButtonScale, 1f);
        button.AddComponent(new ViewAnchor { anchor = corner, offset = -corner * ButtonInset });
        return button;
    }
}
