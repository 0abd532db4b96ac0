/*
 * Checks SoundFile and the figures it takes from an Ogg Vorbis file's headers. Sound files from
 * the repository are compared with what NVorbis reports, and altered copies must be refused by
 * Read with null and one warning that gives the reason and the path. The last two tests go on to
 * Decode, where the sample count in the info and the samples the decoder really yields disagree,
 * once in each direction.
 */
using NVorbis;
using Playroom.Platform.Content;
using Playroom.Platform.Diagnostics;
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
            // The full decoder works out the same figures on its own, so the header reading is not
            // measured against itself.
            using var reader = new VorbisReader(file);

            var info = SoundFile.Read(file, new Log(echoToStandardError: false));

            Assert.NotNull(info);
            Assert.Equal(reader.Channels, info.Value.Channels);
            Assert.Equal(reader.SampleRate, info.Value.SampleRate);
            // Equal to three decimal places, that is to about a millisecond.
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
        // The total length stands in an Ogg file's last page, so a file cut to two thirds has lost
        // it even though its first headers are whole.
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

            var log = new Log(echoToStandardError: false);

            Assert.Null(SoundFile.Read(file, log));
            // The three faults share one reason, and it must be the log's only line.
            Assert.Equal([$"warning: unreadable sound ({OggVorbisInfo.NotOggVorbis}): {file}"], log.Lines);
        }
        finally
        {
            File.Delete(file);
        }
    }

    // A last page at 2^32 samples or more sent the decoder into an endless loop: no such header gets past.
    [Theory]
    [InlineData("granule 2^32", "its last page claims 97391.5 s, more than its bytes can hold")]
    [InlineData("31 s", "31 s long, longer than 30 s")]
    [InlineData("96 kHz", "96000 Hz, outside 8000 to 48000")]
    public void Figures_beyond_the_budget_or_the_file_are_refused(string fault, string problem)
    {
        var click = File.ReadAllBytes(Path.Combine(TestEngine.RepositoryContent, "sfx/click.ogg"));
        // 2^32 samples at 44100 Hz are about 97391.5 s. That is over the 30 s limit too, but the
        // reason expected is the one about the file's bytes, so that check has to win. The 31 s
        // case is 1,367,100 samples and must be refused for its length.
        var broken = fault switch
        {
            "granule 2^32" => OggPages.WithLastGranule(click, 1L << 32),
            "31 s" => OggPages.WithLastGranule(click, 31 * 44100),
            _ => OggPages.WithSampleRate(click, 96000),
        };
        using var folder = new TemporaryFolder();
        var file = folder.PathOf("click.ogg");
        File.WriteAllBytes(file, broken);
        var log = new Log(echoToStandardError: false);

        Assert.Null(SoundFile.Read(file, log));
        Assert.Equal([$"warning: unreadable sound ({problem}): {file}"], log.Lines);
    }

    [Fact]
    public void Decoding_stops_where_the_decoder_runs_dry_before_the_length_the_header_claims()
    {
        var click = File.ReadAllBytes(Path.Combine(TestEngine.RepositoryContent, "sfx/click.ogg"));
        using var folder = new TemporaryFolder();
        var file = folder.PathOf("click.ogg");
        // 100,000 samples are about 2.3 s at 44100 Hz, short enough for Read to accept, but far
        // more than the click holds.
        File.WriteAllBytes(file, OggPages.WithLastGranule(click, 100_000));
        var log = new Log(echoToStandardError: false);
        var info = SoundFile.Read(file, log)!.Value;

        var samples = SoundFile.Decode(file, info, log);

        // The array must be cut to what was decoded, not padded with silence to the claimed
        // length; the warning quotes the same count.
        Assert.InRange(samples.Length, 1, 10_000);
        Assert.Equal([$"warning: sound cut short (the decoder stopped after {samples.Length} of 100000 samples): {file}"], log.Lines);
    }

    [Fact]
    public void Decoding_gives_no_more_samples_than_the_header_claims()
    {
        var file = Path.Combine(TestEngine.RepositoryContent, "sfx/click.ogg");
        var log = new Log(echoToStandardError: false);

        // Info made by hand: one channel, 44100 Hz, 1000 samples. The click holds more, so Decode
        // has to stop at the claim, and stopping there is no fault to warn about.
        var samples = SoundFile.Decode(file, new OggVorbisInfo(1, 44100, 1000), log);

        Assert.Equal(1000, samples.Length);
        Assert.Empty(log.Lines);
    }
}
