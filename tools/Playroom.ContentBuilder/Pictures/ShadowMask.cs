using System.Numerics;

namespace Playroom.ContentBuilder.Pictures;

// A shadow trimmed to its shape and scaled (keeping its proportions) into a square box, as 64 x 64 bits,
// so shadows of different sizes can be compared by shape alone.
public sealed class ShadowMask
{
    public const int Side = 64;

    private readonly ulong[] _rows;

    private ShadowMask(ulong[] rows) => _rows = rows;

    public static ShadowMask Of(RgbaImage shadow)
    {
        var rows = new ulong[Side];
        if (PixelBounds.Of(shadow, ShadowMaker.Threshold) is not { } box)
        {
            return new ShadowMask(rows);
        }
        var scale = (double)Math.Max(box.Width, box.Height) / Side;
        var offsetX = (Side - box.Width / scale) / 2;
        var offsetY = (Side - box.Height / scale) / 2;
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                // Sample the centre of each cell; cells outside the trimmed shape stay empty.
                var sx = (int)Math.Floor((x + 0.5 - offsetX) * scale);
                var sy = (int)Math.Floor((y + 0.5 - offsetY) * scale);
                if (sx >= 0 && sy >= 0 && sx < box.Width && sy < box.Height
                    && shadow.AlphaAt(box.X + sx, box.Y + sy) >= ShadowMaker.Threshold)
                {
                    rows[y] |= 1UL << x;
                }
            }
        }
        return new ShadowMask(rows);
    }

    // Intersection over union of the two shapes: 1 for the same shape, 0 for shapes that never overlap.
    public double IoU(ShadowMask other)
    {
        int both = 0, either = 0;
        for (var y = 0; y < Side; y++)
        {
            both += BitOperations.PopCount(_rows[y] & other._rows[y]);
            either += BitOperations.PopCount(_rows[y] | other._rows[y]);
        }
        return either == 0 ? 0 : (double)both / either;
    }
}
