using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Playroom.Platform.Input;

namespace Playroom.Platform.Desktop;

// The touch screen as MonoGame's desktop build does not see it: SDL's finger events, watched as SDL
// queues them (possibly on another thread) and handed each tick to the finger that is the pointer, in
// window pixels. A finger that lifts where SDL does not tell (outside the window) is let go once SDL
// counts no finger on its device. Without the library or its functions there is no touch.
internal sealed class SdlTouchReader : IDisposable
{
    private const int QueueCapacity = 256;

    private readonly EventFilter? _watch;
    private readonly CountCall? _fingersOn;
    private readonly DeviceCountCall? _deviceCount;
    private readonly DeviceCall? _deviceAt;
    private readonly object _gate = new();
    private Queued[] _queued = new Queued[QueueCapacity];
    private Queued[] _draining = new Queued[QueueCapacity];
    private int _queuedCount;
    private long _ownerDevice;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void EventWatchCall(IntPtr filter, IntPtr userData);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int CountCall(long touchDevice);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int DeviceCountCall();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate long DeviceCall(int index);

    public SdlTouchReader()
    {
        _fingersOn = SdlLibrary.Function<CountCall>("SDL_GetNumTouchFingers");
        _deviceCount = SdlLibrary.Function<DeviceCountCall>("SDL_GetNumTouchDevices");
        _deviceAt = SdlLibrary.Function<DeviceCall>("SDL_GetTouchDevice");
        if (SdlLibrary.Function<EventWatchCall>("SDL_AddEventWatch") is { } addWatch)
        {
            _watch = OnEvent;
            addWatch(Marshal.GetFunctionPointerForDelegate(_watch), IntPtr.Zero);
        }
    }

    public FirstFinger Finger { get; } = new();

    // The fingers' events since the last tick, onto a window of this size.
    public void Drain(Point windowSize)
    {
        int count;
        lock (_gate)
        {
            (_queued, _draining) = (_draining, _queued);
            count = _queuedCount;
            _queuedCount = 0;
        }
        for (var i = 0; i < count; i++)
        {
            var (device, touch) = _draining[i];
            var wasDown = Finger.IsDown;
            Finger.Apply(touch with { Position = touch.Position * new Vector2(windowSize.X, windowSize.Y) });
            if (!wasDown && Finger.IsDown)
            {
                _ownerDevice = device;
            }
        }
        if (Finger.IsDown && IsKnownDevice(_ownerDevice) && _fingersOn?.Invoke(_ownerDevice) == 0)
        {
            Finger.LiftAll();
        }
    }

    // SDL asks its video driver to reset touch for a device it does not know; only known ones are asked.
    private bool IsKnownDevice(long device)
    {
        var count = _deviceCount?.Invoke() ?? 0;
        for (var i = 0; i < count; i++)
        {
            if (_deviceAt!(i) == device)
            {
                return true;
            }
        }
        return false;
    }

    public void Dispose()
    {
        if (_watch != null && SdlLibrary.Function<EventWatchCall>("SDL_DelEventWatch") is { } removeWatch)
        {
            removeWatch(Marshal.GetFunctionPointerForDelegate(_watch), IntPtr.Zero);
        }
    }

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        if (!SdlInputEvents.TryReadFinger(sdlEvent, out var device, out var touch))
        {
            return 1;
        }
        lock (_gate)
        {
            // A tick that falls this far behind keeps the first events: the landing that owns the pointer.
            if (_queuedCount < _queued.Length)
            {
                _queued[_queuedCount++] = new Queued(device, touch);
            }
        }
        return 1;
    }

    private readonly record struct Queued(long Device, TouchEvent Touch);
}
