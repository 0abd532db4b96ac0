namespace Playroom.Platform.Desktop;

// What the presenter does with a tick's frame.
internal enum FramePlan
{
    // Nothing: the window keeps showing the frame before.
    Skip,
    // Presents the frame the window keeps, drawing nothing (presents owed to delete released pictures).
    PresentOnly,
    // Draws the changed part of the play area again.
    Partial,
    Whole,
}
