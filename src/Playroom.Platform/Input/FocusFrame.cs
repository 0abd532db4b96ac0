using Microsoft.Xna.Framework;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.Input;

// The keyboard's highlight as drawn: a thick bright band inside a dark one around an area, over
// everything, so it shows on any picture and any background; kept on the screen for what lies at an
// edge or partly beyond it. Sized by the screen's height.
public sealed class FocusFrame
{
    private const float BandShare = 1f / 110f;
    private const float GapShare = 1f / 80f;
    private const int Depth = -1000;
    private static readonly Color Dark = new(0.05f, 0.05f, 0.2f, 0.9f);
    private static readonly Color Bright = new(1f, 0.86f, 0f);

    private readonly Texture _white = new("white", 1, 1, [255, 255, 255, 255]);

    public void Draw(Gui gui, Camera camera, Bounds area)
    {
        var band = MathF.Max(3f, gui.Screen.Height * BandShare);
        var gap = gui.Screen.Height * GapShare;
        var min = camera.WorldToScreenPoint(new Vector3(area.Min, 0f));
        var max = camera.WorldToScreenPoint(new Vector3(area.Max, 0f));
        var edge = 3f * band;
        var left = Math.Clamp(min.X - gap, edge, gui.Screen.Width - edge);
        var bottom = Math.Clamp(min.Y - gap, edge, gui.Screen.Height - edge);
        var right = Math.Clamp(max.X + gap, left, gui.Screen.Width - edge);
        var top = Math.Clamp(max.Y + gap, bottom, gui.Screen.Height - edge);
        var inner = new RectangleF(left, bottom, right - left, top - bottom);
        gui.Depth = Depth;
        gui.Color = Dark;
        Ring(gui, Grown(inner, 2f * band), 3f * band);
        gui.Depth = Depth - 1;
        gui.Color = Bright;
        Ring(gui, Grown(inner, band), band);
    }

    private static RectangleF Grown(RectangleF rect, float by) => new(rect.X - by, rect.Y - by, rect.Width + 2f * by, rect.Height + 2f * by);

    // Four bars just inside the rectangle's edge.
    private void Ring(Gui gui, RectangleF outer, float width)
    {
        gui.DrawTexture(new RectangleF(outer.X, outer.Y, outer.Width, width), _white);
        gui.DrawTexture(new RectangleF(outer.X, outer.Top - width, outer.Width, width), _white);
        gui.DrawTexture(new RectangleF(outer.X, outer.Y + width, width, outer.Height - 2f * width), _white);
        gui.DrawTexture(new RectangleF(outer.Right - width, outer.Y + width, width, outer.Height - 2f * width), _white);
    }
}
