using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Playroom.Platform.Input;

namespace Playroom.Platform.Desktop;

// Reads the SDL events the desktop pointer needs from SDL_Event's memory: finger events (which MonoGame's
// desktop build ignores), and whether a mouse event is SDL's copy of a touch, which the pointer must not
// count a second time.
public static class SdlInputEvents
{
    public const uint FingerDown = 0x700;
    public const uint FingerUp = 0x701;
    public const uint FingerMotion = 0x702;
    public const uint MouseMotion = 0x400;
    public const uint MouseButtonDown = 0x401;
    public const uint MouseButtonUp = 0x402;
    // SDL_TOUCH_MOUSEID, the `which` of mouse events SDL makes from touches.
    public const uint TouchMouseId = 0xFFFFFFFF;

    private const int TouchIdOffset = 8;
    private const int FingerIdOffset = 16;
    private const int FingerXOffset = 24;
    private const int FingerYOffset = 28;
    private const int MouseWhichOffset = 12;

    public static uint TypeOf(IntPtr sdlEvent) => (uint)Marshal.ReadInt32(sdlEvent);

    // A finger event: which touch device, and the finger's event with its position as a share of the
    // window's width and height (outside 0..1 when it left the window).
    public static bool TryReadFinger(IntPtr sdlEvent, out long touchDevice, out TouchEvent touch)
    {
        var phase = TypeOf(sdlEvent) switch
        {
            FingerDown => TouchPhase.Down,
            FingerMotion => TouchPhase.Move,
            FingerUp => TouchPhase.Up,
            _ => (TouchPhase?)null,
        };
        touchDevice = phase == null ? 0 : Marshal.ReadInt64(sdlEvent, TouchIdOffset);
        touch = phase is not { } found ? default : new TouchEvent(
            found,
            Marshal.ReadInt64(sdlEvent, FingerIdOffset),
            new Vector2(ReadFloat(sdlEvent, FingerXOffset), ReadFloat(sdlEvent, FingerYOffset)));
        return phase != null;
    }

    public static bool IsMouseFromTouch(IntPtr sdlEvent) =>
        TypeOf(sdlEvent) is MouseMotion or MouseButtonDown or MouseButtonUp
        && (uint)Marshal.ReadInt32(sdlEvent, MouseWhichOffset) == TouchMouseId;

    private static float ReadFloat(IntPtr sdlEvent, int offset) => BitConverter.Int32BitsToSingle(Marshal.ReadInt32(sdlEvent, offset));
}
