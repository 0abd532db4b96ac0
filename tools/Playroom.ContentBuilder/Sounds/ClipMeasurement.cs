/*
 * Gathers the figures that ClipRules judges, from a decoded clip or straight from an Ogg file; it
 * measures only and decides nothing.
 */
namespace Playroom.ContentBuilder.Sounds;

// What the checks need to know about one decoded clip.
public sealed record ClipMeasurement(
    int Channels,
    int SampleRate,
    double Seconds,
    double? Lufs,
    float Peak,
    double SoundingSeconds,
    double Dc,
    double TruePeakDb,
    ClipEdges Edges)
{
    private const double SoundingFrameSeconds = 0.01;
    private const double SoundingFloorDb = -40;

    public static ClipMeasurement Of(DecodedClip clip)
    {
        var samples = clip.Samples;
        // The meter reads the array as one channel, so interleaved channels would give a false
        // loudness; null therefore means silent or not mono.
        var lufs = clip.Channels == 1 ? LoudnessMeter.Integrated(samples, clip.SampleRate) : null;
        // Max and Average throw on an empty sequence, hence the zero for a clip without samples.
        var peak = samples.Length == 0 ? 0f : samples.Max(Math.Abs);
        var dc = samples.Length == 0 ? 0 : samples.Average(s => (double)s);
        return new ClipMeasurement(clip.Channels, clip.SampleRate, clip.Seconds, lufs, peak,
            Sounding(samples, clip.SampleRate), dc, TruePeak.Db(samples), ClipEdges.Of(samples, clip.SampleRate));
    }

    public static ClipMeasurement Of(string oggFile) => Of(DecodedClip.Read(oggFile));

    // Seconds of 10 ms frames louder than -40 dBFS RMS: zero for a silent or near-silent clip.
    private static double Sounding(float[] samples, int sampleRate)
    {
        var frame = (int)(SoundingFrameSeconds * sampleRate);
        // Only whole frames count: at 48000 Hz a frame is 480 samples, so 1000 samples give at
        // most 0.02 s.
        return FrameLevels.Of(samples, frame).Count(db => db > SoundingFloorDb) * SoundingFrameSeconds;
    }
}
