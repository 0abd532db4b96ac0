/*
 * Turns the manifest into PNG files. Build first points items at their custom drawings, then
 * renders the items in parallel, makes shadows from the finished pictures, deletes unlisted PNGs
 * and writes the contact sheet. The parallel loop shares only the renderer, the colour and two
 * concurrent collections, so work added to it must be thread-safe too. Failures are gathered and
 * printed at the end, and one is enough to make the result 1.
 */
using System.Collections.Concurrent;
using SkiaSharp;

namespace Playroom.ContentBuilder.Pictures;

// "build pictures": renders every manifest item (and its shadow) from sources/, drops PNGs nobody lists,
// and writes the contact sheet for review.
public static class PictureBuilder
{
    public static int Build(string contentRoot)
    {
        var sourcesRoot = Path.Combine(contentRoot, "sources");
        var manifest = PictureManifest.Load(contentRoot);
        // This must come before rendering, which reads the changed items; the file is rewritten
        // only if an item changed.
        if (UseCustomDrawings(manifest, sourcesRoot))
        {
            manifest.Save(contentRoot);
        }
        var renderer = new PictureRenderer(sourcesRoot, FontFiles.Find(contentRoot));
        var shadowColor = SKColor.Parse(manifest.ShadowColor);
        var subjects = new ConcurrentDictionary<string, (RgbaImage Picture, RgbaImage Shadow)>();
        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(manifest.Items, item =>
        {
            // One bad drawing costs only its own item. Exception types outside the filter below
            // escape the loop and stop the build.
            try
            {
                var picture = renderer.Render(item);
                PngFile.Save(picture, Path.Combine(contentRoot, item.Output));
                if (item.Shadow != null)
                {
                    var shadow = ShadowMaker.Make(picture, (shadowColor.Red, shadowColor.Green, shadowColor.Blue));
                    PngFile.Save(shadow, Path.Combine(contentRoot, item.Shadow));
                    subjects[item.Output] = (picture, shadow);
                }
            }
            catch (Exception e) when (e is IOException or InvalidDataException or FormatException or System.Xml.XmlException)
            {
                failures.Add($"{item.Output}: {e.Message}");
            }
        });
        // A failed item is still listed, so a PNG left from an earlier build survives.
        RemoveUnlisted(contentRoot, manifest);
        ContactSheet.Write(contentRoot, manifest, subjects, FontFiles.Find(contentRoot));
        // Items finish in no fixed order; sorting keeps the messages the same from run to run.
        foreach (var failure in failures.Order(StringComparer.Ordinal))
        {
            Console.Error.WriteLine(failure);
        }
        Console.WriteLine($"pictures: {manifest.Items.Count - failures.Count} of {manifest.Items.Count} rendered");
        return failures.IsEmpty ? 0 : 1;
    }

    // A custom drawing always wins; the manifest is updated so it names the file really used.
    private static bool UseCustomDrawings(PictureManifest manifest, string sourcesRoot)
    {
        var changed = false;
        foreach (var item in manifest.Items.Where(item => CustomDrawing.Exists(sourcesRoot, item)))
        {
            var custom = CustomDrawing.PathFor(item);
            // Leftover recolouring also counts as a change, because it would be applied to the
            // custom drawing. Once switched, an item fails this test, so the next build does not
            // save again.
            if (item.Source != custom || item.Color != null || item.Colors != null || item.Hue != null)
            {
                Console.WriteLine($"{item.Output}: now drawn from {custom}");
                item.UseCustomDrawing(custom);
                changed = true;
            }
        }
        return changed;
    }

    private static void RemoveUnlisted(string contentRoot, PictureManifest manifest)
    {
        var listed = manifest.Items.SelectMany(item => item.Outputs).ToHashSet(StringComparer.Ordinal);
        // ToList finishes the folder walk before the first delete.
        foreach (var png in PictureFolders.ShippedPngs(contentRoot).Where(png => !listed.Contains(png)).ToList())
        {
            Console.WriteLine("removing unlisted " + png);
            File.Delete(Path.Combine(contentRoot, png));
        }
    }
}
