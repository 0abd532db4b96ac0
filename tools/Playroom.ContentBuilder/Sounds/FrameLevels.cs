/*
 * Turns samples into RMS levels, frame by frame or for a whole span.
 */
namespace Playroom.ContentBuilder.Sounds;

// The RMS level of each whole frame of a clip, in dBFS.
public static class FrameLevels
{
    public static double[] Of(ReadOnlySpan<float> samples, int frame)
    {
        // Integer division drops an incomplete last frame.
        var levels = new double[samples.Length / frame];
        for (var f = 0; f < levels.Length; f++)
        {
            levels[f] = Db(samples.Slice(f * frame, frame));
        }
        return levels;
    }

    public static double Db(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var s in samples)
        {
            sum += s * s;
        }
        // The tiny addend keeps the logarithm finite: silence and an empty span both give -200.
        return 10 * Math.Log10(sum / Math.Max(samples.Length, 1) + 1e-20);
    }
}
