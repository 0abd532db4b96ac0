namespace Playroom.ContentBuilder.Sounds;

// Where a recording too long for the game ends: at the last pause between calls before the limit, else at
// the quietest moment of the second half, so no call is cut while it sounds. A cut in a pause needs only a
// short fade; a cut at a low point fades out the call's last breath.
public static class CallEnd
{
    private const double FrameSeconds = 0.01;
    private const double PauseBelowLoudestDb = 30;
    private const double EarliestFraction = 0.5;
    private const double LowPointFadeSeconds = 0.08;

    // The end (exclusive) and fade-out length for a clip from start that must end by limit; a pause is kept
    // for at most tail samples.
    public static (int End, int FadeOut) Find(float[] samples, int sampleRate, int start, int limit, int tail)
    {
        var frame = (int)(FrameSeconds * sampleRate);
        var from = Math.Max(start, 0);
        var levels = FrameLevels.Of(samples.AsSpan(from, Math.Min(limit, samples.Length) - from), frame);
        var loudest = levels.Max();
        var earliest = (int)(levels.Length * EarliestFraction);
        for (var f = levels.Length - 1; f >= earliest; f--)
        {
            if (levels[f] < loudest - PauseBelowLoudestDb)
            {
                var pauseStart = f;
                while (pauseStart > 0 && levels[pauseStart - 1] < loudest - PauseBelowLoudestDb)
                {
                    pauseStart--;
                }
                var end = Math.Min(from + pauseStart * frame + tail, from + (f + 1) * frame);
                return (end, (int)(SilenceTrimmer.EdgeFadeSeconds * sampleRate));
            }
        }
        var lowest = earliest;
        for (var f = earliest; f < levels.Length; f++)
        {
            if (levels[f] <= levels[lowest])
            {
                lowest = f;
            }
        }
        return (from + (lowest + 1) * frame, (int)(LowPointFadeSeconds * sampleRate));
    }
}
