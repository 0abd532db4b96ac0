using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.GrownUps;
using Playroom.Platform.Scenes;
using Playroom.Presentation;

namespace Playroom.Scenes;

// The menu: one big picture button per game in the build, the quit button with its confirmation
// dialog, and the store link. With the grown-ups' corner (GrownUpCorner) the store link and the small
// settings button stand behind the gate, the quit button does when the settings ask for it, and the
// games shown and the quit and store buttons follow the settings (MenuFollowsSettings).
public sealed class MenuScene : SceneDefinition
{
    // The store page of this app.
    public const string AppId = "com.playroom.kids";

    public static readonly Scenery Scenery = new("backgrounds/menu", "floors/grass",
    [
        new Decor("decor/sun", new(-0.375f, 0.583f)),
        new Decor("decor/cloud", new(0.078f, 0.721f), 0.818f, 0.95f),
        new Decor("decor/cloud", new(0.484f, 0.454f), 0.636f, 0.9f),
        new Decor("decor/cloud", new(-0.797f, 0.579f), 0.682f, 0.85f),
        new Decor("decor/cloud", new(0.859f, 0.754f), 0.727f, 0.85f),
        new Decor("decor/cloud", new(-0.172f, 0.211f), 0.409f, 0.75f),
        new Decor("decor/tree", new(-0.703f, -0.038f), 0.268f),
        new Decor("decor/tree", new(-0.645f, -0.072f), 0.196f),
        new Decor("decor/tree", new(-0.031f, -0.013f), 0.25f),
        new Decor("decor/tree", new(0.664f, -0.004f), 0.268f),
        new Decor("decor/tree", new(0.727f, -0.043f), 0.187f),
        new Decor("decor/flowers_menu_left", new(-0.635f, -0.467f)),
        new Decor("decor/flowers_menu_middle", new(-0.007f, -0.466f)),
        new Decor("decor/flowers_menu_right", new(0.634f, -0.483f)),
    ]);

    private const int GameButtonOrder = 100;
    private const int DialogOrder = 300;
    // Small and quiet beside the children's buttons: it is for grown-ups.
    private const float SettingsButtonScale = 0.55f;
    private static readonly Color DimColour = new(0f, 0f, 0f, 0.45f);

    public override string Name => SceneNames.Menu;

    public override void Build(Engine engine)
    {
        SceneStage.Build(engine, Scenery);
        SceneStage.AddFade(engine);
        var corner = GrownUpCorner.FindIn(engine.World);
        var holder = engine.World.Create("MenuButtons");
        var buttons = new MenuButtons { audioSource = GameSceneShell.AddClickSound(engine, holder) };
        var games = AddGameButtons(engine, buttons);
        buttons.quitBtn = GameSceneShell.AddCornerButton(engine, "quit", "ui/quit", new Vector2(-1f, 1f),
            corner == null ? buttons.ShowQuitDialog : () => corner.Leaving(buttons.ShowQuitDialog));
        // Shown by the buttons' own start-up in the menu.
        buttons.quitBtn.SetActive(false);
        var store = GameSceneShell.AddCornerButton(engine, "store", "ui/store", new Vector2(1f, 1f),
            corner == null ? () => buttons.OpenPlaystore(AppId) : () => Gated(corner, buttons, () => buttons.OpenPlaystore(AppId)));
        buttons.quitCanvas = AddQuitDialog(engine, buttons);
        holder.AddComponent(buttons);
        if (corner != null)
        {
            AddSettingsButton(engine, corner, buttons);
            holder.AddComponent(new MenuFollowsSettings { corner = corner, gameButtons = games, quit = buttons.quitBtn, store = store });
        }
    }

    private static SceneObject[] AddGameButtons(Engine engine, MenuButtons buttons)
    {
        var games = SceneNames.Games.Where(engine.Scenes.Contains).ToArray();
        var created = new SceneObject[games.Length];
        for (var i = 0; i < games.Length; i++)
        {
            var scene = games[i];
            created[i] = PictureButton.Create(engine, scene, ButtonPicture(scene), MenuGrid.Position(i, games.Length), GameButtonOrder, () => buttons.LoadScene(scene)).SceneObject;
        }
        return created;
    }

    private static void AddSettingsButton(Engine engine, GrownUpCorner corner, MenuButtons buttons)
    {
        var button = GameSceneShell.AddCornerButton(engine, "settings", "ui/settings", new Vector2(1f, -1f),
            () => Gated(corner, buttons, () => SettingsScreen.Open(engine, corner)));
        button.Transform.LocalScale = new Vector3(SettingsButtonScale, SettingsButtonScale, 1f);
    }

    // The tap is heard at once; what it opens waits for a grown-up.
    private static void Gated(GrownUpCorner corner, MenuButtons buttons, Action action)
    {
        buttons.PlaySound();
        corner.Gated(action);
    }

    // What the menu shows first, to decode while the window opens.
    public static IEnumerable<string> FirstPictures(Engine engine) =>
        [Scenery.Background, Scenery.Floor!, .. Scenery.Decor.Select(d => d.Picture).Distinct(), .. SceneNames.Games.Where(engine.Scenes.Contains).Select(ButtonPicture)];

    private static string ButtonPicture(string scene) => "ui/button_" + scene.ToLowerInvariant();

    // A dim layer that swallows taps on the menu behind, the panel, and the yes and no buttons.
    private static SceneObject AddQuitDialog(Engine engine, MenuButtons buttons)
    {
        var dialog = engine.World.Create("QuitDialog");
        dialog.SetActive(false);
        var dim = engine.World.Create("Dim", dialog);
        dim.Transform.LocalScale = new Vector3(300f, 300f, 1f);
        SceneStage.AddPicture(engine, dim, "ui/fade_cover", DialogOrder).Color = DimColour;
        dim.AddComponent<BoxCollider2D>();
        var panel = engine.World.Create("Panel", dialog, new Vector3(0f, 0.6f, 0f));
        SceneStage.AddPicture(engine, panel, "ui/quit_dialog", DialogOrder + 1);
        PictureButton.Create(engine, "no", "ui/no", new Vector3(-2f, -1.9f, 0f), DialogOrder + 2, buttons.HideQuitDialog, dialog);
        PictureButton.Create(engine, "yes", "ui/yes", new Vector3(2f, -1.9f, 0f), DialogOrder + 2, buttons.Quit, dialog);
        return dialog;
    }
}
