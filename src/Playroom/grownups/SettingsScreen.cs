using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Input;
using Playroom.Platform.Objects;
using Playroom.Scenes;
using Playroom.Settings;

namespace Playroom.GrownUps;

// The settings, over the menu, behind the gate: every control changes the setting at once (and saves
// it), and the screen shows the settings as they are now. The tick, Back, or a minute without a touch
// (a grown-up who walked away) close it.
public sealed class SettingsScreen : Behaviour
{
    public const string ObjectName = "SettingsScreen";
    public const float IdleSeconds = 60f;
    public const int VolumeSteps = 5;

    public GrownUpCorner? corner;
    public SettingsLayout? layout;
    public AudioSource? click;
    public string[] games = [];

    private float _idle;

    public static SettingsScreen Open(Engine engine, GrownUpCorner corner)
    {
        if (engine.World.Find(ObjectName)?.GetComponent<SettingsScreen>() is { } open)
        {
            return open;
        }
        var root = Overlay.CreateRoot(engine, ObjectName);
        var screen = new SettingsScreen
        {
            corner = corner,
            click = GameSceneShell.AddClickSound(engine, root),
            games = SceneNames.Games.Where(engine.Scenes.Contains).ToArray(),
        };
        screen.layout = SettingsLayout.Build(engine, root, screen);
        root.AddComponent(screen);
        screen.layout.Show(corner.Current);
        return screen;
    }

    public override void Update()
    {
        var pointer = Engine.Pointer;
        _idle = pointer.IsDown || pointer.BeganThisFrame ? 0f : _idle + Time.DeltaTime;
        if (_idle >= IdleSeconds || Engine.Keys.WasPressed(GameKey.Back))
        {
            Close();
        }
    }

    public void Close()
    {
        click?.Play();
        Destroy(SceneObject);
    }

    // `step`: 0 (silent) to VolumeSteps.
    public void SetVoiceVolume(int step) => Change(s => s with { VoiceVolume = (float)step / VolumeSteps });

    public void SetEffectsVolume(int step) => Change(s => s with { EffectsVolume = (float)step / VolumeSteps });

    public void ToggleMute() => Toggle(s => s.Muted, (s, on) => s with { Muted = on });

    public void ToggleFullScreen() => Toggle(s => s.StartFullScreen, (s, on) => s with { StartFullScreen = on });

    public void ToggleKiosk() => Toggle(s => s.Kiosk, (s, on) => s with { Kiosk = on });

    public void ToggleAskBeforeQuitting() => Toggle(s => s.AskBeforeQuitting, (s, on) => s with { AskBeforeQuitting = on });

    public void ToggleSwitchScanning() => Toggle(s => s.SwitchScanning, (s, on) => s with { SwitchScanning = on });

    // Shown or hidden; the last game shown stays, as the menu always offers one.
    public void ToggleGame(string game)
    {
        var shown = corner!.Current.ShownGames(games).ToList();
        if (!shown.Remove(game))
        {
            shown.Add(game);
        }
        else if (shown.Count == 0)
        {
            return;
        }
        Change(s => s.ShowingOnly(shown));
    }

    private void Toggle(Func<GameSettings, bool> read, Func<GameSettings, bool, GameSettings> write)
    {
        var on = !read(corner!.Current);
        Change(s => write(s, on));
    }

    private void Change(Func<GameSettings, GameSettings> edit)
    {
        click?.Play();
        corner!.Change(edit);
        layout!.Show(corner.Current);
    }
}
