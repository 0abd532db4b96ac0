using System.Runtime.InteropServices;

namespace Playroom.Platform.Desktop.Rendering;

// The C heap of the process, which holds a software GL driver's textures and the decoders' buffers.
// glibc raises the size from which a block gets pages of its own each time such a block is freed, so
// after the first big picture every later one lands in the heap among small blocks, and freed holes there
// stay with the process: a long run grew by hundreds of megabytes. A fixed threshold keeps big blocks in
// pages of their own, given back as they are freed. The heap also keeps pages freed in its middle until
// told to give them back. glibc can do both; other C libraries are left as they are.
public static class NativeHeap
{
    private const int MmapThreshold = -3;
    // glibc's own starting threshold, now fixed.
    private const int OwnPagesFromBytes = 128 * 1024;

    public static void KeepBigBlocksApart() => CallGlibc(() => mallopt(MmapThreshold, OwnPagesFromBytes));

    public static void GiveBackFreePages() => CallGlibc(() => malloc_trim(0));

    private static void CallGlibc(Func<int> call)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            call();
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int parameter, int value);
}
