/*
 * Checks how raw SDL event memory is read: finger events become touch events, and mouse events
 * that SDL made from touches are told from the rest. Finger and Mouse each build the bytes of one
 * event, and WithEvent pins them and passes their address to the reader under test. The tap test
 * mixes both kinds as a touch screen delivers them and follows the touches through FirstFinger to
 * its readings.
 */
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Playroom.Platform.Desktop;
using Playroom.Platform.Input;

namespace Playroom.Tests.Platform.Desktop;

// SDL_Event memory as SDL 2 lays it out (56 bytes), made by hand.
public class SdlInputEventsTests
{
    private const int EventSize = 56;

    [Theory]
    [InlineData(SdlInputEvents.FingerDown, TouchPhase.Down)]
    [InlineData(SdlInputEvents.FingerMotion, TouchPhase.Move)]
    [InlineData(SdlInputEvents.FingerUp, TouchPhase.Up)]
    public void A_finger_event_gives_its_device_finger_and_window_share(uint type, TouchPhase phase)
    {
        // The finger id doesn't fit in 32 bits, so reading half of its field would fail the test.
        // The y of 1.5 lies past the window's edge and must come through unclamped.
        var found = WithEvent(Finger(type, device: 3, finger: 12345678901, x: 0.25f, y: 1.5f), e =>
            (SdlInputEvents.TryReadFinger(e, out var device, out var touch), device, touch));

        Assert.Equal((true, 3L, new TouchEvent(phase, 12345678901, new Vector2(0.25f, 1.5f))), found);
    }

    // Motion, button down and up, from a mouse and from SDL's copy of a touch; a window event; a key.
    [Theory]
    [InlineData(SdlInputEvents.MouseMotion, 0u, false)]
    [InlineData(SdlInputEvents.MouseButtonDown, 0u, false)]
    [InlineData(SdlInputEvents.MouseButtonDown, SdlInputEvents.TouchMouseId, true)]
    [InlineData(SdlInputEvents.MouseButtonUp, SdlInputEvents.TouchMouseId, true)]
    [InlineData(SdlInputEvents.MouseMotion, SdlInputEvents.TouchMouseId, true)]
    [InlineData(0x200u, SdlInputEvents.TouchMouseId, false)]
    [InlineData(0x300u, SdlInputEvents.TouchMouseId, false)]
    public void Only_mouse_events_made_from_touches_are_told_apart(uint type, uint which, bool fromTouch)
    {
        // The lambda returns plain values, because the address holds only while WithEvent keeps
        // the array pinned.
        var (isTouchMouse, isFinger) = WithEvent(Mouse(type, which), e => (SdlInputEvents.IsMouseFromTouch(e), SdlInputEvents.TryReadFinger(e, out _, out _)));

        Assert.Equal(fromTouch, isTouchMouse);
        Assert.False(isFinger);
    }

    // What a touch screen sends for one tap, SDL's mouse copies in between, read as the host reads
    // them: the fingers to the finger that is the pointer, the mouse events that are not copies to the mouse.
    [Fact]
    public void A_tap_with_its_mouse_copies_is_one_press_of_the_finger_and_none_of_the_mouse()
    {
        byte[][] events =
        [
            Finger(SdlInputEvents.FingerDown, 1, 7, 0.5f, 0.5f), Mouse(SdlInputEvents.MouseButtonDown, SdlInputEvents.TouchMouseId),
            Finger(SdlInputEvents.FingerMotion, 1, 7, 0.6f, 0.5f), Mouse(SdlInputEvents.MouseMotion, SdlInputEvents.TouchMouseId),
            Finger(SdlInputEvents.FingerDown, 1, 8, 0.1f, 0.1f),
            Finger(SdlInputEvents.FingerUp, 1, 7, 0.6f, 0.5f), Mouse(SdlInputEvents.MouseButtonUp, SdlInputEvents.TouchMouseId),
        ];
        var finger = new FirstFinger();
        var mouseEvents = 0;

        foreach (var sdlEvent in events)
        {
            WithEvent(sdlEvent, e =>
            {
                if (SdlInputEvents.TryReadFinger(e, out _, out var touch))
                {
                    // A touch position is a share of the window, so it is scaled here to 1280 x
                    // 720: (0.5, 0.5) becomes (640, 360) and (0.6, 0.5) becomes (768, 360).
                    finger.Apply(touch with { Position = touch.Position * new Vector2(1280f, 720f) });
                }
                else if (!SdlInputEvents.IsMouseFromTouch(e))
                {
                    mouseEvents++;
                }
                return 0;
            });
        }

        Assert.Equal(0, mouseEvents);
        // Down and lift both arrived before the first reading, yet each gets its own: the down at
        // the place where it began, then the lift at the place moved to. Finger 8 landed while 7
        // was the pointer, so it never takes over and the third reading finds none.
        Assert.True(finger.TryRead(out var down, out var isDown) && isDown);
        Assert.True(finger.TryRead(out var up, out isDown) && !isDown);
        Assert.Equal((new Vector2(640f, 360f), new Vector2(768f, 360f)), (down, up));
        Assert.False(finger.TryRead(out _, out _));
    }

    /// <summary>
    /// Type is at byte 0, the device id at 8, the finger id at 16, x and y at 24 and 28; the rest
    /// stays zero. BitConverter uses the machine's own byte order, as SDL does.
    /// </summary>
    private static byte[] Finger(uint type, long device, long finger, float x, float y)
    {
        var bytes = new byte[EventSize];
        BitConverter.GetBytes(type).CopyTo(bytes, 0);
        BitConverter.GetBytes(device).CopyTo(bytes, 8);
        BitConverter.GetBytes(finger).CopyTo(bytes, 16);
        BitConverter.GetBytes(x).CopyTo(bytes, 24);
        BitConverter.GetBytes(y).CopyTo(bytes, 28);
        return bytes;
    }

    /// <summary>
    /// The mouse id sits at byte 12, not at 8 as a finger event's device id does.
    /// </summary>
    private static byte[] Mouse(uint type, uint which)
    {
        var bytes = new byte[EventSize];
        BitConverter.GetBytes(type).CopyTo(bytes, 0);
        BitConverter.GetBytes(which).CopyTo(bytes, 12);
        return bytes;
    }

    /// <summary>
    /// Pinning stops the garbage collector from moving the array while its address is in use. The
    /// handle is freed even if the callback throws, or the array would stay pinned.
    /// </summary>
    private static T WithEvent<T>(byte[] bytes, Func<IntPtr, T> read)
    {
        var pinned = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            return read(pinned.AddrOfPinnedObject());
        }
        finally
        {
            pinned.Free();
        }
    }
}
