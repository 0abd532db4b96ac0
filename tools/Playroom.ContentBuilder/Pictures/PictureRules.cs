namespace Playroom.ContentBuilder.Pictures;

// What one shipped picture must look like: it fills its canvas, and a shadow is its picture's outline cut hard.
public static class PictureRules
{
    // A subject must span this share of its canvas in one direction and cover this share of its area.
    public const double SubjectSpan = 0.75;
    public const double SubjectCover = 0.1;
    public const double OtherSpan = 0.5;
    // Every jigsaw piece is a whole quarter of a card and carries this share of picture, not flat ground.
    public const double PieceCover = 0.99;
    public const double MinPieceFill = 0.35;

    public static void CheckFill(PictureItem item, RgbaImage picture, List<string> problems)
    {
        if (PixelBounds.Of(picture, 8) is not { } box)
        {
            problems.Add($"{item.Output}: empty (no opaque pixel)");
            return;
        }
        var span = Math.Max((double)box.Width / picture.Width, (double)box.Height / picture.Height);
        var needed = item.IsSubject ? SubjectSpan : OtherSpan;
        if (span < needed)
        {
            problems.Add($"{item.Output}: spans only {span:P0} of its canvas (at least {needed:P0})");
        }
        var cover = Coverage(picture);
        if (item.IsSubject && cover < SubjectCover)
        {
            problems.Add($"{item.Output}: covers only {cover:P0} of its canvas (at least {SubjectCover:P0})");
        }
    }

    public static void CheckPieces(string output, RgbaImage picture, List<string> problems)
    {
        foreach (var piece in PieceFill.Of(picture))
        {
            if (piece.Cover < PieceCover)
            {
                problems.Add($"{output}: piece {piece.Index + 1} ({piece.Quarter}) is only {piece.Cover:P0} card (at least {PieceCover:P0})");
            }
            if (piece.Fill < MinPieceFill)
            {
                problems.Add($"{output}: piece {piece.Index + 1} ({piece.Quarter}) holds only {piece.Fill:P0} picture (at least {MinPieceFill:P0})");
            }
        }
    }

    // A shadow is the picture's own alpha, cut hard, in one colour.
    public static void CheckShadow(string output, RgbaImage picture, RgbaImage shadow, List<string> problems)
    {
        var mismatched = 0;
        var colors = new HashSet<int>();
        for (var i = 0; i < shadow.Pixels.Length; i += 4)
        {
            var alpha = shadow.Pixels[i + 3];
            if (alpha != 0 && alpha != 255)
            {
                problems.Add($"{output}: soft edge (alpha {alpha}); a shadow is cut hard");
                return;
            }
            if (alpha == 255)
            {
                colors.Add(shadow.Pixels[i] << 16 | shadow.Pixels[i + 1] << 8 | shadow.Pixels[i + 2]);
            }
            if ((alpha == 255) != (picture.Pixels[i + 3] >= ShadowMaker.Threshold))
            {
                mismatched++;
            }
        }
        if (colors.Count > 1)
        {
            problems.Add($"{output}: {colors.Count} colours; a shadow has one");
        }
        if (mismatched > 0)
        {
            problems.Add($"{output}: {mismatched} pixels differ from its picture's outline");
        }
    }

    private static double Coverage(RgbaImage picture)
    {
        var opaque = 0;
        for (var i = 3; i < picture.Pixels.Length; i += 4)
        {
            if (picture.Pixels[i] >= ShadowMaker.Threshold)
            {
                opaque++;
            }
        }
        return (double)opaque / (picture.Width * picture.Height);
    }
}
