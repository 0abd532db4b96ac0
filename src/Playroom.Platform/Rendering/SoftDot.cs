namespace Playroom.Platform.Rendering;

// The picture of a particle that has no sprite: a white disc whose edge fades out.
public static class SoftDot
{
    public static Texture Create(int size)
    {
        var pixels = new byte[size * size * 4];
        var centre = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var distance = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / (size / 2f);
                var alpha = Math.Clamp(1f - distance, 0f, 1f);
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(255 * MathF.Sqrt(alpha));
            }
        }
        return new Texture("soft-dot", size, size, pixels);
    }
}
