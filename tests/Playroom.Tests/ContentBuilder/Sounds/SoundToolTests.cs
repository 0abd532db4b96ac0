/*
 * Builds short calls from sine tones and silence at one sample rate and runs the sound tool's peak
 * meter, offset remover, trimmer, call-end finder and edge check over them. Levels are compared in
 * decibels and cut points in samples, which is why bounds are written as seconds times Rate. The
 * fades and DcRemover.Remove change the array they are given, so their results are read from that
 * same array. Each test makes its own arrays and no sample data is shared.
 */
using Playroom.ContentBuilder.Sounds;

namespace Playroom.Tests.ContentBuilder.Sounds;

// The sound tool's own rules: true peak, offsets, edges and where a long call is cut.
public sealed class SoundToolTests
{
    private const int Rate = 44100;

    /// <summary>
    /// The sample count is cut to a whole number: 0.5 s gives 22050 samples. With phase 0 the first
    /// sample is exactly 0, so a tone sounds from its start without beginning on a crest.
    /// </summary>
    private static float[] Tone(double seconds, double amplitude = 0.5, double frequency = 440, double phase = 0) =>
        Enumerable.Range(0, (int)(seconds * Rate))
            .Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * frequency * i / Rate + phase)))
            .ToArray();

    private static float[] Silence(double seconds) => new float[(int)(seconds * Rate)];

    private static double Db(ReadOnlySpan<float> samples) => FrameLevels.Db(samples);

    // A quarter-rate sine sampled 45 degrees off its crests reads 0.707 per sample; its true peak is 1.
    [Fact]
    public void True_peak_finds_the_crest_between_samples()
    {
        // A quarter of the rate moves the phase 90 degrees a sample, so from 45 degrees the
        // samples run 0.707, 0.707, -0.707, -0.707 and none meets a crest.
        var samples = Tone(0.1, 1.0, Rate / 4.0, Math.PI / 4);
        Assert.InRange(samples.Max(Math.Abs), 0.70f, 0.71f);
        Assert.InRange(TruePeak.Of(samples), 0.98f, 1.02f);
    }

    [Fact]
    public void An_offset_held_from_the_start_goes_without_a_step_and_silence_stays_silent()
    {
        var call = Tone(0.5);
        // The fades bring both ends to near zero before the 0.2 is added, so the call opens on the
        // offset alone, which is the level LeadInLevel has to find.
        Fade.In(call, Rate / 10);
        Fade.Out(call, Rate / 10);
        var offset = call.Select(s => s + 0.2f).ToArray();
        DcRemover.Remove(offset, DcRemover.LeadInLevel(offset, Rate));
        // 440 Hz for 0.5 s is 220 whole cycles, so the tone averages out and any mean left over is
        // offset.
        Assert.InRange(offset.Average(s => (double)s), -0.005, 0.005);
        Assert.InRange(Math.Abs(offset[0]), 0, 0.01);

        var quietThenTone = Silence(0.1).Concat(Tone(0.3)).ToArray();
        DcRemover.Remove(quietThenTone, DcRemover.LeadInLevel(quietThenTone, Rate));
        // The comparison is exact: taking even a tiny offset measured from the tone away from the
        // silence would fail it.
        Assert.True(quietThenTone.Take((int)(0.1 * Rate)).All(s => s == 0));
    }

    // A call loud from its first sample is faded on itself; the lead added before it is silence.
    [Fact]
    public void A_recording_that_starts_loud_is_faded_before_the_padding_meets_it()
    {
        var call = Tone(0.5, 0.3);
        var trimmed = SilenceTrimmer.Trim(call, Rate, 0.05, 0.15);
        var lead = (int)(0.05 * Rate);
        Assert.True(trimmed.Take(lead).All(s => s == 0));
        // Unfaded, the first millisecond after the lead would be as loud as the call.
        Assert.True(Db(trimmed.AsSpan(lead, Rate / 1000)) < Db(call) - 20, "the call steps out of the padding");
        var edges = ClipEdges.Of(trimmed, Rate);
        Assert.True(edges.StartDb < SoundLevels.EdgeQuietDb && edges.EndDb < SoundLevels.EdgeQuietDb);
    }

    [Fact]
    public void A_long_call_ends_in_the_pause_before_the_limit_not_in_the_next_call()
    {
        // The pause runs from 1.0 to 1.6 s and the second tone from 1.6 to 3.1 s, so the 2.0 s
        // limit falls inside the second call.
        var samples = Tone(1.0).Concat(Silence(0.6)).Concat(Tone(1.5)).ToArray();
        var (end, fadeOut) = CallEnd.Find(samples, Rate, 0, (int)(2.0 * Rate), (int)(0.15 * Rate));
        // The upper bound is the 0.15 s passed to Find plus 0.01 s of slack, well short of the
        // pause's end at 1.6 s.
        Assert.InRange(end, (int)(1.0 * Rate), (int)(1.16 * Rate));
        Assert.True(fadeOut <= 0.01 * Rate);
    }

    [Fact]
    public void A_call_with_no_pause_ends_at_its_quietest_moment_with_a_longer_fade()
    {
        // The dip from 1.2 to 1.3 s has a tenth of the amplitude, 20 dB lower, but still sounds,
        // so it is no pause.
        var samples = Tone(1.2, 0.5).Concat(Tone(0.1, 0.05)).Concat(Tone(1.5, 0.5)).ToArray();
        var (end, fadeOut) = CallEnd.Find(samples, Rate, 0, (int)(2.0 * Rate), (int)(0.15 * Rate));
        Assert.InRange(end, (int)(1.2 * Rate), (int)(1.31 * Rate));
        // At least 2205 samples, five times the most allowed where the cut falls in a pause,
        // because here the cut is made in sound.
        Assert.True(fadeOut >= 0.05 * Rate);
    }

    [Theory]
    [InlineData(0.0, false)]
    [InlineData(0.2, true)]
    public void Edges_tell_a_clip_that_stops_on_a_sounding_sample(double abruptSeconds, bool steps)
    {
        var samples = Silence(0.1).Concat(Tone(0.2 + abruptSeconds)).ToArray();
        // With 0.2 the tone lasts 0.4 s, 176 whole cycles, and dropping the last sample leaves the
        // clip ending at about -0.06 instead of near zero. With 0 the tone is followed by silence,
        // so the clip's own end is quiet.
        var clip = abruptSeconds > 0 ? samples[..^1] : samples.Concat(Silence(0.1)).ToArray();
        Assert.Equal(steps, ClipEdges.Of(clip, Rate).StepDb > SoundLevels.StepLimitDb);
    }
}
