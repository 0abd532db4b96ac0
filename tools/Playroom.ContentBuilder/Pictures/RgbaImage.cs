using StbImageSharp;

namespace Playroom.ContentBuilder.Pictures;

// A picture as straight-alpha RGBA bytes, row by row; what the checks read and the shadows are made from.
public sealed class RgbaImage(int width, int height, byte[] pixels)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public byte[] Pixels { get; } = pixels;

    public static RgbaImage Load(string path)
    {
        using var stream = File.OpenRead(path);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        return new RgbaImage(image.Width, image.Height, image.Data);
    }

    public byte AlphaAt(int x, int y) => Pixels[(y * Width + x) * 4 + 3];
}
