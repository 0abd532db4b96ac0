/*
 * Compares CREDITS.md with the manifest and the content folder. Run adds a message to the caller's
 * list for each mismatch and does not stop at the first, so one run can report many. It cuts the
 * text into its two sections with Section, looks up picture sources through NamedIn and checks the
 * licence paths that LicenceLink finds.
 */
using System.Text.RegularExpressions;

namespace Playroom.ContentBuilder.Pictures;

// CREDITS.md must name every picture source (the file, or the folder it came from) and every font,
// and every licence it points to must be there.
public static partial class CreditsCheck
{
    public const string PicturesHeading = "## Pictures";
    public const string FontsHeading = "## Fonts";

    /// <summary>
    /// A match ends at white space, a closing bracket or a backtick, so a Markdown link or code
    /// span yields the bare path.
    /// </summary>
    [GeneratedRegex(@"LICENSES/[^\s)`\]]+")]
    private static partial Regex LicenceLink();

    public static void Run(string contentRoot, PictureManifest manifest, List<string> problems)
    {
        var path = Path.Combine(contentRoot, "CREDITS.md");
        if (!File.Exists(path))
        {
            problems.Add("CREDITS.md is missing");
            return;
        }
        var text = File.ReadAllText(path);
        var pictures = Section(text, PicturesHeading);
        var fonts = Section(text, FontsHeading);
        // Every later check reads these sections, so nothing more can be checked without both.
        if (pictures == null || fonts == null)
        {
            problems.Add($"CREDITS.md needs the sections \"{PicturesHeading}\" and \"{FontsHeading}\"");
            return;
        }
        // OfType drops items' null sources and cards, and Distinct reports a shared source once.
        foreach (var source in manifest.Items.SelectMany(item => new[] { item.Source, item.Card }).OfType<string>().Distinct())
        {
            if (!NamedIn(pictures, "sources/" + source))
            {
                problems.Add($"CREDITS.md {PicturesHeading} names neither sources/{source} nor a folder holding it");
            }
        }
        var fontFolder = Path.Combine(contentRoot, "fonts");
        // A missing folder counts as one without fonts; subfolders are not searched.
        var fontFiles = Directory.Exists(fontFolder) ? Directory.GetFiles(fontFolder, "*.ttf") : [];
        if (fontFiles.Length == 0)
        {
            problems.Add("fonts/ holds no .ttf font");
        }
        foreach (var font in fontFiles.Select(Path.GetFileName))
        {
            if (!fonts.Contains(font!, StringComparison.Ordinal))
            {
                problems.Add($"CREDITS.md {FontsHeading} does not name fonts/{font}");
            }
        }
        // Only the two sections are searched, so licence paths elsewhere in the file are not
        // checked.
        foreach (var licence in LicenceLink().Matches(pictures + fonts).Select(match => match.Value).Distinct())
        {
            if (!File.Exists(Path.Combine(contentRoot, licence)))
            {
                problems.Add($"CREDITS.md points to {licence}, which is missing");
            }
        }
    }

    // A file counts as credited when the text names it or any folder above it ("sources/fluent/").
    private static bool NamedIn(string text, string file)
    {
        // For sources/fluent/a.svg this tries the full path, then sources/fluent/, and stops at
        // sources, which has no slash left. Naming sources/ alone therefore credits nothing.
        for (var path = file; path.Contains('/'); path = path[..path.LastIndexOf('/')])
        {
            if (text.Contains(path == file ? path : path + "/", StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    // The text under a "## " heading up to the next one.
    private static string? Section(string text, string heading)
    {
        // The heading must be followed directly by a line feed, so a longer heading that starts
        // the same does not match.
        var start = text.IndexOf(heading + "\n", StringComparison.Ordinal);
        if (start < 0)
        {
            return null;
        }
        // The search starts at the line feed ending the heading, so a heading on the very next
        // line closes an empty section.
        var next = text.IndexOf("\n## ", start + heading.Length, StringComparison.Ordinal);
        return next < 0 ? text[start..] : text[start..next];
    }
}
