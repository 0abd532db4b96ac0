/*
 * Loads clips through Resources and checks the kind each one carries. The first test uses the
 * engine's usual content; the second takes a copy, deletes its manifest and reads the log as well.
 */
using Playroom.Platform.Audio;
using Playroom.Platform.Content;
using Playroom.Platform.Diagnostics;
using Playroom.Tests.Content;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Content;

// Each sound's kind comes from the content's manifest; without one, every sound is an effect, and the
// missing file is reported once.
public class SoundKindsTests
{
    [Theory]
    [InlineData("animals/bear_name", SoundKind.Voice)]
    [InlineData("appreciate/appreciate_3", SoundKind.Voice)]
    [InlineData("blocks/fire truck", SoundKind.Voice)]
    [InlineData("animals/bear_sound", SoundKind.Animal)]
    [InlineData("sfx/click", SoundKind.Effect)]
    public void A_sound_has_the_kind_the_manifest_gives_it(string path, SoundKind kind)
    {
        Assert.Equal(kind, TestEngine.Create().Resources.LoadClip(path)!.Kind);
    }

    [Fact]
    public void Without_a_manifest_every_sound_is_an_effect_and_the_file_is_reported_once()
    {
        // The manifest is deleted from a copy, so other tests keep theirs.
        using var content = LinkedContentCopy.Create();
        content.Delete("manifest.json");
        var log = new Log(echoToStandardError: false);
        var resources = new Resources(content.Root, log);

        // Select is lazy: the clips are loaded only when Assert.All walks through them, so the log
        // has to be checked after that.
        var kinds = new[] { "animals/bear_name", "animals/bear_sound" }.Select(p => resources.LoadClip(p)!.Kind);

        Assert.All(kinds, kind => Assert.Equal(SoundKind.Effect, kind));
        // Two clips were loaded without a manifest, yet only one warning may appear.
        var warning = Assert.Single(log.Lines);
        Assert.Equal("warning: missing sound kinds (every sound plays as an effect): " + content.PathOf("manifest.json"), warning);
    }
}
