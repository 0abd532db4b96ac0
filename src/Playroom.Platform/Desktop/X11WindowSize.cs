/*
 * Asks SDL for the X display and window behind an SDL window, then asks Xlib for that window's
 * geometry. Of does this afresh on each call, while the Xlib function is looked up once and kept.
 * A missing function, another video system or a failed call gives null, and WindowSizeCheck then
 * uses the size SDL reports.
 */
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Playroom.Platform.Desktop;

// The size a window really has on an X display, asked of the X server: SDL takes a request to fill the
// display as done even when nothing heard it (no window manager). Null off X or without the libraries.
internal static class X11WindowSize
{
    private const int X11Subsystem = 2;
    /// <summary>
    /// Offsets for 8-byte pointers: the version's three bytes come first, the subsystem is at 4,
    /// then a union holds the display pointer at 8 and the window at 16.
    /// </summary>
    private const int SubsystemOffset = 4;
    private const int DisplayOffset = 8;
    private const int WindowOffset = 16;
    private const int InfoBytes = 128;

    /// <summary>
    /// Looked up on first use; a null result is kept too, so a missing libX11 is not searched for
    /// again.
    /// </summary>
    private static readonly Lazy<XGetGeometryCall?> XGetGeometry = new(LoadXGetGeometry);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void GetVersionCall(IntPtr version);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetWindowInfoCall(IntPtr window, IntPtr info);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XGetGeometryCall(IntPtr display, IntPtr drawable, out IntPtr root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    public static Point? Of(IntPtr sdlWindow)
    {
        var getVersion = SdlLibrary.Function<GetVersionCall>("SDL_GetVersion");
        var getInfo = SdlLibrary.Function<GetWindowInfoCall>("SDL_GetWindowWMInfo");
        if (getVersion == null || getInfo == null || XGetGeometry.Value is not { } getGeometry || sdlWindow == IntPtr.Zero)
        {
            return null;
        }
        var info = Marshal.AllocHGlobal(InfoBytes);
        try
        {
            Marshal.Copy(new byte[InfoBytes], 0, info, InfoBytes);
            // SDL_GetWindowWMInfo reads the caller's SDL version from the start of the buffer, so
            // it is filled in first.
            getVersion(info);
            if (getInfo(sdlWindow, info) == 0 || Marshal.ReadInt32(info, SubsystemOffset) != X11Subsystem)
            {
                return null;
            }
            var display = Marshal.ReadIntPtr(info, DisplayOffset);
            var window = Marshal.ReadIntPtr(info, WindowOffset);
            return getGeometry(display, window, out _, out _, out _, out var width, out var height, out _, out _) != 0
                ? new Point((int)width, (int)height)
                : null;
        }
        finally
        {
            Marshal.FreeHGlobal(info);
        }
    }

    private static XGetGeometryCall? LoadXGetGeometry() =>
        NativeLibrary.TryLoad("libX11.so.6", out var library) && NativeLibrary.TryGetExport(library, "XGetGeometry", out var address)
            ? Marshal.GetDelegateForFunctionPointer<XGetGeometryCall>(address)
            : null;
}
