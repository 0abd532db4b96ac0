namespace Playroom.ContentBuilder.Sounds;

// Cuts a clip to its sounding part plus a short lead and tail, so every word starts promptly.
public static class SilenceTrimmer
{
    private const double FrameSeconds = 0.005;
    private const double BelowLoudestDb = 55;
    private const double FloorDb = -70;
    private const double FadeInSeconds = 0.005;
    private const double FadeOutSeconds = 0.03;

    public static float[] Trim(float[] samples, int sampleRate, double leadSeconds, double tailSeconds)
    {
        var frame = (int)(FrameSeconds * sampleRate);
        var frameDb = FrameLevels(samples, frame);
        if (frameDb.Length == 0)
        {
            return samples;
        }
        var threshold = Math.Max(frameDb.Max() - BelowLoudestDb, FloorDb);
        var first = Array.FindIndex(frameDb, db => db > threshold);
        var last = Array.FindLastIndex(frameDb, db => db > threshold);
        if (first < 0)
        {
            return samples;
        }
        var start = first * frame - (int)(leadSeconds * sampleRate);
        var end = (last + 1) * frame + (int)(tailSeconds * sampleRate);
        var result = new float[end - start];
        for (var i = 0; i < result.Length; i++)
        {
            var source = start + i;
            result[i] = source >= 0 && source < samples.Length ? samples[source] : 0f;
        }
        // No lead means the cut falls on the first sound, which must keep its attack.
        Fade.In(result, (int)(Math.Min(FadeInSeconds, leadSeconds) * sampleRate));
        Fade.Out(result, (int)(FadeOutSeconds * sampleRate));
        return result;
    }

    private static double[] FrameLevels(float[] samples, int frame)
    {
        var levels = new double[samples.Length / frame];
        for (var f = 0; f < levels.Length; f++)
        {
            double sum = 0;
            for (var i = f * frame; i < (f + 1) * frame; i++)
            {
                sum += samples[i] * samples[i];
            }
            levels[f] = 10 * Math.Log10(sum / frame + 1e-20);
        }
        return levels;
    }
}
