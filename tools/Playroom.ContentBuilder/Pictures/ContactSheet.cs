/*
 * Lays pictures out as thumbnails on a grid. Write gathers the cells of three pages and gives each
 * list to Draw, which sizes the page, places the cells and saves a PNG, while DrawThumb paints the
 * checks and fits one picture over them. Subjects come from the dictionary in memory, but the
 * other pictures are loaded from the content folder, so they must be written there before Write
 * runs.
 */
using SkiaSharp;

namespace Playroom.ContentBuilder.Pictures;

// Review pages on a checked ground so transparency shows: every subject beside its shadow (contact-sheet.png),
// every other picture (contact-sheet-other.png) and the shadow pairs too alike to tell apart
// (contact-sheet-similar.png).
public static class ContactSheet
{
    private const int Columns = 10;
    private const int Thumb = 100;
    private const int LabelHeight = 22;

    public static void Write(
        string contentRoot,
        PictureManifest manifest,
        IReadOnlyDictionary<string, (RgbaImage Picture, RgbaImage Shadow)> subjects,
        string? fontPath)
    {
        // Without a font path there is no typeface, and the pages are drawn without labels.
        using var typeface = fontPath == null ? null : SKTypeface.FromFile(fontPath);
        var subjectCells = manifest.Items
            .Where(item => subjects.ContainsKey(item.Output))
            .Select(item => (Label: Path.ChangeExtension(item.Output, null), Images: new[] { subjects[item.Output].Picture, subjects[item.Output].Shadow }))
            .ToList();
        Draw(Path.Combine(contentRoot, "contact-sheet.png"), subjectCells, typeface);
        // Pictures not yet on disk are skipped, so this page can hold fewer than the manifest
        // lists.
        var otherCells = manifest.Items
            .Where(item => !item.IsSubject && File.Exists(Path.Combine(contentRoot, item.Output)))
            .Select(item => (Label: Path.ChangeExtension(item.Output, null), Images: new[] { RgbaImage.Load(Path.Combine(contentRoot, item.Output)) }))
            .ToList();
        Draw(Path.Combine(contentRoot, "contact-sheet-other.png"), otherCells, typeface);
        Draw(Path.Combine(contentRoot, "contact-sheet-similar.png"), SimilarCells(manifest, subjects), typeface);
    }

    private static List<(string Label, RgbaImage[] Images)> SimilarCells(
        PictureManifest manifest, IReadOnlyDictionary<string, (RgbaImage Picture, RgbaImage Shadow)> subjects)
    {
        var cells = new List<(string Label, RgbaImage[] Images)>();
        // Each folder is compared on its own, so an animal is not paired with a block.
        foreach (var folder in new[] { "animals/", "blocks/" })
        {
            var set = manifest.Items
                .Where(item => item.Output.StartsWith(folder, StringComparison.Ordinal) && subjects.ContainsKey(item.Output))
                .Select(item => (item.Name, subjects[item.Output].Shadow))
                .ToList();
            // Names must be unique within a folder, since ToDictionary throws on a repeat.
            var byName = set.ToDictionary(entry => entry.Name, entry => entry.Shadow);
            cells.AddRange(SimilarShadows.Find(set).Select(pair => (pair.ToString(), new[] { byName[pair.First], byName[pair.Second] })));
        }
        return cells;
    }

    private static void Draw(string path, List<(string Label, RgbaImage[] Images)> cells, SKTypeface? typeface)
    {
        // Returning here also protects Max below, which throws on an empty list.
        if (cells.Count == 0)
        {
            // An empty page is not drawn, and an old one would mislead.
            File.Delete(path);
            return;
        }
        var perCell = cells.Max(cell => cell.Images.Length);
        // The widest cell sets the width for the whole page: two images give 210, while one would
        // give 110 and is raised to 150.
        var cellWidth = Math.Max(perCell * Thumb + 10, 150);
        var cellHeight = (int)(Thumb * 1.25) + LabelHeight;
        // Rounds up so a part-filled row still gets its space: 11 cells give 20 / 10 = 2 rows.
        var rows = (cells.Count + Columns - 1) / Columns;
        using var surface = SKSurface.Create(new SKImageInfo(Columns * cellWidth, rows * cellHeight));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0xfa, 0xfa, 0xf5));
        // The default typeface only lets the font be built; labels are drawn only when a typeface
        // was given.
        using var font = new SKFont(typeface ?? SKTypeface.Default, 12);
        using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        for (var i = 0; i < cells.Count; i++)
        {
            // Cells fill left to right, then down: cell 23 lands in column 3 of row 2, both
            // counted from 0.
            var x = i % Columns * cellWidth;
            var y = i / Columns * cellHeight;
            for (var j = 0; j < cells[i].Images.Length; j++)
            {
                DrawThumb(canvas, cells[i].Images[j], SKRect.Create(x + 5 + j * Thumb, y, Thumb, Thumb * 1.25f));
            }
            if (typeface != null)
            {
                canvas.DrawText(cells[i].Label, x + 5, y + cellHeight - 6, SKTextAlign.Left, font, ink);
            }
        }
        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    private static void DrawThumb(SKCanvas canvas, RgbaImage image, SKRect box)
    {
        using (var light = new SKPaint { Color = new SKColor(0xe8, 0xe8, 0xe8) })
        {
            for (var cy = 0; cy < box.Height; cy += 10)
            {
                // Every other row of squares starts 10 further right, which makes the checks.
                // Squares are cut at the box's edge, so in a box 125 high the last row, at 120, is
                // 5 high.
                for (var cx = (cy / 10) % 2 * 10; cx < box.Width; cx += 20)
                {
                    canvas.DrawRect(box.Left + cx, box.Top + cy, Math.Min(10, box.Width - cx), Math.Min(10, box.Height - cy), light);
                }
            }
        }
        // Declares four bytes a pixel with straight alpha. This must match how RgbaImage lays out
        // Pixels, or colours and soft edges come out wrong.
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var skImage = SKImage.FromPixelCopy(info, image.Pixels);
        // The smaller ratio fits the whole picture without stretching it. A 200x200 picture in a
        // 100x125 box takes 0.5, not 0.625, and is centred with 12.5 free above and below.
        var scale = Math.Min(box.Width / image.Width, box.Height / image.Height);
        var target = SKRect.Create(
            box.MidX - image.Width * scale / 2, box.MidY - image.Height * scale / 2, image.Width * scale, image.Height * scale);
        canvas.DrawImage(skImage, target, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }
}
