namespace Playroom.Platform.Desktop.Rendering;

// Which backdrop pictures a frame must draw anew before copying one of them to the screen.
public enum BackdropRedraw
{
    None,
    // The top picture: the base picture's copy and the layers over it.
    Top,
    // The base picture, from nothing; the top one is then the same.
    Base,
}
