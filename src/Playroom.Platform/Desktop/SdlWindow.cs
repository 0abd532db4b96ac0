using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Playroom.Platform.Desktop;

// What MonoGame does not offer of its SDL window: the window icon; knowing that the window was shown,
// uncovered or resized, so its picture is drawn again; left clicks, which MonoGame only offers as a
// polled state that misses a click shorter than a frame (a touchpad tap); and where the mouse is, which
// MonoGame's polled state stops following while a button is held on some X servers. The mouse events
// SDL makes from touches are left to the touch reader's own (SdlTouchReader). Events are watched
// as SDL queues them, possibly on another thread, hence the volatile and interlocked fields. Without the
// library or one of its functions, things stay as they are.
internal sealed class SdlWindow : IDisposable
{
    private const uint WindowEventType = 0x200;
    private const int WindowEventIdOffset = 12;
    private const int MouseButtonOffset = 16;
    // Motion and button events both keep the window position at these offsets.
    private const int MouseXOffset = 20;
    private const int MouseYOffset = 24;
    private const long NoMousePosition = long.MinValue;
    private const byte LeftButton = 1;
    // Bytes R, G, B, A in memory on little-endian machines.
    private const uint Rgba32Format = 0x16762004;

    // Shown, exposed, resized, size changed, maximized, restored, focus gained.
    private static readonly byte[] RedrawEventIds = [1, 3, 5, 6, 8, 9, 12];

    private readonly EventFilter? _watch;
    private volatile bool _windowChanged;
    private volatile bool _leftPressed;
    // x in the high half, y in the low half, so the two are always read together.
    private long _mousePosition = NoMousePosition;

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
        if (Function<EventWatchCall>("SDL_AddEventWatch") is { } addWatch)
        {
            _watch = OnEvent;
            addWatch(Marshal.GetFunctionPointerForDelegate(_watch), IntPtr.Zero);
        }
    }

    // True once after the window needs its picture drawn again.
    public bool ConsumeWindowChange()
    {
        var changed = _windowChanged;
        _windowChanged = false;
        return changed;
    }

    // True once after the left button went down.
    public bool ConsumeLeftPress()
    {
        var pressed = _leftPressed;
        _leftPressed = false;
        return pressed;
    }

    // The mouse's last position in window pixels (y down), once SDL has reported one.
    public bool TryGetMousePosition(out Vector2 position)
    {
        var packed = Interlocked.Read(ref _mousePosition);
        position = new Vector2((int)(packed >> 32), (int)packed);
        return packed != NoMousePosition;
    }

    public bool TrySetIcon(IntPtr window, byte[] rgba, int width, int height)
    {
        var createSurface = Function<CreateSurfaceCall>("SDL_CreateRGBSurfaceWithFormatFrom");
        var setIcon = Function<SetIconCall>("SDL_SetWindowIcon");
        var freeSurface = Function<FreeSurfaceCall>("SDL_FreeSurface");
        if (createSurface == null || setIcon == null || freeSurface == null || window == IntPtr.Zero)
        {
            return false;
        }
        var pinned = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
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
            removeWatch(Marshal.GetFunctionPointerForDelegate(_watch), IntPtr.Zero);
        }
    }

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = (uint)Marshal.ReadInt32(sdlEvent);
        if (type == WindowEventType && Array.IndexOf(RedrawEventIds, Marshal.ReadByte(sdlEvent, WindowEventIdOffset)) >= 0)
        {
            _windowChanged = true;
        }
        else if (type is SdlInputEvents.MouseMotion or SdlInputEvents.MouseButtonDown or SdlInputEvents.MouseButtonUp
            && !SdlInputEvents.IsMouseFromTouch(sdlEvent))
        {
            var x = Marshal.ReadInt32(sdlEvent, MouseXOffset);
            var y = Marshal.ReadInt32(sdlEvent, MouseYOffset);
            Interlocked.Exchange(ref _mousePosition, ((long)x << 32) | (uint)y);
            if (type == SdlInputEvents.MouseButtonDown && Marshal.ReadByte(sdlEvent, MouseButtonOffset) == LeftButton)
            {
                _leftPressed = true;
            }
        }
        return 1;
    }

    private static T? Function<T>(string name) where T : Delegate => SdlLibrary.Function<T>(name);
}
