namespace Playroom.Platform.Hosts;

// What the game asks of the window. The desktop host follows it every frame; a headless run has no
// window and ignores it.
public sealed class WindowControl
{
    // Full screen, as the game or the keys last set it.
    public bool FullScreen { get; set; }

    // Whether the window's close (its button, the window manager's close, Alt+F4) ends the run. When it
    // does not, the host reports GameKey.Close and the game decides.
    public bool CloseQuits { get; set; } = true;
}
