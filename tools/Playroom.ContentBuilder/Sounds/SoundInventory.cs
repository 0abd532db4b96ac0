/*
 * Measures the clips that exist on disk in parallel, groups the results by kind and prints a
 * Markdown table of their extremes, then a count of the clips over a limit. It only informs: the
 * exit code is 0 even when clips break limits.
 */
using System.Globalization;

namespace Playroom.ContentBuilder.Sounds;

// "check sounds --inventory": one line per kind of clip with the ranges the checks look at, for comparing
// one build with another.
public sealed class SoundInventory(string contentRoot)
{
    public int Report()
    {
        var manifest = SoundManifest.Load(contentRoot);
        // Clips without a file are left out of the table and the totals, and a kind with no files
        // gets no row.
        var measured = manifest.Clips.AsParallel()
            .Where(c => File.Exists(SoundManifest.ClipFile(contentRoot, c)))
            .Select(c => (c.Kind, m: ClipMeasurement.Of(SoundManifest.ClipFile(contentRoot, c))))
            .ToList();
        Console.WriteLine("| kind | clips | seconds | max abs DC | first 5 ms dBFS | last 5 ms dBFS | step dBFS | true peak dBTP | LUFS |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
        foreach (var group in measured.GroupBy(x => x.Kind).OrderBy(g => g.Key))
        {
            var m = group.Select(x => x.m).ToList();
            // A clip without a loudness value counts as minus infinity, so it shows up as the low
            // end of the range.
            var lufs = m.Select(x => x.Lufs ?? double.NegativeInfinity).ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {group.Key.ToString().ToLowerInvariant()} | {m.Count} | {m.Min(x => x.Seconds):0.00}–{m.Max(x => x.Seconds):0.00} " +
                $"| {m.Max(x => Math.Abs(x.Dc)):0.000} | max {m.Max(x => x.Edges.StartDb):0.0} | max {m.Max(x => x.Edges.EndDb):0.0} " +
                $"| max {m.Max(x => x.Edges.StepDb):0.0} | max {m.Max(x => x.TruePeakDb):0.0} | {lufs.Min():0.0}..{lufs.Max():0.0} |"));
        }
        var broken = measured.Count(x => Breaks(x.m));
        Console.WriteLine($"{broken} of {measured.Count} clips break a DC, edge or true-peak limit");
        return 0;
    }

    /// <summary>
    /// DC and edge levels must stay below their limits, while true peak and step may equal theirs:
    /// exactly -1 dBTP passes.
    /// </summary>
    private static bool Breaks(ClipMeasurement m) =>
        Math.Abs(m.Dc) >= SoundLevels.DcLimit || m.TruePeakDb > SoundLevels.TruePeakLimitDb
        || m.Edges.StartDb >= SoundLevels.EdgeQuietDb || m.Edges.EndDb >= SoundLevels.EdgeQuietDb
        || m.Edges.StepDb > SoundLevels.StepLimitDb;
}
