using System.Runtime.CompilerServices;
using Playroom.Platform.Rendering;

namespace Playroom.Games.Puzzle;

// A copy of a picture at half its width and height, each pixel the alpha-weighted mean of a 2 x 2 block,
// so transparent pixels do not darken the edges. Made once per picture (each round reloads the scene)
// and decoded when first drawn or cut, like a loaded picture.
public static class HalfSizeTexture
{
    private static readonly ConditionalWeakTable<Texture, Texture> Made = new();

    public static Texture Of(Texture full) => Made.GetValue(full, Shrunk);

    private static Texture Shrunk(Texture full)
    {
        var width = Math.Max(full.Width / 2, 1);
        var height = Math.Max(full.Height / 2, 1);
        return new Texture(full.Name, width, height, () => Shrink(full, width, height));
    }

    private static byte[] Shrink(Texture full, int width, int height)
    {
        var source = full.Pixels;
        var half = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                Average(source, full.Width, full.Height, x * 2, y * 2, half, (y * width + x) * 4);
            }
        }
        return half;
    }

    private static void Average(byte[] source, int sourceWidth, int sourceHeight, int left, int top, byte[] into, int at)
    {
        int r = 0, g = 0, b = 0, a = 0, samples = 0;
        for (var dy = 0; dy < 2 && top + dy < sourceHeight; dy++)
        {
            for (var dx = 0; dx < 2 && left + dx < sourceWidth; dx++)
            {
                var i = ((top + dy) * sourceWidth + left + dx) * 4;
                var alpha = source[i + 3];
                r += source[i] * alpha;
                g += source[i + 1] * alpha;
                b += source[i + 2] * alpha;
                a += alpha;
                samples++;
            }
        }
        if (a > 0)
        {
            into[at] = (byte)(r / a);
            into[at + 1] = (byte)(g / a);
            into[at + 2] = (byte)(b / a);
        }
        into[at + 3] = (byte)(a / samples);
    }
}
