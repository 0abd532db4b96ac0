/*
 * Encodes an image's bytes with Skia and writes them to a path, creating the folder if needed.
 */
using SkiaSharp;

namespace Playroom.ContentBuilder.Pictures;

// Writes straight-alpha RGBA as a compact PNG.
public static class PngFile
{
    public static void Save(RgbaImage image, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            // Pins the array so the garbage collector cannot move it while Skia reads through the
            // raw pointer.
            fixed (byte* data = image.Pixels)
            {
                using var pixmap = new SKPixmap(info, (IntPtr)data, image.Width * 4);
                using var encoded = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
                    ?? throw new InvalidDataException("PNG encoding failed for " + path);
                // Opened only after encoding worked, so a failed encode leaves an existing file
                // untouched.
                using var file = File.Create(path);
                encoded.SaveTo(file);
            }
        }
    }
}
