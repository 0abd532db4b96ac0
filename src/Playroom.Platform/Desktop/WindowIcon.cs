using Playroom.Platform.Diagnostics;

namespace Playroom.Platform.Desktop;

// Gives the window its icon; without a usable picture the window keeps the system's icon.
internal static class WindowIcon
{
    public static void Set(SdlWindow sdl, IntPtr window, string path, Log log)
    {
        if (WindowIconPicture.Read(path, log) is { } icon)
        {
            sdl.TrySetIcon(window, icon.Rgba, icon.Width, icon.Height);
        }
    }
}
