using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Playroom.Platform.Desktop;

// The window's border, place and size as SDL sets them, which MonoGame leaves to the window manager;
// and the bounds of the display the window is on. Without SDL's functions, nothing changes.
internal sealed class SdlWindowFrame
{
    private readonly IntPtr _window;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int DisplayIndexCall(IntPtr window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int DisplayBoundsCall(int displayIndex, out SdlRect bounds);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetBorderedCall(IntPtr window, int bordered);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetPointCall(IntPtr window, int x, int y);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void GetSizeCall(IntPtr window, out int width, out int height);

    public SdlWindowFrame(IntPtr window)
    {
        _window = window;
    }

    public Rectangle? DisplayBounds()
    {
        var index = SdlLibrary.Function<DisplayIndexCall>("SDL_GetWindowDisplayIndex")?.Invoke(_window) ?? -1;
        if (index < 0 || SdlLibrary.Function<DisplayBoundsCall>("SDL_GetDisplayBounds") is not { } bounds || bounds(index, out var rect) != 0)
        {
            return null;
        }
        return new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
    }

    // The inside's size as SDL knows it.
    public Point Size()
    {
        var width = 0;
        var height = 0;
        SdlLibrary.Function<GetSizeCall>("SDL_GetWindowSize")?.Invoke(_window, out width, out height);
        return new Point(width, height);
    }

    // The size is the window's inside, without the border.
    public void Place(Rectangle bounds, bool bordered)
    {
        SdlLibrary.Function<SetBorderedCall>("SDL_SetWindowBordered")?.Invoke(_window, bordered ? 1 : 0);
        SdlLibrary.Function<SetPointCall>("SDL_SetWindowSize")?.Invoke(_window, bounds.Width, bounds.Height);
        SdlLibrary.Function<SetPointCall>("SDL_SetWindowPosition")?.Invoke(_window, bounds.X, bounds.Y);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X;
        public int Y;
        public int Width;
        public int Height;
    }
}
