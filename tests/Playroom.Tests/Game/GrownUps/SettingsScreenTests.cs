/*
 * Works the grown-ups' settings screen over the running menu and checks that a tap changes the
 * settings, the saved file and the menu behind. Most tests begin with OpenSettings, which starts
 * the game, taps the settings button and passes the gate. Changes are read from the corner's
 * current settings, and from the file once its pending writes are flushed. Describe turns a
 * GameSettings into a short text, so one string can show both that the tapped setting changed and
 * that the others did not.
 */
using Playroom.GrownUps;
using Playroom.Platform.Input;
using Playroom.Scenes;
using Playroom.Settings;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.GrownUps;

public sealed class SettingsScreenTests : IDisposable
{
    private readonly GrownUpsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_settings_open_only_past_the_gate()
    {
        _rig.Start();

        _rig.Tap("settings");
        // With the gate open but not passed, the screen must not exist yet.
        Assert.Null(_rig.Engine.World.Find(SettingsScreen.ObjectName));
        _rig.PassGate();
        _rig.Settle();

        Assert.NotNull(_rig.Engine.World.Find(SettingsScreen.ObjectName));
    }

    // Each control, tapped once: what the settings then say, at once and in the file.
    [Theory]
    [InlineData("SettingMute", "muted")]
    [InlineData("SettingMutePicture", "muted")]
    [InlineData("SettingVoice2", "voice 0.4")]
    [InlineData("SettingVoice0", "voice 0")]
    [InlineData("SettingEffects3", "effects 0.6")]
    [InlineData("SettingFullScreen", "full screen")]
    [InlineData("SettingKiosk", "kiosk")]
    [InlineData("SettingAskBeforeQuitting", "ask")]
    [InlineData("SettingSwitchScanningPicture", "scan")]
    [InlineData("SettingGamePuzzle", "hidden Puzzle")]
    public void Every_control_takes_effect_at_once_and_is_saved(string control, string expected)
    {
        // Each case starts from a new rig with no settings file, so the expected text names the
        // tapped control's effect alone.
        OpenSettings();

        _rig.Tap(control);
        // Saving may still be under way after the tap; without the flush the file could be read
        // before the change is in it.
        _rig.Corner.settings.File.Flush();

        Assert.Equal(expected, Describe(_rig.Corner.Current));
        // Opens the file afresh, so this shows what was written rather than what the corner holds
        // in memory.
        Assert.Equal(expected, Describe(SettingsFile.Open(_rig.SettingsPath).Loaded));
        Assert.Equal(SceneNames.Menu, _rig.Engine.Scenes.Active.Name);
    }

    [Fact]
    public void Switch_scanning_sets_the_highlight_stepping_by_itself_at_once()
    {
        OpenSettings();

        // The same control switches both ways: the first tap turns scanning on and the second
        // turns it off.
        _rig.Tap("SettingSwitchScanning");
        Assert.True(_rig.Engine.Focus.Scanning);
        _rig.Tap("SettingSwitchScanning");

        Assert.False(_rig.Engine.Focus.Scanning);
    }

    [Fact]
    public void The_menu_behind_follows_at_once_kiosk_hides_quit_and_store_and_a_hidden_game_leaves_the_menu()
    {
        OpenSettings();

        _rig.Tap("SettingKiosk");
        _rig.Tap("SettingGamePuzzle");
        _rig.Tap("SettingGameTapAndPop");
        // The menu needs a frame or two to drop and rearrange its buttons.
        _rig.Settle();

        Assert.Null(_rig.Engine.World.Find("quit"));
        Assert.Null(_rig.Engine.World.Find("store"));
        Assert.Null(_rig.Engine.World.Find(SceneNames.Puzzle));
        Assert.Equal([SceneNames.ShadowGame, SceneNames.BlocksGame, SceneNames.PicturePuzzle, SceneNames.HideAndSeek],
            SceneNames.Games.Where(game => _rig.Engine.World.Find(game) != null));
        // With two games hidden, four are left, and the first must sit where a grid of four puts
        // it, so the menu closes the gaps.
        Assert.Equal(MenuGrid.Position(0, 4), _rig.Engine.World.Find(SceneNames.ShadowGame)!.Transform.Position);

        // Leaving kiosk must bring both buttons back without a restart.
        _rig.Tap("SettingKiosk");
        _rig.Settle();
        Assert.NotNull(_rig.Engine.World.Find("quit"));
        Assert.NotNull(_rig.Engine.World.Find("store"));
    }

    [Fact]
    public void The_last_game_shown_cannot_be_hidden()
    {
        OpenSettings();

        // Taps the games in menu order, so HideAndSeek comes last, when it is the only one still
        // shown, and its tap must change nothing.
        foreach (var game in SceneNames.Games)
        {
            _rig.Tap("SettingGame" + game);
        }

        Assert.Equal([SceneNames.HideAndSeek], _rig.Corner.Current.ShownGames(SceneNames.Games));
        _rig.Tap("SettingsDone");
        _rig.Settle();
        // Checked once more with the screen closed: the menu itself must still offer the game.
        Assert.NotNull(_rig.Engine.World.Find(SceneNames.HideAndSeek));
    }

