namespace Playroom.ContentBuilder.Sounds;

// How a clip begins and ends: the RMS level of its first and last 5 ms, and the step its first and last
// samples make out of and back into the silence around it when it plays. A loud start or a step clicks.
public sealed record ClipEdges(double StartDb, double EndDb, double StepDb)
{
    public static ClipEdges Of(ReadOnlySpan<float> samples, int sampleRate)
    {
        if (samples.Length == 0)
        {
            return new ClipEdges(FrameLevels.Db([]), FrameLevels.Db([]), FrameLevels.Db([]));
        }
        var edge = Math.Min((int)(SoundLevels.EdgeSeconds * sampleRate), samples.Length);
        var step = Math.Max(Math.Abs(samples[0]), Math.Abs(samples[^1]));
        return new ClipEdges(FrameLevels.Db(samples[..edge]), FrameLevels.Db(samples[^edge..]), 20 * Math.Log10(step + 1e-10));
    }
}
