namespace Playroom.Platform.Desktop;

// Whether a frame is drawn, and why: when the picture changed, a screenshot is due, or the window changed
// (shown, uncovered, resized, full screen). After a window change a few frames are drawn, as some GL
// drivers take the new window size only from a later frame on; a new window counts as changed. A frame
// after which another scene is loaded is not drawn, as the next frame replaces its picture; what it owed
// is drawn with the next one (at start-up the first scenes hand over in a frame each). Changes the
// presenter left undrawn as slight are drawn on the first tick without changes.
public sealed class DrawDecision
{
    public const int FramesAfterWindowChange = 6;

    private int _windowFrames = FramesAfterWindowChange;
    private bool _owed;
    private bool _slightLeft;

    public void WindowChanged() => _windowFrames = FramesAfterWindowChange;

    // The presenter did not draw the changes of the tick just decided: all of them were slight.
    public void LeftSlight() => _slightLeft = true;

    // A screenshot stays due until it is drawn.
    public DrawReason Next(bool pictureChanged, bool screenshotDue, bool sceneLoadPending = false)
    {
        _owed |= pictureChanged;
        if (sceneLoadPending)
        {
            return DrawReason.None;
        }
        var reason = DrawReason.None;
        if (_windowFrames > 0 || screenshotDue)
        {
            _windowFrames = Math.Max(0, _windowFrames - 1);
            reason = DrawReason.Window;
        }
        else if (_owed)
        {
            reason = DrawReason.Changes;
        }
        else if (_slightLeft)
        {
            reason = DrawReason.Settle;
        }
        _owed = false;
        _slightLeft = false;
        return reason;
    }
}
