/*
 * Sets the listener's volumes on a MixerRig's engine and compares the volume the device received
 * with the one played. The table of cases goes through PlayOnce, which sets up a source, plays one
 * sound and returns both the device's volume and the trace's play event. The other tests step
 * frames themselves, to see when a change arrives and how a silent voice line affects ducking.
 */
using Playroom.Platform.Audio;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Audio;

// The listener's volumes scale what reaches the device, voice lines by one, every other sound by the
// other; mute silences all. The trace keeps the volume as played and gives what went out.
public class ListenerVolumesTests
{
    /// <summary>
    /// The expected value is the sound's level times the volume for its kind: voice 0.8 x 0.5 =
    /// 0.4, while the animal sound starts from its matched level, 0.7 x 0.5 = 0.35. The cases with
    /// 0.2 on the other side show that the wrong volume is not applied.
    /// </summary>
    [Theory]
    [InlineData(SoundKind.Voice, 0.8f, 0.5f, 1f, false, 0.4f)]
    [InlineData(SoundKind.Voice, 0.8f, 1f, 0.2f, false, 0.8f)]
    [InlineData(SoundKind.Effect, 0.5f, 1f, 0.6f, false, 0.3f)]
    [InlineData(SoundKind.Effect, 0.5f, 0.2f, 1f, false, 0.5f)]
    [InlineData(SoundKind.Animal, 0.5f, 1f, 0.5f, false, 0.35f)]
    [InlineData(SoundKind.Voice, 1f, 1f, 1f, true, 0f)]
    [InlineData(SoundKind.Animal, 1f, 1f, 1f, true, 0f)]
    public void A_sound_reaches_the_device_scaled_by_the_listener_s_volume_for_its_kind(SoundKind kind, float volume, float voice, float others, bool muted, float heard)
    {
        var rig = MixerRig.Open();
        var listener = rig.Engine.Audio.Listener;
        (listener.Voice, listener.Others, listener.Muted) = (voice, others, muted);

        // PlayOnce expects exactly one volume for the sound, so a muted sound must still be
        // started, at volume 0.
        var (device, play) = rig.PlayOnce(kind, volume);

        Assert.Equal(heard, device, 0.0001f);
        Assert.Equal(volume, play.GetProperty("volume").GetSingle(), 0.001f);
        Assert.Equal(heard, play.GetProperty("out").GetSingle(), 0.001f);
    }

    [Fact]
    public void A_change_reaches_sounds_already_playing_at_the_next_frame()
    {
        var rig = MixerRig.Open();
        var source = rig.Source("speaker");
        source.PlayOneShot(MixerRig.Clip("tune", 5f, SoundKind.Effect));
        rig.Engine.StepFrames(1);

        rig.Engine.Audio.Listener.Muted = true;
        rig.Engine.StepFrames(1);
        rig.Engine.Audio.Listener.Muted = false;
        rig.Engine.Audio.Listener.Others = 0.4f;
        rig.Engine.StepFrames(1);

        // One entry from the start, one from the muted frame, one from the frame after; the first
        // frame adds none, as nothing had changed.
        Assert.Equal([1f, 0f, 0.4f], rig.Device.Volumes["tune"]);
    }

    [Fact]
    public void A_voice_line_turned_down_to_nothing_ducks_nothing()
    {
        var rig = MixerRig.Open();
        rig.Engine.Audio.Listener.Voice = 0f;
        var source = rig.Source("speaker");
        source.PlayOneShot(MixerRig.Clip("tune", 5f, SoundKind.Effect));
        source.PlayOneShot(MixerRig.Clip("praise", 2f, SoundKind.Voice));

        // These 60 frames lie within the two-second voice line, so any ducking would show.
        var gains = rig.Gains("tune", 1);

        Assert.All(gains, gain => Assert.Equal(1f, gain));
    }
}
