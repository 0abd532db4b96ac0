/*
 * Plays sounds through a MixerRig and reads the gain of one clip frame by frame while a voice line
 * starts, sounds and ends. Gains steps the engine itself, so each call carries on where the one
 * before stopped, and the order of plays and calls is the timeline under test. Levels are compared
 * in decibels relative to the sound's own level, and the volumes the device was given are checked
 * beside the mixer's gains.
 */
using Playroom.Platform.Audio;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Audio;

// While a voice line sounds, everything else is 10 dB down, reached and left over short ramps.
public class DuckingTests
{
    private const float Ramp = 0.05f;
    private const float Step = 1f / 60f;

    private static readonly AudioClip Hum = MixerRig.Clip("hum", 3f, SoundKind.Effect);
    private static readonly AudioClip Roar = MixerRig.Clip("roar", 3f, SoundKind.Animal);
    private static readonly AudioClip Name = MixerRig.Clip("name", 1f, SoundKind.Voice);
    private static readonly AudioClip Praise = MixerRig.Clip("praise", 1f, SoundKind.Voice);

    /// <summary>
    /// The effect keeps the 0.6 it is played at; the animal sound goes out at 0.7 whatever its
    /// source's volume, so the drop is measured from there.
    /// </summary>
    [Theory]
    [InlineData("hum", 0.6f)]
    [InlineData("roar", 0.7f)]
    public void A_voice_line_lowers_every_other_sound_by_10_dB_over_a_short_ramp_and_raises_it_after(string clip, float level)
    {
        var rig = MixerRig.Open();
        var bed = rig.Source("bed");
        bed.Volume = 0.6f;
        bed.PlayOneShot(clip == "hum" ? Hum : Roar);
        rig.Engine.StepFrames(3);

        rig.Source("voice").PlayOneShot(Name);
        var during = rig.Gains(clip, 1f);
        var after = rig.Gains(clip, 0.5f);

        // First frame at the full drop: -10 dB is a factor of about 0.316, so 0.6 falls to about
        // 0.19. An index of 1 or more proves a ramp rather than a jump.
        var down = Array.FindIndex(during, g => MixerRig.Decibels(g / level) <= -9.99f);
        Assert.InRange(down, 1, (int)(Ramp / Step) - 1);
        // The last two frames are left out because the one-second line ends around there.
        Assert.All(during[down..^2], g => Assert.Equal(-10f, MixerRig.Decibels(g / level), 0.01f));
        Assert.InRange(MixerRig.Decibels(during[0] / level), -9.9f, -0.1f);
        var up = Array.FindIndex(after, g => g >= level * 0.999f);
        Assert.InRange(up, 1, (int)(Ramp / Step) - 1);
        Assert.InRange(MixerRig.Decibels(after[0] / level), -9.9f, -0.1f);
        Assert.Equal(1f, rig.Device.Volumes["name"].Single());
        // The first volume is the one the sound started with; after it, the device must have been
        // given the same values the mixer reports.
        Assert.Equal(during.Concat(after).Where(g => g > 0f).Distinct(), rig.Device.Volumes[clip].Skip(1).Distinct());
    }

    [Fact]
    public void Voice_lines_do_not_duck_each_other()
    {
        var rig = MixerRig.Open();
        rig.Source("voice").PlayOneShot(Name);
        rig.Engine.StepFrames(5);

        rig.Source("praise").PlayOneShot(Praise);

        Assert.All(rig.Gains("praise", 0.5f), g => Assert.Equal(1f, g));
        Assert.All(rig.Device.Volumes["name"], v => Assert.Equal(1f, v));
    }

    [Fact]
    public void A_sound_that_starts_under_a_voice_line_starts_lowered()
    {
        var rig = MixerRig.Open();
        rig.Source("voice").PlayOneShot(Name);
        rig.Engine.StepSeconds(0.2);

        rig.Source("bed").PlayOneShot(Hum);

        // Entry 0 is the volume passed to Start, so a sound that began loud and was lowered a
        // frame later would fail here.
        Assert.Equal(-10f, MixerRig.Decibels(rig.Device.Volumes["hum"][0]), 0.01f);
    }

    [Fact]
    public void With_ducking_off_nothing_is_lowered()
    {
        var rig = MixerRig.Open();
        rig.Engine.Audio.Ducking.Enabled = false;
        rig.Source("bed").PlayOneShot(Hum);

        rig.Source("voice").PlayOneShot(Name);

        Assert.All(rig.Gains("hum", 1.5f), g => Assert.Equal(1f, g));
    }
}
