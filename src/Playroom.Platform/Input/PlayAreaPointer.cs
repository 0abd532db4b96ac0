using Microsoft.Xna.Framework;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.Input;

// Window pixels (y down) to screen pixels: the play area's, from its bottom-left. A press that begins
// on a bar beside the play area is no press: the pointer reads as up until it is let go. A press begun
// in the play area follows the pointer out over a bar, held at the area's edge, so a picture dragged
// too far stays in sight; it ends wherever it is let go.
public sealed class PlayAreaPointer
{
    private readonly Screen _screen;
    private bool _wasDown;
    private bool _heldFromBar;

    public PlayAreaPointer(Screen screen)
    {
        _screen = screen;
    }

    public PointerSample Map(Vector2 window, bool isDown)
    {
        var area = _screen.Area;
        if (isDown && !_wasDown)
        {
            _heldFromBar = !area.Contains(window);
        }
        _wasDown = isDown;
        var screen = new Vector2(
            Math.Clamp(window.X - area.Left, 0f, area.Width),
            Math.Clamp(area.Bottom - window.Y, 0f, area.Height));
        return new PointerSample(screen, isDown && !_heldFromBar, InWorldUnits: false);
    }
}
