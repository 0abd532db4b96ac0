/*
 * Drives the ways out of the game on a GrownUpsRig: the Back key, the quit button and the window's
 * close. Each test starts the rig with the settings it needs, reports keys or taps buttons by
 * name, then reads the quit request, the window's CloseQuits flag, the dialog and the gate. Two
 * more tests cover the mute key with its saved setting and the switch to full screen. The rig
 * lives for one test and Dispose ends it.
 */
using Playroom.GrownUps;
using Playroom.Platform.Input;
using Playroom.Scenes;
using Playroom.Settings;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.GrownUps;

// Leaving the game: as the menu has it by default, locked in a kiosk, behind the gate when asked.
public sealed class WaysOutTests : IDisposable
{
    private readonly GrownUpsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void By_default_the_quit_dialog_alone_stands_and_the_window_s_close_quits()
    {
        _rig.Start();

        Press(GameKey.Back);
        Assert.NotNull(_rig.Engine.World.Find("QuitDialog"));
        Assert.Null(_rig.Gate);
        _rig.Tap("yes");

        Assert.True(_rig.Engine.QuitRequested);
        Assert.True(_rig.Engine.Window.CloseQuits);
    }

    [Fact]
    public void In_a_kiosk_neither_Back_nor_the_window_s_close_quits_and_Back_still_goes_home()
    {
        _rig.Start(s => s with { Kiosk = true });

        Press(GameKey.Back);
        Press(GameKey.Close);
        // The extra second gives a late dialog or quit time to show before their absence is
        // checked.
        _rig.Engine.StepSeconds(1);

        Assert.False(_rig.Engine.Window.CloseQuits);
        Assert.False(_rig.Engine.QuitRequested);
        Assert.Null(_rig.Engine.World.Find("QuitDialog"));
        Assert.Null(_rig.Gate);
        Assert.Null(_rig.Engine.World.Find("quit"));
        Assert.Contains(_rig.Engine.Log.Lines, line => line.Contains("Ctrl+Shift+Q"));

        _rig.Tap(SceneNames.TapAndPop);
        _rig.Engine.StepSeconds(1);
        Press(GameKey.Back);
        _rig.Settle();
        Assert.Equal(SceneNames.Menu, _rig.Engine.Scenes.Active.Name);
    }

    [Theory]
    [InlineData("the quit button")]
    [InlineData("Back")]
    public void Asked_first_the_quit_dialog_comes_only_past_the_gate(string way)
    {
        _rig.Start(s => s with { AskBeforeQuitting = true });

        if (way == "Back")
        {
            Press(GameKey.Back);
        }
        else
        {
            _rig.Tap("quit");
        }
        Assert.Null(_rig.Engine.World.Find("QuitDialog"));
        // Whichever way asked first, a Back now leaves neither gate nor dialog, so the tap on quit
        // below starts afresh.
        Press(GameKey.Back);
        Assert.Null(_rig.Gate);
        Assert.Null(_rig.Engine.World.Find("QuitDialog"));

        _rig.Tap("quit");
        _rig.PassGate();
        _rig.Settle();
        Assert.NotNull(_rig.Engine.World.Find("QuitDialog"));
        _rig.Tap("yes");
        Assert.True(_rig.Engine.QuitRequested);
    }

    // The round under it may reload (the balloons' next round comes after 12 s): the gate stays.
    [Fact]
    public void Asked_first_the_window_s_close_quits_past_the_gate_even_as_the_round_reloads()
    {
        _rig.Start(s => s with { AskBeforeQuitting = true });
        _rig.Tap(SceneNames.TapAndPop);
        // These 11 s and the 2 s after the close carry the clock past the reload at 12 s while the
        // gate stands; the load count below shows that the reload took place.
        _rig.Engine.StepSeconds(11);

        Press(GameKey.Close);
        _rig.Engine.StepSeconds(2);
        Assert.False(_rig.Engine.Window.CloseQuits);
        Assert.False(_rig.Engine.QuitRequested);
        Assert.True(_rig.Engine.Scenes.LoadsCompleted > 4);
        // No dialog follows here: passing the gate is enough to quit, with no tap on yes.
        _rig.PassGate();

        Assert.True(_rig.Engine.QuitRequested);
    }

    [Fact]
    public void Ctrl_M_mutes_and_unmutes_and_the_file_keeps_it()
    {
        _rig.Start();

        Press(GameKey.ToggleMute);
        // Current only shows the setting in memory. The flush comes before the same path is opened
        // anew, so that the second check reads what was written.
        _rig.Corner.settings.File.Flush();
        Assert.True(_rig.Corner.Current.Muted);
        Assert.True(SettingsFile.Open(_rig.SettingsPath).Loaded.Muted);

        Press(GameKey.ToggleMute);
        _rig.Corner.settings.File.Flush();
        Assert.False(SettingsFile.Open(_rig.SettingsPath).Loaded.Muted);
    }

    [Fact]
    public void Full_screen_at_start_turns_the_window_full_screen_now_and_back()
    {
        _rig.Start();
        _rig.Tap("settings");
        _rig.PassGate();
        _rig.Settle();

        _rig.Tap("SettingFullScreen");
        Assert.True(_rig.Engine.Window.FullScreen);
        _rig.Tap("SettingFullScreen");
        Assert.False(_rig.Engine.Window.FullScreen);
    }

    private void Press(GameKey key)
    {
        _rig.Engine.Keys.Report(key);
        _rig.Settle();
    }
}
