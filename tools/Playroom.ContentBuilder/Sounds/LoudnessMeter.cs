/*
 * Measures how loud a mono clip sounds as a single LUFS figure. Integrated filters the samples
 * through two Biquad stages, takes the mean power of overlapping blocks, drops the quiet blocks in
 * two passes and converts the average of the rest. Averages are taken on powers, and ToLufs is
 * applied only to compare or return them.
 */
namespace Playroom.ContentBuilder.Sounds;

// Integrated loudness after ITU-R BS.1770: K-weighting, 400 ms blocks with 75 % overlap,
// absolute gate at -70 LUFS and relative gate 10 LU below the ungated mean. Mono only.
public static class LoudnessMeter
{
    private const double AbsoluteGateLufs = -70.0;
    private const double RelativeGateLu = -10.0;
    private const double BlockSeconds = 0.4;
    private const double StepSeconds = 0.1;

    // Null when nothing passes the gates (silence). A clip shorter than one block is measured as one padded block.
    public static double? Integrated(ReadOnlySpan<float> samples, int sampleRate)
    {
        var weighted = KWeight(samples, sampleRate);
        var blockLength = (int)Math.Round(BlockSeconds * sampleRate);
        var step = (int)Math.Round(StepSeconds * sampleRate);
        var blockPowers = new List<double>();
        // The start == 0 test lets a short or empty clip through once. At 48000 Hz a block is
        // 19200 samples and a step 4800, so one second gives seven blocks.
        for (var start = 0; start == 0 || start + blockLength <= weighted.Length; start += step)
        {
            var end = Math.Min(start + blockLength, weighted.Length);
            double sum = 0;
            for (var i = start; i < end; i++)
            {
                sum += weighted[i] * weighted[i];
            }
            // Dividing by the full block length, even when fewer samples were summed, is what pads
            // a short clip with silence.
            blockPowers.Add(sum / blockLength);
        }
        // A block of pure zeros converts to negative infinity and so fails this gate.
        var aboveAbsolute = blockPowers.Where(p => ToLufs(p) > AbsoluteGateLufs).ToList();
        if (aboveAbsolute.Count == 0)
        {
            return null;
        }
        var relativeGate = ToLufs(aboveAbsolute.Average()) + RelativeGateLu;
        // With equal numbers of blocks at -20 and -50 LUFS the mean is about -23 and the gate
        // about -33, so only the -20 blocks remain. The loudest block is never below the mean, so
        // this list cannot be empty.
        var gated = aboveAbsolute.Where(p => ToLufs(p) > relativeGate).ToList();
        return ToLufs(gated.Average());
    }

    private static double ToLufs(double meanSquare) => -0.691 + 10 * Math.Log10(meanSquare);

    private static double[] KWeight(ReadOnlySpan<float> samples, int sampleRate)
    {
        var shelf = Biquad.HighShelf(sampleRate);
        var highPass = Biquad.HighPass(sampleRate);
        var output = new double[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            output[i] = highPass.Next(shelf.Next(samples[i]));
        }
        return output;
    }

    // The two K-weighting stages, with coefficients derived for any sample rate.
    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        /// <summary>
        /// The last two inputs and outputs; they belong to one signal, so each measurement creates
        /// new filters.
        /// </summary>
        private double _x1, _x2, _y1, _y2;

        public static Biquad HighShelf(int sampleRate)
        {
            const double f0 = 1681.974450955533, gainDb = 3.999843853973347, q = 0.7071752369554196;
            var k = Math.Tan(Math.PI * f0 / sampleRate);
            var vh = Math.Pow(10, gainDb / 20);
            var vb = Math.Pow(vh, 0.4996667741545416);
            var a0 = 1 + k / q + k * k;
            return new Biquad(
                (vh + vb * k / q + k * k) / a0,
                2 * (k * k - vh) / a0,
                (vh - vb * k / q + k * k) / a0,
                2 * (k * k - 1) / a0,
                (1 - k / q + k * k) / a0);
        }

        public static Biquad HighPass(int sampleRate)
        {
            const double f0 = 38.13547087602444, q = 0.5003270373238773;
            var k = Math.Tan(Math.PI * f0 / sampleRate);
            var a0 = 1 + k / q + k * k;
            // The first three coefficients sum to zero, so a constant offset dies away in the
            // output.
            return new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public double Next(double x)
        {
            var y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            // The older value must be moved first, or it would be overwritten before it is kept.
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }
}
