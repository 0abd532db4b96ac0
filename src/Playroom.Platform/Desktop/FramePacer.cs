namespace Playroom.Platform.Desktop;

// Keeps frames on a steady schedule by sleeping to the next deadline instead of spinning. A frame that
// runs late starts the next one at once; after a stall of more than a frame the schedule restarts from
// now, so the engine never rushes through a burst of frames to catch up. Until a frame has been presented
// there is nothing on screen to keep steady, so start-up frames follow one another at once.
public sealed class FramePacer
{
    private TimeSpan _deadline;
    private bool _started;
    private bool _shown;

    public FramePacer(double framesPerSecond)
    {
        Interval = TimeSpan.FromSeconds(1.0 / framesPerSecond);
    }

    public TimeSpan Interval { get; }

    // How long to wait, from now, before the next frame starts.
    public TimeSpan WaitAfterFrame(TimeSpan now, bool presented = true)
    {
        _shown |= presented;
        if (!_shown)
        {
            return TimeSpan.Zero;
        }
        if (!_started)
        {
            _started = true;
            _deadline = now;
        }
        _deadline += Interval;
        if (_deadline > now)
        {
            return _deadline - now;
        }
        if (now - _deadline > Interval)
        {
            _deadline = now;
        }
        return TimeSpan.Zero;
    }
}
