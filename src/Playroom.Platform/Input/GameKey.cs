namespace Playroom.Platform.Input;

// Keys the game reacts to; the host maps its devices onto them (Esc, the phone's back button).
public enum GameKey
{
    Back,
}
