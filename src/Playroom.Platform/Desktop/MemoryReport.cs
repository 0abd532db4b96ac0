using System.Diagnostics;
using System.Globalization;
using Playroom.Platform.Desktop.Rendering;
using Playroom.Platform.Diagnostics;

namespace Playroom.Platform.Desktop;

// Once a minute of wall time, a log line of what the process holds that the system's figures cannot
// tell apart: the managed heap and the pictures on the GPU against their budget. A long run's memory is
// read from it (bench/longrun.sh).
internal sealed class MemoryReport
{
    private static readonly TimeSpan Every = TimeSpan.FromMinutes(1);
    private const double Megabyte = 1024 * 1024;

    private readonly Log _log;
    private long _last = Stopwatch.GetTimestamp();

    public MemoryReport(Log log)
    {
        _log = log;
    }

    public void Tick(GpuTextureBudget textures)
    {
        if (Stopwatch.GetElapsedTime(_last) < Every)
        {
            return;
        }
        _last = Stopwatch.GetTimestamp();
        _log.Info(string.Create(CultureInfo.InvariantCulture,
            $"memory: managed heap {GC.GetTotalMemory(false) / Megabyte:0.0} MB, pictures on the GPU {textures.Bytes / Megabyte:0.0} of {textures.BudgetBytes / Megabyte:0} MB ({textures.Count})"));
    }
}