    [Theory]
    [InlineData("done")]
    [InlineData("back")]
    [InlineData("a minute without a touch")]
    public void The_screen_closes_onto_the_menu(string way)
    {
        OpenSettings();

        switch (way)
        {
            case "done":
                _rig.Tap("SettingsDone");
                break;
            case "back":
                _rig.Engine.Keys.Report(GameKey.Back);
                break;
            case "a minute without a touch":
                // Steps just past the idle limit with no touch at all.
                _rig.Engine.StepSeconds(SettingsScreen.IdleSeconds + 0.1);
                break;
        }
        _rig.Settle();

        Assert.Null(_rig.Engine.World.Find(SettingsScreen.ObjectName));
        // The press that closes the screen must not also reach the menu, where it could bring up
        // the quit dialog.
        Assert.Null(_rig.Engine.World.Find("QuitDialog"));
        Assert.False(_rig.Engine.QuitRequested);
    }

    [Fact]
    public void Settings_survive_a_new_start()
    {
        OpenSettings();
        _rig.Tap("SettingKiosk");
        _rig.Tap("SettingGameBlocksGame");
        _rig.Tap("SettingEffects1");
        // The next start reads the same file, so the changes have to be on disk first.
        _rig.Corner.settings.File.Flush();

        // Starting the same rig again builds a new engine and a new corner on the same settings
        // path, so only the file carries the choices over.
        _rig.Start();

        Assert.Equal("effects 0.2, kiosk, hidden BlocksGame", Describe(_rig.Corner.Current));
        Assert.Null(_rig.Engine.World.Find("quit"));
        Assert.Null(_rig.Engine.World.Find(SceneNames.BlocksGame));
        // In kiosk, closing the window must not quit the game either.
        Assert.False(_rig.Engine.Window.CloseQuits);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2520, 1080)]
    public void Every_control_is_in_view_and_none_overlaps_on_any_screen_shape(int width, int height)
    {
        _rig.Start(width: width, height: height);
        // Taken on the menu and used again for the settings, which lie over the same scene.
        var menu = Views.Of(_rig.Engine.MainCamera!);
        Views.AssertAllInside(menu, _rig.Engine, "settings", "quit", "store");
        Views.AssertApart(_rig.Engine, [.. SceneNames.Games, "settings", "quit", "store"]);
        _rig.Tap("settings");
        _rig.PassGate();
        _rig.Settle();

        // Each volume has six steps, 0 to 5, a fifth apart: step 2 is 0.4. Most switches have a
        // picture beside them that can be tapped too, so both must keep clear of the rest.
        string[] controls =
        [
            "SettingMute", "SettingMutePicture", "SettingVoicePicture", "SettingEffectsPicture",
            .. Enumerable.Range(0, 6).SelectMany(step => new[] { "SettingVoice" + step, "SettingEffects" + step }),
            .. SceneNames.Games.Select(game => "SettingGame" + game),
            "SettingFullScreen", "SettingFullScreenPicture", "SettingKiosk", "SettingKioskPicture",
            "SettingAskBeforeQuitting", "SettingAskBeforeQuittingPicture", "SettingSwitchScanning", "SettingSwitchScanningPicture",
            "SettingsDone",
        ];
        // The panel must be in view but is left out of the overlap check, because the controls lie
        // on it.
        Views.AssertAllInside(menu, _rig.Engine, [.. controls, "SettingsPanel"]);
        Views.AssertApart(_rig.Engine, controls);
    }

    /// <summary>
    /// Leaves the rig with the screen open and settled, ready for a tap on a control.
    /// </summary>
    private void OpenSettings()
    {
        _rig.Start();
        _rig.Tap("settings");
        _rig.PassGate();
        _rig.Settle();
    }

    // What differs from the defaults.
    private static string Describe(GameSettings s)
    {
        // The parts come in a fixed order whatever the order of the taps, so the expected texts
        // must follow it. Volumes are compared with the defaults, while a switch is named whenever
        // it is on. For example, effects at 0.2 with kiosk on gives "effects 0.2, kiosk".
        var defaults = GameSettings.Defaults;
        var parts = new List<string>();
        if (s.Muted)
        {
            parts.Add("muted");
        }
        if (s.VoiceVolume != defaults.VoiceVolume)
        {
            parts.Add($"voice {s.VoiceVolume}");
        }
        if (s.EffectsVolume != defaults.EffectsVolume)
        {
            parts.Add($"effects {s.EffectsVolume}");
        }
        if (s.StartFullScreen)
        {
            parts.Add("full screen");
        }
        if (s.Kiosk)
        {
            parts.Add("kiosk");
        }
        if (s.AskBeforeQuitting)
        {
            parts.Add("ask");
        }
        if (s.SwitchScanning)
        {
            parts.Add("scan");
        }
        if (s.HiddenGames.Count > 0)
        {
            parts.Add("hidden " + string.Join(" ", s.HiddenGames));
        }
        return string.Join(", ", parts);
    }
}
