namespace Playroom.ContentBuilder.Sounds;

// Scales a clip to a loudness target, limiting peaks and measuring again until both hold.
public static class LevelMatcher
{
    private const int MaxRounds = 12;
    private const double CloseEnoughLu = 0.05;

    public static void Match(float[] samples, int sampleRate, double targetLufs)
    {
        for (var round = 0; round < MaxRounds; round++)
        {
            var loudness = LoudnessMeter.Integrated(samples, sampleRate)
                ?? throw new InvalidDataException("clip is silent");
            var error = targetLufs - loudness;
            var peak = samples.Max(Math.Abs);
            if (Math.Abs(error) < CloseEnoughLu && peak <= SoundLevels.PeakCeiling)
            {
                return;
            }
            var gain = (float)Math.Pow(10, error / 20);
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= gain;
            }
            PeakLimiter.Limit(samples, sampleRate, SoundLevels.PeakCeiling);
        }
    }
}
