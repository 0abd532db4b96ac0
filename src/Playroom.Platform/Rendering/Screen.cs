namespace Playroom.Platform.Rendering;

// The size of the drawing surface in pixels, set by the host (the window, or a fixed size headless).
public sealed class Screen
{
    public Screen(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
