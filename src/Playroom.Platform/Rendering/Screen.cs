using Microsoft.Xna.Framework;

namespace Playroom.Platform.Rendering;

// The surface the game draws on, in pixels: the play area of the window (see PlayArea), set by the host
// from its window's size (headless, from the size it was given). Width and Height are the play area's,
// so the game and its screen fitting never see the bars beside it.
public sealed class Screen
{
    public Screen(int windowWidth, int windowHeight)
    {
        Resize(windowWidth, windowHeight);
    }

    public int Width => Area.Width;

    public int Height => Area.Height;

    public Point Window { get; private set; }

    // In window pixels from its top-left corner.
    public Rectangle Area { get; private set; }

    // Counts the changes of the window or its play area, so whoever reports the layout can tell.
    public int Layouts { get; private set; }

    public void Resize(int windowWidth, int windowHeight)
    {
        var window = new Point(Math.Max(1, windowWidth), Math.Max(1, windowHeight));
        var area = PlayArea.Of(window.X, window.Y);
        if (window == Window && area == Area)
        {
            return;
        }
        Window = window;
        Area = area;
        Layouts++;
    }
}
