namespace Playroom.Tests.Platform;

// What the engine called, in order, with the frame it was called in. A class, not a list field, so
// copies of a template keep writing to the same log.
public sealed class HookLog
{
    private readonly List<(long Frame, string What)> _entries = new();

    public void Add(long frame, string what) => _entries.Add((frame, what));

    public IEnumerable<string> All => _entries.Select(e => e.What);

    public IEnumerable<string> InFrame(long frame) => _entries.Where(e => e.Frame == frame).Select(e => e.What);

    public long FrameOf(string what) => _entries.First(e => e.What == what).Frame;

    public int CountOf(string what) => _entries.Count(e => e.What == what);
}
