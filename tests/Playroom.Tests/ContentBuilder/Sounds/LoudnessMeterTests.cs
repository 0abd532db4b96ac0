/*
 * Checks LoudnessMeter against sine tones made by Tone, whose loudness is known from their
 * amplitude. The cases cover the reference level at several sample rates, silence, gating, clips
 * shorter than a block and the frequency weighting, each with a small tolerance.
 */
using Playroom.ContentBuilder.Sounds;

namespace Playroom.Tests.ContentBuilder.Sounds;

public sealed class LoudnessMeterTests
{
    private static float[] Tone(double amplitude, double seconds, int sampleRate, double frequency = 997) =>
        Enumerable.Range(0, (int)(seconds * sampleRate))
            .Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * frequency * i / sampleRate)))
            .ToArray();

    // A 997 Hz sine at full scale reads -3.01 LUFS; its loudness falls dB for dB with its amplitude.
    [Theory]
    [InlineData(1.0, 44100, -3.01)]
    [InlineData(0.1, 44100, -23.01)]
    [InlineData(0.1, 48000, -23.01)]
    [InlineData(0.1, 32000, -23.01)]
    public void A_sine_reads_its_reference_loudness(double amplitude, int sampleRate, double expected)
    {
        // Amplitude 0.1 is 20 dB below full scale, so -3.01 becomes -23.01, and the reading must
        // not depend on the sample rate.
        var lufs = LoudnessMeter.Integrated(Tone(amplitude, 2, sampleRate), sampleRate);
        Assert.NotNull(lufs);
        Assert.InRange(lufs.Value, expected - 0.1, expected + 0.1);
    }

    [Fact]
    public void Silence_has_no_loudness()
    {
        // The logarithm of zero energy has no finite value, so the meter returns null.
        Assert.Null(LoudnessMeter.Integrated(new float[44100], 44100));
    }

    [Fact]
    public void Quiet_passages_are_gated_out()
    {
        var loud = Tone(0.1, 3, 44100);
        // The tail is 40 dB down, near -63 LUFS. That is above an absolute gate of -70, so the
        // gate relative to the clip's own loudness has to remove it.
        var withQuietTail = loud.Concat(Tone(0.001, 6, 44100)).ToArray();
        var alone = LoudnessMeter.Integrated(loud, 44100)!.Value;
        var gated = LoudnessMeter.Integrated(withQuietTail, 44100)!.Value;
        // Ungated, two thirds of near-silence would pull the reading down by almost 5 dB.
        Assert.InRange(gated, alone - 0.3, alone + 0.3);
    }

    [Fact]
    public void A_clip_shorter_than_one_block_is_measured_as_one_padded_block()
    {
        // 0.1 s fills a quarter of a 0.4 s block, so -23.01 - 6.02 gives -29.03.
        var lufs = LoudnessMeter.Integrated(Tone(0.1, 0.1, 44100), 44100);
        Assert.NotNull(lufs);
        Assert.InRange(lufs.Value, -29.1, -28.9); // a quarter of the block's energy: 6 dB under the steady tone
    }

    [Fact]
    public void K_weighting_lifts_highs_and_cuts_lows()
    {
        // The amplitudes are equal, so any difference in the readings comes from the weighting
        // alone.
        var at1k = LoudnessMeter.Integrated(Tone(0.1, 2, 44100, 1000), 44100)!.Value;
        var at8k = LoudnessMeter.Integrated(Tone(0.1, 2, 44100, 8000), 44100)!.Value;
        var at30 = LoudnessMeter.Integrated(Tone(0.1, 2, 44100, 30), 44100)!.Value;
        Assert.InRange(at8k - at1k, 3.0, 4.5);
        Assert.True(at30 < at1k - 1.0);
    }
}
