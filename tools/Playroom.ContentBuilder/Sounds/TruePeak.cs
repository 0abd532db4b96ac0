namespace Playroom.ContentBuilder.Sounds;

// The peak between samples too, as a DAC reconstructs it: the signal 4x oversampled with a windowed sinc
// (12 taps a side), after ITU-R BS.1770.
public static class TruePeak
{
    private const int Oversampling = 4;
    private const int TapsASide = 12;
    private static readonly double[][] Phases = MakePhases();

    public static float Of(ReadOnlySpan<float> samples)
    {
        var peak = 0.0;
        for (var n = 0; n < samples.Length; n++)
        {
            peak = Math.Max(peak, Math.Abs(samples[n]));
            foreach (var taps in Phases)
            {
                var sum = 0.0;
                for (var j = 0; j < taps.Length; j++)
                {
                    var index = n - TapsASide + 1 + j;
                    if (index >= 0 && index < samples.Length)
                    {
                        sum += samples[index] * taps[j];
                    }
                }
                peak = Math.Max(peak, Math.Abs(sum));
            }
        }
        return (float)peak;
    }

    public static double Db(ReadOnlySpan<float> samples) => 20 * Math.Log10(Of(samples) + 1e-12);

    // Phase p gives the value p/4 of a sample after sample n, from samples n-11 .. n+12.
    private static double[][] MakePhases()
    {
        var phases = new double[Oversampling - 1][];
        for (var p = 1; p < Oversampling; p++)
        {
            var taps = new double[2 * TapsASide];
            for (var j = 0; j < taps.Length; j++)
            {
                var t = (double)p / Oversampling - (j - TapsASide + 1);
                var window = 0.5 + 0.5 * Math.Cos(Math.PI * t / TapsASide);
                taps[j] = Sinc(t) * window;
            }
            phases[p - 1] = taps;
        }
        return phases;
    }

    private static double Sinc(double t) => t == 0 ? 1 : Math.Sin(Math.PI * t) / (Math.PI * t);
}
