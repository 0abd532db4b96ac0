using System.Runtime.InteropServices;

namespace Playroom.Platform.Desktop.Rendering;

// The C heap keeps pages freed in its middle (a GL driver's released textures) until told to give
// them back; glibc can, other C libraries are left as they are.
public static class NativeHeap
{
    public static void GiveBackFreePages()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);
}
