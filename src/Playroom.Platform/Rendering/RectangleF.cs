namespace Playroom.Platform.Rendering;

// A rectangle in pixels; X, Y is its bottom-left corner.
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Top => Y + Height;
}
