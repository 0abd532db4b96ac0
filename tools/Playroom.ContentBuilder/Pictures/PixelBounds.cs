/*
 * Scans the image once and widens a box around the pixels that are opaque enough, giving null when
 * there are none.
 */
namespace Playroom.ContentBuilder.Pictures;

// The smallest rectangle holding every pixel whose alpha reaches a threshold.
public readonly record struct PixelBounds(int X, int Y, int Width, int Height)
{
    public static PixelBounds? Of(RgbaImage image, byte minAlpha)
    {
        // The edges start inside out, so the first hit sets all four and right stays -1 without
        // one.
        int left = image.Width, top = image.Height, right = -1, bottom = -1;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (image.AlphaAt(x, y) >= minAlpha)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }
        // Edges are inclusive, hence the + 1: a lone pixel at 3,5 gives a box at 3,5 of size 1 x
        // 1.
        return right < 0 ? null : new PixelBounds(left, top, right - left + 1, bottom - top + 1);
    }
}
