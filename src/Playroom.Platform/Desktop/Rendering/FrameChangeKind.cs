namespace Playroom.Platform.Desktop.Rendering;

// How a frame differs from the one the window shows.
public enum FrameChangeKind
{
    // Nothing drawn differs.
    None,
    // Every change is under half a pixel and a small colour step: not worth a frame until they add up
    // or stop.
    Slight,
    // Changes within a part of the play area; all else is drawn as the window shows it.
    Area,
    // The whole frame: the camera, its clear colour, the area's size or something that spans the area.
    Whole,
}
