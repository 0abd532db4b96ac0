/*
 * Starts sounds on a MixerRig, then loads another scene or stops the source, and follows each
 * sound by the mixer's gain, the volumes sent to the device and the device's list of stops. The
 * source and its sound are checked apart, since the source can report silence while its sound
 * still fades or plays out. The frames stepped after the load or stop drive the fades, so the
 * number of frames asked for decides what a test sees.
 */
using Playroom.Platform.Audio;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Audio;

// A scene load never cuts a sound: what ends soon plays to its end after its source is gone, what would
// go on into the next scene fades out over 100 ms, and a stop fades out rather than clicking.
public class SoundsAcrossSceneLoadsTests
{
    private static readonly AudioClip Click = MixerRig.Clip("click", 0.065f, SoundKind.Effect);
    private static readonly AudioClip Whoosh = MixerRig.Clip("whoosh", 0.7f, SoundKind.Effect);
    private static readonly AudioClip Song = MixerRig.Clip("song", 5f, SoundKind.Effect);

    [Theory]
    [InlineData("click", false)]
    [InlineData("whoosh", true)]
    public void A_short_sound_of_a_scene_that_is_gone_plays_to_its_end(string clip, bool oneShot)
    {
        var rig = MixerRig.Open();
        var source = rig.Source("speaker");
        var sound = clip == "click" ? Click : Whoosh;
        if (oneShot)
        {
            source.PlayOneShot(sound);
        }
        else
        {
            source.Clip = sound;
            source.Play();
        }

        rig.Engine.Scenes.Load("Hall");
        // Runs 0.05 s past the clip's length, so the zeros after its end show up in the gains.
        var gains = rig.Gains(clip, sound.Length + 0.05);

        Assert.False(source.IsPlaying);
        var heard = gains.TakeWhile(g => g > 0f).ToList();
        // The clip may be heard up to one frame less than its length: 0.065 s is 3.9 frames, so
        // the click must be heard for 3; the whoosh's 0.7 s allows 41 or 42.
        Assert.InRange(heard.Count, sound.Length * 60 - 1, sound.Length * 60);
        Assert.All(heard, g => Assert.Equal(1f, g));
        Assert.Empty(rig.Device.Stopped);
    }

    [Fact]
    public void A_long_sound_of_a_scene_that_is_gone_fades_out_over_100_ms_and_a_short_one_plays_on()
    {
        var rig = MixerRig.Open();
        var source = rig.Source("speaker");
        source.Clip = Song;
        source.Play();
        source.PlayOneShot(Whoosh);
        // At this point the whoosh has 0.4 s left and the song 4.7 s, which puts them on either
        // side of what is allowed to play on.
        rig.Engine.StepSeconds(0.3);

        rig.Engine.Scenes.Load("Hall");
        var song = rig.Gains("song", 0.15);

        // 100 ms is six frames at 60 a second: five audible ones and a sixth at 0. The third is
        // halfway down, 1 - 3/6 = 0.5.
        Assert.Equal(5, song.TakeWhile(g => g > 0f).Count());
        Assert.Equal(0.5f, song[2], 0.02f);
        // The gain must fall at every frame until it reaches 0, with no plateau or rise.
        Assert.True(song.Zip(song.Skip(1)).All(pair => pair.Second < pair.First || pair.Second == 0f));
        Assert.Equal(["song"], rig.Device.Stopped);
        Assert.Equal(1f, rig.Sound("whoosh")!.Gain);
    }

    [Fact]
    public void A_stopped_sound_fades_out_over_at_least_10_ms_while_the_source_is_silent_at_once()
    {
        var rig = MixerRig.Open();
        var source = rig.Source("speaker");
        source.PlayOneShot(Song);
        rig.Engine.StepFrames(2);

        source.Stop();

        Assert.False(source.IsPlaying);
        // The device is not stopped yet: the fade needs frames to run, though the source already
        // says it is silent.
        Assert.Empty(rig.Device.Stopped);
        var gains = rig.Gains("song", 0.1);
        // A value strictly between silence and full shows that the fade takes more than one frame.
        Assert.InRange(gains[0], 0.01f, 0.99f);
        Assert.True(AudioMixer.StopFadeSeconds >= 0.01f);
        Assert.Equal(["song"], rig.Device.Stopped);
        Assert.Equal(0f, rig.Device.Volumes["song"][^1]);
    }

    // A scene that takes long to build stalls the frame past the whole fade.
    [Fact]
    public void A_fade_overtaken_by_a_long_frame_still_silences_the_sound_before_stopping_it()
    {
        var rig = MixerRig.Open();
        rig.Source("speaker").PlayOneShot(Song);
        rig.Engine.StepFrames(1);

        rig.Engine.Scenes.Load("Hall");
        rig.Engine.Step(0.3f);
        // The one frame of 0.3 s is longer than the 100 ms fade, so the device gets 0 with no step
        // between. The stop waits for the next frame, after the silence has been sent.
        Assert.Equal([1f, 0f], rig.Device.Volumes["song"]);
        Assert.Empty(rig.Device.Stopped);
        rig.Engine.StepFrames(1);

        Assert.Equal(["song"], rig.Device.Stopped);
    }
}
