using Microsoft.Xna.Framework;

namespace Playroom.Platform.Rendering;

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
            foreach (var (row, weight) in rows[y])
            {
                var start = ((source.Y + row) * width + source.X) * 4;
                for (var i = 0; i < rowSum.Length; i++)
                {
                    rowSum[i] += rgba[start + i] * weight;
                }
            }
            for (var x = 0; x < toWidth; x++)
            {
                var at = (y * toWidth + x) * 4;
                for (var channel = 0; channel < 4; channel++)
                {
                    var sum = 0f;
                    foreach (var (column, weight) in columns[x])
                    {
                        sum += rowSum[column * 4 + channel] * weight;
                    }
                    result[at + channel] = (byte)Math.Clamp(MathF.Round(sum), 0f, 255f);
                }
            }
            return rowSum;
        }, _ => { });
        return result;
    }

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
