/*
 * Compares the manifest, the drawings under sources/ and the shipped PNGs, and gathers what
 * disagrees as lines of text. Report prints the outcome of Run, which goes through sources,
 * unlisted files, credits, the items' pixels, and then the subject and card lists. The item pass
 * fills a dictionary of shadows that the subject passes read, so it has to come before them.
 * Mismatches are added to one list rather than thrown, so a single run can show several.
 */
namespace Playroom.ContentBuilder.Pictures;

// "check pictures": verifies what ships without regenerating anything (reads PNGs only, no Skia).
public static class PictureCheck
{
    /// <summary>
    /// Cards share this size with subjects; PieceFill cuts a 400 x 500 card into four pieces of 200
    /// x 250.
    /// </summary>
    public const int SubjectWidth = 400;
    public const int SubjectHeight = 500;

    public static int Report(string contentRoot)
    {
        var result = Run(contentRoot);
        foreach (var problem in result.Problems)
        {
            Console.Error.WriteLine(problem);
        }
        foreach (var (set, pairs) in new[] { ("animals", result.SimilarAnimals), ("blocks", result.SimilarBlocks) })
        {
            foreach (var pair in pairs)
            {
                Console.WriteLine($"similar {set} shadows: {pair}");
            }
        }
        Console.WriteLine($"pictures: {result.Problems.Count} problems");
        // Similar shadows are printed for information only; the result depends on problems alone.
        return result.Problems.Count == 0 ? 0 : 1;
    }

    public static PictureCheckResult Run(string contentRoot)
    {
        var result = new PictureCheckResult();
        var manifest = PictureManifest.Load(contentRoot);
        var sourcesRoot = Path.Combine(contentRoot, "sources");
        CheckSources(manifest, sourcesRoot, result.Problems);
        CheckShipped(contentRoot, manifest, result.Problems);
        CreditsCheck.Run(contentRoot, manifest, result.Problems);
        // Keyed by the shadow's output path. A shadow gets in only if it and its picture both
        // exist at the listed size.
        var shadows = new Dictionary<string, RgbaImage>(StringComparer.Ordinal);
        foreach (var item in manifest.Items)
        {
            CheckItem(contentRoot, item, shadows, result.Problems);
        }
        result.SimilarAnimals = CheckSubjects(manifest, SubjectNames.Animals, SubjectNames.AnimalPicture, SubjectNames.AnimalShadow, shadows, result.Problems);
        result.SimilarBlocks = CheckSubjects(manifest, SubjectNames.Blocks, SubjectNames.BlockPicture, SubjectNames.BlockShadow, shadows, result.Problems);
        CheckCards(manifest, result.Problems);
        return result;
    }

    private static void CheckSources(PictureManifest manifest, string sourcesRoot, List<string> problems)
    {
        foreach (var item in manifest.Items)
        {
            // A plain colour reads no source file, so the colour itself is all that has to be
            // present.
            if (item.Source == null)
            {
                if (item.Color == null)
                {
                    problems.Add($"{item.Output}: neither source nor color");
                }
                continue;
            }
            // OfType drops a null card, so an item without one has only its source looked up.
            foreach (var file in new[] { item.Source, item.Card }.OfType<string>().Where(file => !File.Exists(Path.Combine(sourcesRoot, file))))
            {
                problems.Add($"{item.Output}: source {file} is missing");
            }
            // The build would switch this item to the custom drawing, so the manifest no longer
            // says what the next build will draw.
            if (CustomDrawing.Exists(sourcesRoot, item) && item.Source != CustomDrawing.PathFor(item))
            {
                problems.Add($"{item.Output}: {CustomDrawing.PathFor(item)} exists but {item.Source} is used (run build)");
            }
        }
    }

    private static void CheckShipped(string contentRoot, PictureManifest manifest, List<string> problems)
    {
        // Paths are compared ordinally, so a file "animals/Cat.png" is not covered by an item that
        // lists "animals/cat.png".
        var listed = manifest.Items.SelectMany(item => item.Outputs).ToHashSet(StringComparer.Ordinal);
        foreach (var png in PictureFolders.ShippedPngs(contentRoot).Where(png => !listed.Contains(png)))
        {
            problems.Add($"{png}: ships but the manifest does not list it");
        }
    }

