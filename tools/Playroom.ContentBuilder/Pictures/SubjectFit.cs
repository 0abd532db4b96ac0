using SkiaSharp;

namespace Playroom.ContentBuilder.Pictures;

// Where an art-set icon or a subject goes on its canvas. A box alone makes a wide or thin subject look
// small beside a round one, so a subject grows until it covers as much of its canvas as a typical one
// does: sideways up to the wider fill, never taller than the usual fill (the games lay out by height). A jigsaw card's subject sits inside the card's
// frame with its centre of mass on the card's centre, where the cut runs, so every piece gets its share.
public static class SubjectFit
{
    public const double DefaultFill = 0.92;
    public const double MaxFill = 0.98;
    // The median cover of the subjects at the usual fill.
    public const double TypicalCover = 0.38;
    // Share of the card's width and height kept for its frame on each side.
    public const float CardMargin = 0.07f;

    public static SKMatrix For(SubjectShape shape, PictureItem item)
    {
        if (item.Card != null)
        {
            var margin = CardMargin * Math.Min(item.Width, item.Height);
            var inner = SKRect.Create(margin, margin, item.Width - 2 * margin, item.Height - 2 * margin);
            return Place(shape, inner, ScaleFor(shape, inner, item), shape.Centroid, alignTop: false);
        }
        var canvas = SKRect.Create(item.Width, item.Height);
        var middle = new SKPoint(shape.Bounds.MidX, shape.Bounds.MidY);
        return Place(shape, canvas, ScaleFor(shape, canvas, item), middle, item.Align == "top");
    }

    private static float ScaleFor(SubjectShape shape, SKRect area, PictureItem item)
    {
        var byBox = BoxScale(shape, area, item.Fill ?? DefaultFill);
        if (item.Fill != null || !(item.IsSubject || item.Card != null))
        {
            return byBox;
        }
        var painted = shape.Cover * shape.Bounds.Width * shape.Bounds.Height;
        var byArea = (float)Math.Sqrt(TypicalCover * area.Width * area.Height / painted);
        return Math.Clamp(byArea, byBox, BoxScale(shape, area, MaxFill, item.Fill ?? DefaultFill));
    }

    private static float BoxScale(SubjectShape shape, SKRect area, double fill) => BoxScale(shape, area, fill, fill);

    private static float BoxScale(SubjectShape shape, SKRect area, double widthFill, double heightFill) =>
        (float)Math.Min(area.Width * widthFill / shape.Bounds.Width, area.Height * heightFill / shape.Bounds.Height);

    // The given centre goes to the area's centre as far as the subject's box stays inside the area.
    private static SKMatrix Place(SubjectShape shape, SKRect area, float scale, SKPoint centre, bool alignTop)
    {
        var left = Clamp(area.MidX - (centre.X - shape.Bounds.Left) * scale, area.Left, area.Right - shape.Bounds.Width * scale);
        var top = alignTop ? area.Top : Clamp(area.MidY - (centre.Y - shape.Bounds.Top) * scale, area.Top, area.Bottom - shape.Bounds.Height * scale);
        return SKMatrix.CreateTranslation(left, top)
            .PreConcat(SKMatrix.CreateScale(scale, scale))
            .PreConcat(SKMatrix.CreateTranslation(-shape.Bounds.Left, -shape.Bounds.Top));
    }

    private static float Clamp(float value, float min, float max) => max < min ? (min + max) / 2 : Math.Clamp(value, min, max);
}
