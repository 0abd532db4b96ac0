using Microsoft.Xna.Framework;
using Playroom.Platform.Content;
using Playroom.Platform.Desktop.Rendering;
using Playroom.Platform.Diagnostics;

namespace Playroom.Platform.Desktop;

// The window icon's pixels, at most 256 px on a side: X keeps the icon in a window property, and one of
// 2048 px (16 MB) made the X server refuse it (BadLength) and end the program. A larger picture is
// shrunk, with a warning for whoever made the content.
public sealed record WindowIconPicture(byte[] Rgba, int Width, int Height)
{
    public const int LargestSide = 256;
    private const string Kind = "window icon";

    // Null, with a warning, when the file is missing, unreadable or refused.
    public static WindowIconPicture? Read(string file, Log log)
    {
        if (PictureFile.Read(file, Kind, log) is not { } picture)
        {
            return null;
        }
        try
        {
            var image = picture.Decode();
            var icon = new WindowIconPicture(image.Data, image.Width, image.Height);
            if (Math.Max(icon.Width, icon.Height) <= LargestSide)
            {
                return icon;
            }
            var shrunk = icon.Shrunk();
            log.Warning($"window icon {icon.Width}x{icon.Height} shrunk to {shrunk.Width}x{shrunk.Height}, the most a window takes: {file}");
            return shrunk;
        }
        catch (Exception exception)
        {
            log.Warning(ContentFile.Warning(Kind, file, exception.Message));
            return null;
        }
    }

    private WindowIconPicture Shrunk()
    {
        var scale = (double)LargestSide / Math.Max(Width, Height);
        var width = Math.Max(1, (int)Math.Round(Width * scale));
        var height = Math.Max(1, (int)Math.Round(Height * scale));
        return new WindowIconPicture(AreaResample.Shrink(Rgba, Width, new Rectangle(0, 0, Width, Height), width, height), width, height);
    }
}
