using System.Globalization;
using System.Runtime.InteropServices;

namespace Playroom.Platform.Desktop.Rendering;

// How many threads Mesa's software rasteriser (llvmpipe) draws with. By default it wakes one per core for
// every frame, which costs more than it saves on a play area this size: a thread fills a megapixel well
// within a frame, so one per megapixel of the window. Set as LP_NUM_THREADS before the GL context is made,
// when the renderer's name is not known yet; only llvmpipe reads it, so on a hardware driver nothing
// changes. A value the user set stands. Set through the C library, where the driver reads it: .NET keeps
// its own copy of the environment.
public static class RasteriserThreads
{
    public const string Variable = "LP_NUM_THREADS";
    private const long PixelsPerThread = 1024 * 1024;

    public static int ForWindow(int width, int height, int processors) =>
        (int)Math.Clamp(((long)width * height + PixelsPerThread - 1) / PixelsPerThread, 1, Math.Max(1, processors));

    public static void SetForWindow(int width, int height)
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
        {
            return;
        }
        var threads = ForWindow(width, height, Environment.ProcessorCount).ToString(CultureInfo.InvariantCulture);
        try
        {
            setenv(Variable, threads, 0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int setenv(string name, string value, int overwrite);
}