    /// <summary>
    /// Gives up on an item at the first image that cannot be used, since the pixel rules need a
    /// picture of the right size. The reason has been added by LoadSized by then.
    /// </summary>
    private static void CheckItem(string contentRoot, PictureItem item, Dictionary<string, RgbaImage> shadows, List<string> problems)
    {
        var picture = LoadSized(contentRoot, item.Output, item.Width, item.Height, problems);
        if (picture == null)
        {
            return;
        }
        PictureRules.CheckFill(item, picture, problems);
        // Only a card is cut into jigsaw pieces, so the rule for pieces applies to nothing else.
        if (item.Card != null)
        {
            PictureRules.CheckPieces(item.Output, picture, problems);
        }
        if (item.Shadow == null)
        {
            return;
        }
        var shadow = LoadSized(contentRoot, item.Shadow, item.Width, item.Height, problems);
        if (shadow == null)
        {
            return;
        }
        // Both images have the item's size here; CheckShadow depends on that, as it reads the two
        // at the same byte offsets.
        shadows[item.Shadow] = shadow;
        PictureRules.CheckShadow(item.Shadow, picture, shadow, problems);
    }

    /// <summary>
    /// Returns null when the file is absent or has the wrong size, and adds the problem itself, so
    /// callers simply stop.
    /// </summary>
    private static RgbaImage? LoadSized(string contentRoot, string output, int width, int height, List<string> problems)
    {
        var path = Path.Combine(contentRoot, output);
        if (!File.Exists(path))
        {
            problems.Add($"{output}: missing");
            return null;
        }
        var image = RgbaImage.Load(path);
        if (image.Width != width || image.Height != height)
        {
            problems.Add($"{output}: {image.Width}x{image.Height}, expected {width}x{height}");
            return null;
        }
        return image;
    }

    // Every jigsaw picture has its card, at the subject size the game's cut and layout expect.
    private static void CheckCards(PictureManifest manifest, List<string> problems)
    {
        // Outputs must be unique in the manifest: ToDictionary throws on a repeated key.
        var byOutput = manifest.Items.ToDictionary(item => item.Output, StringComparer.Ordinal);
        foreach (var name in SubjectNames.PuzzleAnimals)
        {
            var output = SubjectNames.PuzzleCard(name);
            // The lookup comes first, so the item's fields are read only when it was found.
            if (!byOutput.TryGetValue(output, out var item) || item.Card == null || item.Width != SubjectWidth || item.Height != SubjectHeight)
            {
                problems.Add($"{name}: the manifest must list the card {output} at {SubjectWidth}x{SubjectHeight}");
            }
        }
    }

    // Every name the game loads has its picture and shadow listed at the subject size; their shadows are compared.
    private static List<SimilarShadows.Pair> CheckSubjects(
        PictureManifest manifest,
        string[] names,
        Func<string, string> picturePath,
        Func<string, string> shadowPath,
        Dictionary<string, RgbaImage> shadows,
        List<string> problems)
    {
        var byOutput = manifest.Items.ToDictionary(item => item.Output, StringComparer.Ordinal);
        var set = new List<(string Name, RgbaImage Shadow)>();
        foreach (var name in names)
        {
            // The shadow path must match exactly; an item with no shadow fails here too, as null
            // differs from the expected path.
            if (!byOutput.TryGetValue(picturePath(name), out var item)
                || item.Shadow != shadowPath(name)
                || item.Width != SubjectWidth
                || item.Height != SubjectHeight)
            {
                problems.Add($"{name}: the manifest must list {picturePath(name)} with shadow {shadowPath(name)} at {SubjectWidth}x{SubjectHeight}");
                continue;
            }
            // If the shadow is absent from the dictionary, CheckItem has already reported why, so
            // the name is just left out of the comparison.
            if (shadows.TryGetValue(shadowPath(name), out var shadow))
            {
                set.Add((name, shadow));
            }
        }
        // Each call compares one set only, so an animal is never measured against a block.
        return SimilarShadows.Find(set);
    }
}
