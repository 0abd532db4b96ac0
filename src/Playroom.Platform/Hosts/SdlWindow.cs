/*
 * Reaches SDL2 through functions looked up by name at run time. The constructor loads the library
 * and registers OnEvent as an event watch; OnEvent raises _exposed, and the host lowers it by
 * polling ConsumeExposed. TrySetIcon works on its own, within one call. Dispose takes the watch
 * away and must run before the object is let go, because SDL holds a bare pointer to its callback.
 */
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Playroom.Platform.Hosts;

// What MonoGame does not offer of its SDL window: the window icon, and knowing that the window was
// uncovered, so its picture is drawn again. Without the library or a function, things stay as they are.
internal sealed class SdlWindow : IDisposable
{
    private const uint WindowEventType = 0x200;
    /// <summary>
    /// The event starts with type, timestamp and window id, four bytes each, so the window event's
    /// own id is the byte at 12.
    /// </summary>
    private const int WindowEventIdOffset = 12;
    private const byte ExposedEventId = 3;
    // Bytes R, G, B, A in memory on little-endian machines.
    private const uint Rgba32Format = 0x16762004;

    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.dylib"];

    private readonly IntPtr _library;
    /// <summary>
    /// Held in a field because SDL's pointer does not keep the delegate alive; once collected, the
    /// next event would call freed code.
    /// </summary>
    private readonly EventFilter? _watch;
    /// <summary>
    /// Volatile because SDL may call the watch from another thread than the one polling.
    /// </summary>
    private volatile bool _exposed;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void EventWatchCall(IntPtr filter, IntPtr userData);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr CreateSurfaceCall(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetIconCall(IntPtr window, IntPtr surface);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FreeSurfaceCall(IntPtr surface);

    public SdlWindow()
    {
        _library = LoadLibrary();
        if (Function<EventWatchCall>("SDL_AddEventWatch") is { } addWatch)
        {
            _watch = OnEvent;
            addWatch(Marshal.GetFunctionPointerForDelegate(_watch), IntPtr.Zero);
        }
    }

    // True once after the window was uncovered.
    public bool ConsumeExposed()
    {
        var exposed = _exposed;
        _exposed = false;
        return exposed;
    }

    public bool TrySetIcon(IntPtr window, byte[] rgba, int width, int height)
    {
        var createSurface = Function<CreateSurfaceCall>("SDL_CreateRGBSurfaceWithFormatFrom");
        var setIcon = Function<SetIconCall>("SDL_SetWindowIcon");
        var freeSurface = Function<FreeSurfaceCall>("SDL_FreeSurface");
        // All three are checked before a surface is made, so none is created that could not be
        // freed.
        if (createSurface == null || setIcon == null || freeSurface == null || window == IntPtr.Zero)
        {
            return false;
        }
        // The surface uses these bytes in place rather than a copy, so the collector must not move
        // them until it is freed.
        var pinned = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            // 32 bits per pixel and width * 4 bytes per row: an icon 64 wide has rows of 256
            // bytes.
            var surface = createSurface(pinned.AddrOfPinnedObject(), width, height, 32, width * 4, Rgba32Format);
            if (surface == IntPtr.Zero)
            {
                return false;
            }
            setIcon(window, surface);
            freeSurface(surface);
            return true;
        }
        finally
        {
            pinned.Free();
        }
    }

    public void Dispose()
    {
        if (_watch != null && Function<EventWatchCall>("SDL_DelEventWatch") is { } removeWatch)
        {
            // The same delegate gives the same pointer as at registration, which is how SDL finds
            // the watch to remove.
            removeWatch(Marshal.GetFunctionPointerForDelegate(_watch), IntPtr.Zero);
        }
    }

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        if ((uint)Marshal.ReadInt32(sdlEvent) == WindowEventType && Marshal.ReadByte(sdlEvent, WindowEventIdOffset) == ExposedEventId)
        {
            _exposed = true;
        }
        // SDL ignores what a watch returns; the event goes on to MonoGame either way.
        return 1;
    }

    private static IntPtr LoadLibrary()
    {
        foreach (var name in LibraryNames)
        {
            // Searched on behalf of MonoGame's assembly, so that its own native library folders
            // are considered; the first name that loads wins.
            if (NativeLibrary.TryLoad(name, typeof(Game).Assembly, null, out var handle))
            {
                return handle;
            }
        }
        return IntPtr.Zero;
    }

    /// <summary>
    /// Null when the library or the export is missing, which callers treat as the feature being
    /// absent.
    /// </summary>
    private T? Function<T>(string name) where T : Delegate =>
        _library != IntPtr.Zero && NativeLibrary.TryGetExport(_library, name, out var address)
            ? Marshal.GetDelegateForFunctionPointer<T>(address)
            : null;
}
