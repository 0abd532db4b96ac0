using Playroom.Platform.Time;

namespace Playroom.Platform.Desktop;

// The screenshots still to take, in time order; each is handed out once, in the first frame at or past
// its time.
public sealed class ScreenshotSchedule
{
    private readonly Queue<ScreenshotRequest> _pending;

    public ScreenshotSchedule(IEnumerable<ScreenshotRequest> requests)
    {
        _pending = new Queue<ScreenshotRequest>(requests.OrderBy(r => r.GameTime));
    }

    public IEnumerable<ScreenshotRequest> Pending => _pending;

    // Adds the files of the screenshots due by gameTime to files; false when none is due.
    public bool TakeDue(double gameTime, List<string> files)
    {
        var any = false;
        while (_pending.Count > 0 && gameTime + Clock.Epsilon >= _pending.Peek().GameTime)
        {
            files.Add(_pending.Dequeue().File);
            any = true;
        }
        return any;
    }
}
