namespace Playroom.Platform.Input;

// Keys the game reacts to; the host maps its devices onto them: Esc and the phone's back button are
// Back, Tab and Shift+Tab Next and Previous, the arrows Left, Right, Up and Down, Space and Enter Press
// (a single switch sends a Space).
public enum GameKey
{
    Back,
    // The window's close button or the window manager's close, when the window does not simply quit
    // on it (see WindowControl.CloseQuits).
    Close,
    // Ctrl+M.
    ToggleMute,
    Next,
    Previous,
    Left,
    Right,
    Up,
    Down,
    Press,
}
