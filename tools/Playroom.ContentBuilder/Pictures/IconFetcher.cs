/*
 * Reads an icon package's JSON and writes the icons the manifest draws from as standalone SVG
 * files. Fetch collects the distinct sources under fluent/, ToSvg wraps each icon's body in an svg
 * element, and RemoveUnused then deletes SVGs the manifest does not name. A name the package lacks
 * is reported and skipped, so the other icons are still written.
 */
using System.Text.Json.Nodes;

namespace Playroom.ContentBuilder.Pictures;

// Copies the art-set icons the manifest names out of the icon package's icons.json into sources/fluent/,
// so later builds never need the package again.
public static class IconFetcher
{
    private const string FluentFolder = "fluent/";

    public static int Fetch(string contentRoot, string iconsJsonPath)
    {
        var icons = JsonNode.Parse(File.ReadAllText(iconsJsonPath))!.AsObject();
        var manifest = PictureManifest.Load(contentRoot);
        var wanted = manifest.Items
            .Select(item => item.Source ?? "")
            .Where(source => source.StartsWith(FluentFolder, StringComparison.Ordinal))
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();
        var missing = 0;
        foreach (var source in wanted)
        {
            // The file name is the icon's key: "fluent/cat.svg" asks the package for "cat".
            var name = Path.GetFileNameWithoutExtension(source);
            var svg = ToSvg(icons, name);
            if (svg == null)
            {
                Console.Error.WriteLine("no icon named " + name);
                missing++;
                continue;
            }
            var path = Path.Combine(contentRoot, "sources", source);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, svg);
        }
        // Icons that were not found are still in wanted, so an SVG fetched earlier under such a
        // name is kept.
        RemoveUnused(contentRoot, wanted);
        Console.WriteLine($"fetched {wanted.Count - missing} icons");
        return missing == 0 ? 0 : 1;
    }

    // Icons no item uses any more are dropped, so sources/ holds only what the build reads.
    private static void RemoveUnused(string contentRoot, List<string> wanted)
    {
        var folder = Path.Combine(contentRoot, "sources", FluentFolder);
        foreach (var file in Directory.EnumerateFiles(folder, "*.svg").ToList())
        {
            if (!wanted.Contains(FluentFolder + Path.GetFileName(file)))
            {
                File.Delete(file);
            }
        }
    }

    private static string? ToSvg(JsonObject package, string name)
    {
        // The size falls back in steps: the icon's own, then the package's, then 16.
        var width = package["width"]?.GetValue<int>() ?? 16;
        var height = package["height"]?.GetValue<int>() ?? 16;
        var icon = package["icons"]![name];
        var flip = false;
        // A name is tried as an alias only when icons lacks it; the alias borrows its parent's
        // drawing and may mirror it.
        if (icon == null && package["aliases"]?[name] is JsonNode alias)
        {
            icon = package["icons"]![alias["parent"]!.GetValue<string>()];
            flip = alias["hFlip"]?.GetValue<bool>() ?? false;
        }
        if (icon == null)
        {
            return null;
        }
        width = icon["width"]?.GetValue<int>() ?? width;
        height = icon["height"]?.GetValue<int>() ?? height;
        var body = icon["body"]!.GetValue<string>();
        if (flip)
        {
            // This maps x to width - x: at width 32, 0 lands on 32 and 32 on 0, so the mirrored
            // body stays inside the viewBox.
            body = $"<g transform=\"translate({width} 0) scale(-1 1)\">{body}</g>";
        }
        return $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {width} {height}\">{body}</svg>\n";
    }
}
