using Playroom.Platform.Audio;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Audio;

// A clip's buffer stays on the device for the scene that plays it and for the run's lasting voice; a clip
// of a scene that is gone is given back once it has played out, and loaded again when it is played again.
public class DeviceBuffersTests
{
    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(false, 1, true)]
    [InlineData(false, 2, true)]
    [InlineData(true, 1, false)]
    [InlineData(true, 2, false)]
    public void A_clip_leaves_the_device_once_its_scene_is_gone_unless_a_lasting_object_played_it(
        bool lasting, int loads, bool released)
    {
        var rig = MixerRig.Open();
        var source = rig.Source("speaker");
        if (lasting)
        {
            rig.Engine.World.KeepAcrossSceneLoads(source.SceneObject);
        }
        source.PlayOneShot(MixerRig.Clip("click", 0.065f, SoundKind.Effect));
        rig.Engine.StepSeconds(0.2);

        for (var i = 0; i < loads; i++)
        {
            rig.Engine.Scenes.Load(i % 2 == 0 ? "Hall" : "Room");
            rig.Engine.StepFrames(2);
        }

        Assert.Equal(released ? ["click"] : [], rig.Device.Released);
        Assert.Equal(!released, rig.Device.Buffers.Contains("click"));
    }

    [Fact]
    public void A_sound_playing_out_after_a_load_keeps_its_clip_until_it_ends_and_a_later_play_loads_it_again()
    {
        var (rig, whoosh) = WhooshPlayingIntoHall();
        rig.Engine.StepSeconds(0.6);
        Assert.Empty(rig.Device.Released);
        Assert.Equal(1f, rig.Sound("whoosh")!.Gain);

        rig.Engine.StepSeconds(0.2);
        Assert.Empty(rig.Device.Stopped);
        Assert.Equal(["whoosh"], rig.Device.Released);

        rig.Source("hall speaker").PlayOneShot(whoosh);
        rig.Engine.StepFrames(1);
        Assert.Equal(["whoosh", "whoosh"], rig.Device.Loaded);
        Assert.Contains("whoosh", rig.Device.Buffers);
    }

    [Fact]
    public void A_clip_the_new_scene_plays_again_before_its_old_sound_ends_stays_on_the_device()
    {
        var (rig, whoosh) = WhooshPlayingIntoHall();
        rig.Engine.StepFrames(2);
        rig.Source("hall speaker").PlayOneShot(whoosh);
        rig.Engine.StepSeconds(1.5);

        Assert.Empty(rig.Device.Released);
        Assert.Equal(["whoosh"], rig.Device.Loaded);
    }

    // A 0.7 s sound played in "Room", then "Hall" asked for.
    private static (MixerRig Rig, AudioClip Whoosh) WhooshPlayingIntoHall()
    {
        var rig = MixerRig.Open();
        var whoosh = MixerRig.Clip("whoosh", 0.7f, SoundKind.Effect);
        rig.Source("speaker").PlayOneShot(whoosh);
        rig.Engine.Scenes.Load("Hall");
        return (rig, whoosh);
    }
}
