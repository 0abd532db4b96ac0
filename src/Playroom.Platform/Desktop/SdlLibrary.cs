/*
 * Loads SDL once, trying the platforms' library names in turn, and turns its exports into
 * delegates on request; the caller's delegate type must match the native function's signature.
 */
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Playroom.Platform.Desktop;

// SDL's functions by name, from the library MonoGame runs on; null without the library or the function.
internal static class SdlLibrary
{
    private static readonly string[] Names = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.dylib"];

    /// <summary>
    /// Must stay below Names: static fields initialize in textual order, and Load would otherwise
    /// loop over null.
    /// </summary>
    private static readonly IntPtr Handle = Load();

    public static T? Function<T>(string name) where T : Delegate =>
        Handle != IntPtr.Zero && NativeLibrary.TryGetExport(Handle, name, out var address)
            ? Marshal.GetDelegateForFunctionPointer<T>(address)
            : null;

    private static IntPtr Load()
    {
        foreach (var name in Names)
        {
            if (NativeLibrary.TryLoad(name, typeof(Game).Assembly, null, out var handle))
            {
                return handle;
            }
        }
        return IntPtr.Zero;
    }
}
