using Microsoft.Xna.Framework;

namespace Playroom.Platform.Rendering;

// An axis-aligned box in world units (the depth is ignored by 2D queries).
public readonly record struct Bounds(Vector2 Center, Vector2 Size)
{
    public Vector2 Extents => Size / 2f;

    public Vector2 Min => Center - Extents;

    public Vector2 Max => Center + Extents;

    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    public static Bounds FromMinMax(Vector2 min, Vector2 max) => new((min + max) / 2f, max - min);
}
