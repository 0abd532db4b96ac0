/*
 * Checks how mute and the volume settings reach the sounds that the engine plays. Each test starts
 * the game on its own GrownUpsRig, with the settings changed as the test needs, taps buttons by
 * name and reads the result back from the engine's audio.
 */
using Playroom.Platform.Input;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.GrownUps;

public sealed class SoundSettingsTests : IDisposable
{
    private readonly GrownUpsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void With_mute_on_the_command_line_every_sound_plays_silent()
    {
        _rig.Start(s => s with { Muted = true });

        _rig.Tap("store");

        var click = _rig.Engine.Audio.Sounds.Single(s => s.Clip.Name == "click");
        // Muting leaves the sound's own volume at 1 and brings only its gain to 0.
        Assert.Equal(1f, click.Volume);
        Assert.Equal(0f, click.Gain);
    }

    [Fact]
    public void The_sound_settings_reach_the_mixer_at_once()
    {
        _rig.Start(s => s with { Muted = true });
        _rig.Tap("settings");
        _rig.PassGate();
        _rig.Settle();
        var listener = _rig.Engine.Audio.Listener;

        _rig.Tap("SettingMute");
        _rig.Tap("SettingVoice2");
        _rig.Tap("SettingEffects4");

        // The game started muted, so the one tap on SettingMute turns the sound on.
        Assert.Equal((false, 0.4f, 0.8f), (listener.Muted, listener.Voice, listener.Others));
        Assert.Equal(0.8f, _rig.Engine.Audio.Sounds.Last(s => s.Clip.Name == "click").Gain, 0.0001f);

        _rig.Engine.Keys.Report(GameKey.ToggleMute);
        _rig.Settle();
        Assert.True(listener.Muted);
        Assert.All(_rig.Engine.Audio.Sounds, sound => Assert.Equal(0f, sound.Gain));
    }
}
