/*
 * Builds the settings screen's controls once and repaints them from a GameSettings. Build wires
 * each control to a method of the SettingsScreen and keeps the renderers whose look depends on a
 * setting, paired with the game name or the test that decides it. Taps change nothing here
 * directly: they call the screen, and the new state appears only when Show is called with the
 * resulting settings. Build does not call Show itself, so a Show must follow it before the
 * controls reflect anything.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using Playroom.Presentation;
using Playroom.Settings;

namespace Playroom.GrownUps;

// What the settings screen shows, in world units about its centre, picture first: the sound row (mute,
// then the voice's and the other sounds' volume as six bars from silent to full), the games (each
// game's own menu picture, greyed when left off the menu), the switches (full screen at start, kiosk,
// ask before quitting, switch scanning), and the tick that closes it. Sized for the narrowest view (4:3).
public sealed class SettingsLayout
{
    /// <summary>
    /// The base of this screen's sorting orders, with the panel one above and the controls two
    /// above. It stays below GateLayout.Order so that a gate can open on top.
    /// </summary>
    public const int Order = 800;

    private const float SoundRowY = 3.3f;
    private const float GamesRowY = 0.7f;
    private const float SwitchRowY = -1.9f;
    private const float DoneY = -4.1f;
    private const float MuteX = -5.3f;
    private const float VoiceX = -2.4f;
    private const float EffectsX = 2.45f;
    private const float BarsFromPicture = 1.05f;
    private const float BarStep = 0.55f;
    /// <summary>
    /// Stretches the bar's picture sideways; Bars divides the tap width by it again, so changing it
    /// alters the look but not the tap area.
    /// </summary>
    private const float BarWidthScale = 1.2f;
    /// <summary>
    /// The height in world units taken for the unscaled bar picture; Bars divides by it to turn a
    /// wanted height into a scale.
    /// </summary>
    private const float BarPictureHeight = 1.2f;
    private const float ShortestBar = 0.3f;
    private const float TallestBar = 1.3f;
    private const float BarTapHeight = 1.4f;
    private const float GameScale = 0.42f;
    private const float GameStep = 2.1f;
    private const float SwitchFromPicture = 1.6f;
    private const float SwitchCellStep = 3.6f;
    private const float DoneScale = 0.8f;
    private static readonly Color LitBar = new(255, 170, 60);
    private static readonly Color UnlitBar = new(222, 228, 236);
    /// <summary>
    /// Partly transparent as well as grey. Only the tint changes, so a game left off the menu keeps
    /// its button and can be tapped back on.
    /// </summary>
    private static readonly Color LeftOff = new(230, 230, 230, 100);

    private readonly Engine _engine;
    private readonly SpriteRenderer[] _voiceBars;
    private readonly SpriteRenderer[] _effectsBars;
    /// <summary>
    /// The name is kept beside the picture because Show looks it up among the names ShownGames
    /// returns.
    /// </summary>
    private readonly (string Game, SpriteRenderer Picture)[] _games;
    private readonly (SpriteRenderer Switch, Func<GameSettings, bool> IsOn)[] _switches;

    private SettingsLayout(Engine engine, SpriteRenderer[] voiceBars, SpriteRenderer[] effectsBars,
        (string, SpriteRenderer)[] games, (SpriteRenderer, Func<GameSettings, bool>)[] switches)
    {
        _engine = engine;
        _voiceBars = voiceBars;
        _effectsBars = effectsBars;
        _games = games;
        _switches = switches;
    }

    /// <summary>
    /// Reads `screen.games` for the row of games, so that array must be filled before this is
    /// called.
    /// </summary>
    public static SettingsLayout Build(Engine engine, SceneObject root, SettingsScreen screen)
    {
        var centre = root.Transform.Position;
        Vector3 At(float x, float y) => centre + new Vector3(x, y, 0f);
        Overlay.AddDim(engine, root, Order);
        Overlay.AddPicture(engine, "SettingsPanel", root, centre, "ui/settings_panel", Order + 1);

        var mute = Switch(engine, root, At(MuteX, SoundRowY), "ui/settings_mute", "SettingMute", screen.ToggleMute);
        var voice = Bars(engine, root, At(VoiceX, SoundRowY), "ui/settings_voice", "SettingVoice", screen.SetVoiceVolume);
        var effects = Bars(engine, root, At(EffectsX, SoundRowY), "ui/settings_effects", "SettingEffects", screen.SetEffectsVolume);

        var games = new (string, SpriteRenderer)[screen.games.Length];
        for (var i = 0; i < games.Length; i++)
        {
            // A local of the loop body, so each button toggles its own game. The name is used as
            // it stands for the callback and in lower case for the sprite path.
            var game = screen.games[i];
            // Centred whatever the number of games: three would stand at -2.1, 0 and 2.1, and an
            // even number straddles the middle.
            var button = PictureButton.Create(engine, "SettingGame" + game, "ui/button_" + game.ToLowerInvariant(),
                At((i - (games.Length - 1) / 2f) * GameStep, GamesRowY), Order + 2, () => screen.ToggleGame(game), root).SceneObject;
            button.Transform.LocalScale = new Vector3(GameScale, GameScale, 1f);
            games[i] = (game, button.GetComponent<SpriteRenderer>()!);
        }

        (string Picture, string Name, Action Toggle, Func<GameSettings, bool> IsOn)[] row =
        [
            ("ui/settings_fullscreen", "SettingFullScreen", screen.ToggleFullScreen, s => s.StartFullScreen),
            ("ui/settings_kiosk", "SettingKiosk", screen.ToggleKiosk, s => s.Kiosk),
            ("ui/settings_askquit", "SettingAskBeforeQuitting", screen.ToggleAskBeforeQuitting, s => s.AskBeforeQuitting),
            ("ui/settings_scan", "SettingSwitchScanning", screen.ToggleSwitchScanning, s => s.SwitchScanning),
        ];
        // Mute sits in the sound row but is repainted like the other switches, so it takes entry 0
        // and the switch row follows from entry 1. Its switch shows on when the sound is muted.
        var switches = new (SpriteRenderer, Func<GameSettings, bool>)[row.Length + 1];
        switches[0] = (mute, s => s.Muted);
        for (var i = 0; i < row.Length; i++)
        {
            // Four cells centre at -5.4, -1.8, 1.8 and 5.4; Switch then puts the picture 0.8 to
            // the left of that point and the switch 0.8 to the right.
            var at = At((i - (row.Length - 1) / 2f) * SwitchCellStep, SwitchRowY);
            switches[i + 1] = (Switch(engine, root, at, row[i].Picture, row[i].Name, row[i].Toggle), row[i].IsOn);
        }

        var done = PictureButton.Create(engine, "SettingsDone", "ui/yes", At(0f, DoneY), Order + 2, screen.Close, root).SceneObject;
        done.Transform.LocalScale = new Vector3(DoneScale, DoneScale, 1f);
        return new SettingsLayout(engine, voice, effects, games, switches);
    }

    /// <summary>
    /// Repaints everything from the given settings and remembers nothing, so it can be called after
    /// any change.
    /// </summary>
    public void Show(GameSettings settings)
    {
        ShowLevel(_voiceBars, settings.VoiceVolume);
        ShowLevel(_effectsBars, settings.EffectsVolume);
        var shown = settings.ShownGames(_games.Select(entry => entry.Game));
        foreach (var (game, picture) in _games)
        {
            picture.Color = shown.Contains(game) ? Color.White : LeftOff;
        }
        foreach (var (picture, isOn) in _switches)
        {
            picture.Sprite = _engine.Resources.LoadSprite(isOn(settings) ? "ui/switch_on" : "ui/switch_off");
        }
    }

    // Bars up to the level lit; none at silence.
    private static void ShowLevel(SpriteRenderer[] bars, float volume)
    {
        // Rounds to the nearest step, so a product that falls just short of a whole number does
        // not lose a bar. With five steps, 0.6 gives level 3 and lights bars 0 to 3, four in all.
        var level = (int)MathF.Round(volume * SettingsScreen.VolumeSteps);
        for (var i = 0; i < bars.Length; i++)
        {
            // Bar 0 stands for silence, so it lights only together with a higher one; without the
            // test on `level` it would stay lit at volume 0.
            bars[i].Color = level > 0 && i <= level ? LitBar : UnlitBar;
        }
    }

    // The setting's picture, then its switch; both toggle it. Returns the switch's picture.
    private static SpriteRenderer Switch(Engine engine, SceneObject root, Vector3 at, string picture, string name, Action toggle)
    {
        var half = new Vector3(SwitchFromPicture / 2f, 0f, 0f);
        PictureButton.Create(engine, name + "Picture", picture, at - half, Order + 2, toggle, root);
        // The sprite given here is only a starting one; Show picks on or off from the settings.
        return PictureButton.Create(engine, name, "ui/switch_off", at + half, Order + 2, toggle, root).SceneObject.GetComponent<SpriteRenderer>()!;
    }

    // The setting's picture and six bars, from silent (the shortest) to full; each bar takes taps over
    // the whole height of the tallest and the gaps beside it, so a short one is as easy to hit.
    private static SpriteRenderer[] Bars(Engine engine, SceneObject root, Vector3 at, string picture, string name, Action<int> set)
    {
        Overlay.AddPicture(engine, name + "Picture", root, at, picture, Order + 2);
        // One more bar than there are steps, because silence has a bar of its own.
        var bars = new SpriteRenderer[SettingsScreen.VolumeSteps + 1];
        // The foot shared by all the bars: the tap area is centred on the row and the bars stand
        // on its lower edge.
        var bottom = at.Y - BarTapHeight / 2f;
        for (var step = 0; step < bars.Length; step++)
        {
            // The loop variable is shared by all the callbacks and would have its final value by
            // the time of a tap; this copy keeps each bar's own level.
            var level = step;
            var height = ShortestBar + (TallestBar - ShortestBar) * step / SettingsScreen.VolumeSteps;
            // A picture is placed by its centre, so half the height is added to keep the feet
            // level while the bars grow from 0.3 to 1.3.
            var barAt = new Vector3(at.X + BarsFromPicture + step * BarStep, bottom + height / 2f, 0f);
            var bar = PictureButton.Create(engine, name + step, "ui/volume_bar", barAt, Order + 2, () => set(level), root).SceneObject;
            var scaleY = height / BarPictureHeight;
            bar.Transform.LocalScale = new Vector3(BarWidthScale, scaleY, 1f);
            var collider = bar.GetComponent<BoxCollider2D>()!;
            // The collider's size is scaled along with the bar, so it is divided by the scale
            // first. The shortest bar has scaleY 0.3 / 1.2 = 0.25, and 1.4 / 0.25 = 5.6 comes out
            // as 1.4 in the world. The width comes out as one BarStep, so neighbouring areas meet
            // without overlapping.
            collider.Size = new Vector2(BarStep / BarWidthScale, BarTapHeight / scaleY);
            // Lifts the tap area from the bar's centre to the row's. For the shortest bar that is
            // (1.4 - 0.3) / 2 = 0.55 in the world, or 2.2 before scaling.
            collider.Offset = new Vector2(0f, (BarTapHeight - height) / 2f / scaleY);
            bars[step] = bar.GetComponent<SpriteRenderer>()!;
        }
        return bars;
    }
}
