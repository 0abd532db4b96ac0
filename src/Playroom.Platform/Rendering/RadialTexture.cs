namespace Playroom.Platform.Rendering;

// A white square picture whose alpha depends only on the distance from its centre (1 at the middle of
// an edge): soft dots and rings.
public static class RadialTexture
{
    public static Texture Create(string name, int size, Func<float, float> alphaAtDistance)
    {
        var pixels = new byte[size * size * 4];
        var centre = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var distance = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / (size / 2f);
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(255 * Math.Clamp(alphaAtDistance(distance), 0f, 1f));
            }
        }
        return new Texture(name, size, size, pixels);
    }
}
