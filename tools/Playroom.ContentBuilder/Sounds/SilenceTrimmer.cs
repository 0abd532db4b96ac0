namespace Playroom.ContentBuilder.Sounds;

// Cuts a clip to its sounding part plus a short lead and tail, so every word starts promptly. The fades land
// on the clip's own first and last samples; only then is silence added where the source had too little lead
// or tail, since silence next to an unfaded sound is a click.
public static class SilenceTrimmer
{
    public const double EdgeFadeSeconds = 0.01;
    private const double FrameSeconds = 0.005;
    private const double BelowLoudestDb = 55;
    private const double FloorDb = -70;

    public static float[] Trim(float[] samples, int sampleRate, double leadSeconds, double tailSeconds, double fadeSeconds = EdgeFadeSeconds)
    {
        var (start, end) = SoundingSpan(samples, sampleRate, leadSeconds, tailSeconds);
        var fade = (int)(fadeSeconds * sampleRate);
        return Cut(samples, start, end, fade, fade);
    }

    // From the lead before the first sounding frame to the tail after the last; either end may lie outside
    // the samples, where Cut pads. The whole clip when nothing sounds.
    public static (int Start, int End) SoundingSpan(float[] samples, int sampleRate, double leadSeconds, double tailSeconds)
    {
        var frame = (int)(FrameSeconds * sampleRate);
        var frameDb = FrameLevels.Of(samples, frame);
        if (frameDb.Length == 0)
        {
            return (0, samples.Length);
        }
        var threshold = Math.Max(frameDb.Max() - BelowLoudestDb, FloorDb);
        var first = Array.FindIndex(frameDb, db => db > threshold);
        var last = Array.FindLastIndex(frameDb, db => db > threshold);
        if (first < 0)
        {
            return (0, samples.Length);
        }
        return (first * frame - (int)(leadSeconds * sampleRate), (last + 1) * frame + (int)(tailSeconds * sampleRate));
    }

    // Samples start..end, the part inside the source faded at both ends, silence where the span runs past it.
    public static float[] Cut(float[] samples, int start, int end, int fadeIn, int fadeOut)
    {
        var keptStart = Math.Max(start, 0);
        var kept = samples[keptStart..Math.Min(end, samples.Length)];
        Fade.In(kept, fadeIn);
        Fade.Out(kept, fadeOut);
        var result = new float[end - start];
        kept.CopyTo(result, keptStart - start);
        return result;
    }
}
