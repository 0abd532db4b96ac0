namespace Playroom.ContentBuilder.Sounds;

// Scales a clip to a loudness target, limiting peaks and measuring again until both hold. The limiter works
// on samples; its ceiling is lowered until the peak between samples is under the true-peak ceiling too.
// Limiting a short burst hard bends its waves unevenly, which leaves an offset: it is taken out each round.
public static class LevelMatcher
{
    private const int MaxRounds = 12;
    private const double CloseEnoughLu = 0.05;

    public static void Match(float[] samples, int sampleRate, double targetLufs, float truePeakCeiling)
    {
        var sampleCeiling = truePeakCeiling;
        for (var round = 0; round < MaxRounds; round++)
        {
            var loudness = LoudnessMeter.Integrated(samples, sampleRate)
                ?? throw new InvalidDataException("clip is silent");
            var error = targetLufs - loudness;
            if (Math.Abs(error) < CloseEnoughLu && TruePeak.Of(samples) <= truePeakCeiling)
            {
                return;
            }
            var gain = (float)Math.Pow(10, error / 20);
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= gain;
            }
            PeakLimiter.Limit(samples, sampleRate, sampleCeiling);
            var truePeak = TruePeak.Of(samples);
            if (truePeak > truePeakCeiling)
            {
                sampleCeiling *= truePeakCeiling / truePeak;
                PeakLimiter.Limit(samples, sampleRate, sampleCeiling);
            }
            DcRemover.Remove(samples, 0);
        }
    }
}
