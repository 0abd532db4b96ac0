using Playroom.Platform.Audio;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Audio;

// Animal sounds reach the device at one level whatever volume a game plays them at; off, every sound
// reaches it at the volume it was played with. The trace keeps the volume as played and adds what went out.
public class LevelMatchingTests
{
    [Theory]
    [InlineData(SoundKind.Animal, 0.5f, true, 0.7f)]
    [InlineData(SoundKind.Animal, 1f, true, 0.7f)]
    [InlineData(SoundKind.Animal, 0.5f, false, 0.5f)]
    [InlineData(SoundKind.Effect, 0.3f, true, 0.3f)]
    [InlineData(SoundKind.Voice, 0.8f, true, 0.8f)]
    public void A_sound_reaches_the_device_at_its_kind_s_level(SoundKind kind, float volume, bool matching, float heard)
    {
        var rig = MixerRig.Open();
        rig.Engine.Audio.Levels.Enabled = matching;

        var (device, play) = rig.PlayOnce(kind, volume);

        Assert.Equal(heard, device);
        Assert.Equal(heard, rig.Sound("sound")!.Gain);
        Assert.Equal(volume, play.GetProperty("volume").GetSingle(), 0.001f);
        Assert.Equal(heard, play.GetProperty("out").GetSingle(), 0.001f);
    }

    [Fact]
    public void A_volume_change_while_an_animal_sound_plays_does_not_move_its_level()
    {
        var rig = MixerRig.Open();
        var source = rig.Source("speaker");
        source.Clip = MixerRig.Clip("moo", 1f, SoundKind.Animal);
        source.Play();

        source.Volume = 0.2f;
        rig.Engine.StepFrames(1);

        Assert.Equal(LevelMatching.AnimalLevel, rig.Sound("moo")!.Gain);
    }
}
