namespace Playroom.Platform.Input;

// Keys the game reacts to; the host maps its devices onto them (Esc, the phone's back button).
public enum GameKey
{
    Back,
    // The window's close button or the window manager's close, when the window does not simply quit
    // on it (see WindowControl.CloseQuits).
    Close,
    // Ctrl+M.
    ToggleMute,
}
