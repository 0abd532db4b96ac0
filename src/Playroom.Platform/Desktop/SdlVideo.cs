using System.Runtime.InteropServices;

namespace Playroom.Platform.Desktop;

// Which video driver SDL started, and its last error.
internal static class SdlVideo
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr TextCall();

    // Null when SDL's video did not start.
    public static string? Driver() => Text("SDL_GetCurrentVideoDriver");

    // Null when there is none.
    public static string? LastError() => Text("SDL_GetError") is { Length: > 0 } error ? error : null;

    private static string? Text(string function) =>
        SdlLibrary.Function<TextCall>(function)?.Invoke() is { } text && text != IntPtr.Zero ? Marshal.PtrToStringUTF8(text) : null;
}
