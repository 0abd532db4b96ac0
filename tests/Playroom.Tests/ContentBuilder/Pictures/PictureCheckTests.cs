/*
 * Copies the content into a temporary folder, spoils one thing there, runs PictureCheck on the
 * copy and looks for the matching complaint. xUnit makes a new instance for each test and each
 * theory row, so every fault starts from a fresh copy, which Dispose removes. The complaint only
 * has to be among the problems, so others caused by the same fault do not fail a test.
 */
using Playroom.ContentBuilder;
using Playroom.ContentBuilder.Pictures;

namespace Playroom.Tests.ContentBuilder.Pictures;

// The check catches what would ship wrong: run on a copy of the content with one fault put in.
public sealed class PictureCheckTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "playroom-check-" + Guid.NewGuid().ToString("N"));

    public PictureCheckTests()
    {
        var source = ContentRoot.Find([]);
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, file);
            // Clips and contact sheets are left out to keep the copy small; the comparison is on
            // the path relative to the root, so only contact sheets at the top level are skipped.
            if (relative.EndsWith(".ogg", StringComparison.Ordinal) || relative.StartsWith("contact-sheet", StringComparison.Ordinal))
            {
                continue;
            }
            var target = Path.Combine(_root, relative);
            // Files are enumerated without their folders, so each parent is made first;
            // CreateDirectory does nothing if it is already there.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Unlisted_picture_is_found()
    {
        // A valid picture under a new name, so being unlisted is what is wrong with it.
        File.Copy(Path.Combine(_root, "pop/bubble.png"), Path.Combine(_root, "pop/stray.png"));
        Assert.Contains(PictureCheck.Run(_root).Problems, problem => problem.StartsWith("pop/stray.png", StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_shadow_is_found()
    {
        File.Delete(Path.Combine(_root, "blocks/cake pop_S.png"));
        Assert.Contains("blocks/cake pop_S.png: missing", PictureCheck.Run(_root).Problems);
    }

    [Fact]
    public void Wrong_size_is_found()
    {
        // The bubble is 256 x 256, and the complaint must open with the size found in the file.
        File.Copy(Path.Combine(_root, "pop/bubble.png"), Path.Combine(_root, "animals/owl.png"), overwrite: true);
        Assert.Contains(PictureCheck.Run(_root).Problems, problem => problem.StartsWith("animals/owl.png: 256x256", StringComparison.Ordinal));
    }

    [Fact]
    public void Shadow_of_another_picture_is_found()
    {
        // The cow's shadow is a proper shadow in itself, so only a comparison with the pig's own
        // picture can expose it.
        File.Copy(Path.Combine(_root, "animals/cow_shadow.png"), Path.Combine(_root, "animals/pig_shadow.png"), overwrite: true);
        Assert.Contains(PictureCheck.Run(_root).Problems, problem => problem.StartsWith("animals/pig_shadow.png: ", StringComparison.Ordinal)
            && problem.EndsWith("differ from its picture's outline", StringComparison.Ordinal));
    }

    [Fact]
    public void Custom_drawing_left_unused_is_found()
    {
        Directory.CreateDirectory(Path.Combine(_root, "sources/custom/scenes/pop"));
        // The drawing is put where a custom one for pop/bubble.png belongs, while the picture list
        // still names another source.
        File.Copy(Path.Combine(_root, "sources/shapes/bubble.svg"), Path.Combine(_root, "sources/custom/scenes/pop/bubble.svg"));
        Assert.Contains(PictureCheck.Run(_root).Problems, problem => problem.StartsWith("pop/bubble.png: custom/scenes/pop/bubble.svg exists", StringComparison.Ordinal));
    }

    /// <summary>
    /// Opaque paint leaves a whole piece with no picture on it, which breaks the fill rule; alpha 0
    /// takes the card itself away, which breaks the cover rule.
    /// </summary>
    [Theory]
    [InlineData(255, "holds only")]
    [InlineData(0, "card (at least")]
    public void Jigsaw_piece_of_flat_ground_or_no_card_is_found(byte alpha, string complaint)
    {
        var path = Path.Combine(_root, "puzzle/owl.png");
        var card = RgbaImage.Load(path);
        // Paint the top-right quarter with the sky, taken just inside the frame on the left.
        var ground = card.Pixels.AsSpan((130 * card.Width + 20) * 4, 3).ToArray();
        for (var y = 0; y < card.Height / 2; y++)
        {
            for (var x = card.Width / 2; x < card.Width; x++)
            {
                // Three colour bytes are copied and the fourth, alpha, is set apart. Rows run from
                // the top, so y below half the height and x from half the width is the right, top
                // quarter, reported as piece 4.
                ground.CopyTo(card.Pixels, (y * card.Width + x) * 4);
                card.Pixels[(y * card.Width + x) * 4 + 3] = alpha;
            }
        }
        PngFile.Save(card, path);
        Assert.Contains(PictureCheck.Run(_root).Problems, problem => problem.StartsWith("puzzle/owl.png: piece 4 (right, top)", StringComparison.Ordinal)
            && problem.Contains(complaint, StringComparison.Ordinal));
    }

    [Fact]
    public void Uncredited_source_is_found()
    {
        var credits = Path.Combine(_root, "CREDITS.md");
        // Takes the folder's mention out of the credits while the files stay. If CREDITS.md no
        // longer held this exact text, nothing would be replaced and the test would fail.
        File.WriteAllText(credits, File.ReadAllText(credits).Replace("content/sources/fluent/", "the art set", StringComparison.Ordinal));
        Assert.Contains(PictureCheck.Run(_root).Problems, problem => problem.Contains("sources/fluent/", StringComparison.Ordinal));
    }
}
