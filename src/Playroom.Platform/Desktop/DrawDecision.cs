namespace Playroom.Platform.Desktop;

// Whether a frame is drawn: when the picture changed, a screenshot is due, or the window changed (shown,
// uncovered, resized, full screen). After a window change a few frames are drawn, as some GL drivers
// take the new window size only from a later frame on; a new window counts as changed. A frame after
// which another scene is loaded is not drawn, as the next frame replaces its picture; what it owed is
// drawn with the next one (at start-up the first scenes hand over in a frame each).
public sealed class DrawDecision
{
    public const int FramesAfterWindowChange = 6;

    private int _windowFrames = FramesAfterWindowChange;
    private bool _owed;

    public void WindowChanged() => _windowFrames = FramesAfterWindowChange;

    public bool ShouldDraw(bool pictureChanged, bool screenshotDue, bool sceneLoadPending = false)
    {
        _owed |= pictureChanged || screenshotDue;
        if (sceneLoadPending)
        {
            return false;
        }
        if (_windowFrames > 0)
        {
            _windowFrames--;
            _owed = false;
            return true;
        }
        var draw = _owed;
        _owed = false;
        return draw;
    }
}
