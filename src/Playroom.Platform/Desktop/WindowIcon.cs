using Playroom.Platform.Diagnostics;
using StbImageSharp;

namespace Playroom.Platform.Desktop;

// The window's icon from a PNG file; a missing or unreadable file is logged and the window keeps the
// system's icon.
internal static class WindowIcon
{
    public static void Set(SdlWindow sdl, IntPtr window, string path, Log log)
    {
        if (!File.Exists(path))
        {
            log.Warning($"missing window icon: {path}");
            return;
        }
        try
        {
            var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            sdl.TrySetIcon(window, image.Data, image.Width, image.Height);
        }
        catch (Exception exception)
        {
            log.Warning($"unreadable window icon ({exception.Message}): {path}");
        }
    }
}
