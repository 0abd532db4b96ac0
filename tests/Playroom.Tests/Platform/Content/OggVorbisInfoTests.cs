using NVorbis;
using Playroom.Platform.Content;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Content;

public class OggVorbisInfoTests
{
    private static readonly string[] Clips = ["animals/bear_name", "animals/lion_sound", "sfx/click", "appreciate/appreciate_1"];

    [Fact]
    public void Header_figures_match_the_decoder()
    {
        foreach (var clip in Clips)
        {
            var file = Path.Combine(TestEngine.RepositoryContent, clip + ".ogg");
            using var reader = new VorbisReader(file);

            var info = OggVorbisInfo.Read(file);

            Assert.NotNull(info);
            Assert.Equal(reader.Channels, info.Value.Channels);
            Assert.Equal(reader.SampleRate, info.Value.SampleRate);
            Assert.Equal(reader.TotalTime.TotalSeconds, info.Value.Seconds, 3);
        }
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("empty")]
    [InlineData("not ogg")]
    public void Broken_files_give_nothing(string fault)
    {
        var original = File.ReadAllBytes(Path.Combine(TestEngine.RepositoryContent, "animals/bear_name.ogg"));
        var broken = fault switch
        {
            "truncated" => original[..(original.Length * 2 / 3)],
            "empty" => Array.Empty<byte>(),
            _ => "this is not a sound"u8.ToArray(),
        };
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(file, broken);

            Assert.Null(OggVorbisInfo.Read(file));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
