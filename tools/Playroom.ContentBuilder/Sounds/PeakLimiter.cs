namespace Playroom.ContentBuilder.Sounds;

// Brings every sample under the ceiling with a smooth gain curve (look-ahead attack, gentle release)
// instead of clipping the odd loud bark.
public static class PeakLimiter
{
    private const double AttackSeconds = 0.003;
    private const double ReleaseSeconds = 0.08;

    public static void Limit(float[] samples, int sampleRate, float ceiling)
    {
        var gain = new double[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var magnitude = Math.Abs(samples[i]);
            gain[i] = magnitude > ceiling ? ceiling / magnitude : 1.0;
        }
        var attack = 1.0 / (AttackSeconds * sampleRate);
        var release = 1.0 / (ReleaseSeconds * sampleRate);
        // Backward pass lowers the gain ahead of a peak, forward pass lets it recover slowly after it.
        for (var i = samples.Length - 2; i >= 0; i--)
        {
            gain[i] = Math.Min(gain[i], gain[i + 1] + attack);
        }
        for (var i = 1; i < samples.Length; i++)
        {
            gain[i] = Math.Min(gain[i], gain[i - 1] + release);
        }
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)(samples[i] * gain[i]);
        }
    }
}
