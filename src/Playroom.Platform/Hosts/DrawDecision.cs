namespace Playroom.Platform.Hosts;

// Whether a frame is drawn: when the picture changed, a screenshot is due, or the window changed (shown,
// uncovered, resized, full screen). After a window change a few frames are drawn, as some GL drivers
// take the new window size only from a later frame on; a new window counts as changed.
public sealed class DrawDecision
{
    public const int FramesAfterWindowChange = 6;

    private int _windowFrames = FramesAfterWindowChange;

    public void WindowChanged() => _windowFrames = FramesAfterWindowChange;

    public bool ShouldDraw(bool pictureChanged, bool screenshotDue)
    {
        if (_windowFrames > 0)
        {
            _windowFrames--;
            return true;
        }
        return pictureChanged || screenshotDue;
    }
}
