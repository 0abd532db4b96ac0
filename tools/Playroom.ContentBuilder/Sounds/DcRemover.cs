namespace Playroom.ContentBuilder.Sounds;

// Takes out a clip's offset and its slow drift, so it neither starts on a step nor wastes headroom.
public static class DcRemover
{
    // A one-pole high-pass at about 20 Hz: below any call and below hearing, and quick enough that even a
    // 50 ms burst of noise ends with no offset of its own.
    private const double Pole = 0.997;
    private const double LeadInSeconds = 0.005;

    // levelBefore is what the filter takes as having come before the first sample: an offset held from the
    // start then leaves no step, and silence stays silence.
    public static void Remove(float[] samples, double levelBefore)
    {
        double previousIn = levelBefore, previousOut = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            double x = samples[i];
            var y = x - previousIn + Pole * previousOut;
            previousIn = x;
            previousOut = y;
            samples[i] = (float)y;
        }
    }

    // A recording's first 5 ms tell its offset (a synthesised sound starts from silence instead).
    public static double LeadInLevel(float[] samples, int sampleRate)
    {
        var count = Math.Min(samples.Length, (int)(LeadInSeconds * sampleRate));
        return count == 0 ? 0 : samples.Take(count).Average(s => (double)s);
    }
}
