using Microsoft.Xna.Framework;

namespace Playroom.Platform.Desktop.Rendering;

// Shrinks a rectangle of RGBA pixels (rows top down) to a smaller size, each new pixel the mean of the
// area it covers, partly covered pixels by the part covered. Works a row at a time, rows side by side,
// so it needs little memory beside the result.
public static class AreaResample
{
    public static byte[] Shrink(byte[] rgba, int width, Rectangle source, int toWidth, int toHeight)
    {
        if (toWidth <= 0 || toHeight <= 0 || toWidth > source.Width || toHeight > source.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(toWidth), $"{source.Width}x{source.Height} cannot shrink to {toWidth}x{toHeight}");
        }
        var columns = Spans(source.Width, toWidth);
        var rows = Spans(source.Height, toHeight);
        var result = new byte[toWidth * toHeight * 4];
        Parallel.For(0, toHeight, () => new float[source.Width * 4], (y, _, rowSum) =>
        {
            Array.Clear(rowSum);
            var sums = rowSum.AsSpan();
            foreach (var (row, weight) in rows[y])
            {
                var line = rgba.AsSpan(((source.Y + row) * width + source.X) * 4, sums.Length);
                for (var i = 0; i < sums.Length; i++)
                {
                    sums[i] += line[i] * weight;
                }
            }
            var into = result.AsSpan(y * toWidth * 4, toWidth * 4);
            for (var x = 0; x < toWidth; x++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                foreach (var (column, weight) in columns[x])
                {
                    var at = column * 4;
                    r += sums[at] * weight;
                    g += sums[at + 1] * weight;
                    b += sums[at + 2] * weight;
                    a += sums[at + 3] * weight;
                }
                into[x * 4] = ToByte(r);
                into[x * 4 + 1] = ToByte(g);
                into[x * 4 + 2] = ToByte(b);
                into[x * 4 + 3] = ToByte(a);
            }
            return rowSum;
        }, _ => { });
        return result;
    }

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value), 0f, 255f);

    // For each new pixel along one axis: the old pixels it covers and the share of each, adding up to 1.
    private static (int Index, float Weight)[][] Spans(int from, int to)
    {
        var step = (double)from / to;
        var spans = new (int, float)[to][];
        for (var n = 0; n < to; n++)
        {
            var start = n * step;
            var end = (n + 1) * step;
            var span = new List<(int, float)>();
            for (var old = (int)Math.Floor(start); old < Math.Min(from, (int)Math.Ceiling(end)); old++)
            {
                var covered = Math.Min(end, old + 1) - Math.Max(start, old);
                if (covered > 0)
                {
                    span.Add((old, (float)(covered / step)));
                }
            }
            spans[n] = span.ToArray();
        }
        return spans;
    }
}
