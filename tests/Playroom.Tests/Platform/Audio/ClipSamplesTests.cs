using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Audio;

public class ClipSamplesTests
{
    // The audio device keeps its own copy of a sound, so the clip lets its samples go and can decode them again.
    [Fact]
    public void Released_samples_of_a_sound_are_decoded_again()
    {
        var clip = TestEngine.Create().Resources.LoadClip("sfx/click")!;
        var before = clip.Samples;
        var copy = before.ToArray();

        clip.ReleaseSamples();
        var after = clip.Samples;

        Assert.NotSame(before, after);
        Assert.NotEmpty(after);
        Assert.Equal(copy, after);
    }
}
