using Microsoft.Xna.Framework.Input;
using Playroom.Platform.Input;

namespace Playroom.Platform.Desktop;

// The keyboard's keys for the game's own: Tab and Shift+Tab, the arrows, Space and Enter (a switch
// interface sends one of them). Esc and the window's own keys are the host's.
public static class DesktopKeys
{
    public static GameKey? GameKeyOf(Keys key, bool shift) => key switch
    {
        Keys.Tab => shift ? GameKey.Previous : GameKey.Next,
        Keys.Left => GameKey.Left,
        Keys.Right => GameKey.Right,
        Keys.Up => GameKey.Up,
        Keys.Down => GameKey.Down,
        Keys.Space or Keys.Enter => GameKey.Press,
        _ => null,
    };
}
