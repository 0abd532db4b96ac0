namespace Playroom.Platform.Desktop;

// Why a tick draws a frame, if it does.
public enum DrawReason
{
    None,
    // Something visible changed.
    Changes,
    // Nothing changed this tick, but changes left undrawn as slight are drawn now they have stopped.
    Settle,
    // The window changed or a screenshot is due: the frame is drawn whole.
    Window,
}
