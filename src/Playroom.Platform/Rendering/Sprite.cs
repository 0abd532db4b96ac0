using Microsoft.Xna.Framework;

namespace Playroom.Platform.Rendering;

// A rectangle of a texture drawn at a number of pixels per world unit around a pivot. The rectangle is in
// pixels with its origin at the texture's bottom-left; the pivot is a fraction of the rectangle.
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(string name, Texture texture, RectangleF rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public static Sprite Whole(Texture texture) =>
        new(texture.Name, texture, new RectangleF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));

    public string Name { get; }

    public Texture Texture { get; }

    public RectangleF Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    // Size in world units at scale 1.
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    // Bounds in the sprite's own space: the pivot sits at the origin.
    public Bounds LocalBounds => new((new Vector2(0.5f, 0.5f) - Pivot) * Size, Size);

    public override string ToString() => Name;
}
