using SkiaSharp;

namespace Playroom.ContentBuilder.Pictures;

// What a subject paints, in the units of its drawing: the box around it, the centre of its mass (where
// the eye puts its middle) and the share of that box it covers.
public readonly record struct SubjectShape(SKRect Bounds, SKPoint Centroid, double Cover)
{
    public static SubjectShape Of(RgbaImage raster, float scale, SKPoint origin, byte minAlpha)
    {
        var box = PixelBounds.Of(raster, minAlpha) ?? throw new InvalidDataException("the picture paints nothing");
        double sumX = 0, sumY = 0, mass = 0;
        for (var y = box.Y; y < box.Y + box.Height; y++)
        {
            for (var x = box.X; x < box.X + box.Width; x++)
            {
                var alpha = raster.AlphaAt(x, y);
                sumX += alpha * (x + 0.5);
                sumY += alpha * (y + 0.5);
                mass += alpha;
            }
        }
        return new SubjectShape(
            SKRect.Create(origin.X + box.X / scale, origin.Y + box.Y / scale, box.Width / scale, box.Height / scale),
            new SKPoint(origin.X + (float)(sumX / mass / scale), origin.Y + (float)(sumY / mass / scale)),
            mass / 255 / ((double)box.Width * box.Height));
    }
}
