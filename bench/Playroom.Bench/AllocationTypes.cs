using System.Diagnostics.Tracing;

namespace Playroom.Bench;

// Which types the runtime samples as allocated (one GC AllocationTick per ~100 KB), to find who allocates.
public sealed class AllocationTypes : EventListener
{
    private const int AllocationTickEvent = 10;
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    private readonly Dictionary<string, long> _bytes = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventId != AllocationTickEvent || e.Payload == null || e.PayloadNames == null)
        {
            return;
        }
        var type = e.Payload[e.PayloadNames.IndexOf("TypeName")] as string ?? "?";
        var amount = Convert.ToInt64(e.Payload[e.PayloadNames.IndexOf("AllocationAmount64")]);
        lock (_bytes)
        {
            _bytes[type] = _bytes.GetValueOrDefault(type) + amount;
        }
    }

    // The runtime hands its events over a little later on a thread of its own.
    private static readonly TimeSpan DispatchDelay = TimeSpan.FromMilliseconds(300);

    // Forgets what was sampled so far, such as the boot before a measurement.
    public void Restart()
    {
        Thread.Sleep(DispatchDelay);
        lock (_bytes)
        {
            _bytes.Clear();
        }
    }

    // Prints the sampled types since the last report, largest first, and starts over.
    public void Report(string label)
    {
        Thread.Sleep(DispatchDelay);
        lock (_bytes)
        {
            foreach (var (type, bytes) in _bytes.OrderByDescending(pair => pair.Value).Take(25))
            {
                Console.Error.WriteLine($"{label}: {bytes / 1024,8} KB sampled  {type}");
            }
            _bytes.Clear();
        }
    }
}
