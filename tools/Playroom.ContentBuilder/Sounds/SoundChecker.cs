/*
 * Gathers the problems of the built sounds as lines of text and turns an empty list into exit code
 * 0, any other into 1. Clips are measured in parallel against their rules, then the credits and
 * licence files are checked once for the whole manifest. A missing or undecodable clip becomes a
 * problem line rather than an exception, so the run goes on to the other clips.
 */
namespace Playroom.ContentBuilder.Sounds;

// "check sounds": every manifest clip exists, decodes and meets the rules; credits and licences are complete.
public sealed class SoundChecker(string contentRoot)
{
    public const string CreditsFile = "CREDITS.md";
    public const string CreditsSection = "## Sounds";
    public static readonly string[] Licences = ["LICENSES/GPL-2.txt", "LICENSES/GPL-3.txt", "LICENSES/festvox-us-slt-hts.txt"];

    public int Check()
    {
        var problems = Problems().ToList();
        foreach (var problem in problems)
        {
            Console.Error.WriteLine(problem);
        }
        var clipCount = SoundManifest.Load(contentRoot).Clips.Count;
        Console.WriteLine(problems.Count == 0 ? $"sounds: {clipCount} clips ok" : $"sounds: {problems.Count} problems");
        return problems.Count == 0 ? 0 : 1;
    }

    public IEnumerable<string> Problems()
    {
        var manifest = SoundManifest.Load(contentRoot);
        // AsOrdered keeps the problems in manifest order although the clips are measured in
        // parallel.
        var clipProblems = manifest.Clips.AsParallel().AsOrdered().SelectMany(ClipProblems).ToList();
        return clipProblems.Concat(CreditProblems(manifest));
    }

    public IEnumerable<string> ClipProblems(SoundClip clip)
    {
        var file = SoundManifest.ClipFile(contentRoot, clip);
        if (!File.Exists(file))
        {
            return [$"{clip.Path}: missing"];
        }
        try
        {
            // ToList runs the rules inside the try, so an exception from a lazy sequence is caught
            // here and does not surface in the caller.
            return ClipRules.Problems(clip, ClipMeasurement.Of(file)).ToList();
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or IOException)
        {
            return [$"{clip.Path}: does not decode ({e.Message})"];
        }
    }

    public IEnumerable<string> CreditProblems(SoundManifest manifest)
    {
        var credits = CreditsSectionText();
        if (credits == null)
        {
            yield return $"{CreditsFile}: no \"{CreditsSection}\" section";
            yield break;
        }
        // Clips may share a recording: OfType drops the clips without one, and Distinct reports
        // each name once.
        foreach (var recording in manifest.Clips.Select(c => c.Recording).OfType<string>().Distinct())
        {
            if (!credits.Contains(recording, StringComparison.Ordinal))
            {
                yield return $"{CreditsFile}: recording {recording} not credited";
            }
            if (!File.Exists(Path.Combine(contentRoot, SoundManifest.SourcesFolder, recording)))
            {
                yield return $"{SoundManifest.SourcesFolder}/{recording}: source recording missing";
            }
        }
        foreach (var licence in Licences.Where(l => !File.Exists(Path.Combine(contentRoot, l))))
        {
            yield return $"{licence}: missing";
        }
    }

    // The text of the "## Sounds" section, up to the next "## " heading.
    private string? CreditsSectionText()
    {
        var path = Path.Combine(contentRoot, CreditsFile);
        if (!File.Exists(path))
        {
            return null;
        }
        var text = File.ReadAllText(path);
        // The heading must be directly followed by a line feed, so "## Sounds of dogs" is not
        // taken for it.
        var start = text.IndexOf(CreditsSection + "\n", StringComparison.Ordinal);
        if (start < 0)
        {
            return null;
        }
        // Searching from the end of the heading skips the section's own "## "; a "### " subheading
        // does not end the section.
        var next = text.IndexOf("\n## ", start + CreditsSection.Length, StringComparison.Ordinal);
        return next < 0 ? text[start..] : text[start..next];
    }
}
