using Microsoft.Xna.Framework;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.Desktop.Rendering;

// One thing a frame draws, known from frame to frame by its key (a sprite renderer, a particle system, a
// GUI command's place in the pass): a textured quad where it lands in the play area, or a particle
// system as a whole, whose particles move every frame (no texture). Bounds: the whole pixels it may touch.
public readonly record struct FrameItem(object Key, Texture? Texture, ScreenPlacement Placement, Color Color, Rectangle Bounds)
{
    // Linear filtering reaches the pixel beyond a quad's edge.
    private const int FilterReach = 1;

    public bool IsParticles => Texture == null;

    public static FrameItem Quad(object key, Texture texture, in ScreenPlacement placement, Color color) =>
        new(key, texture, placement, color, BoundsOf(placement));

    public static FrameItem Particles(object key, Rectangle bounds) => new(key, null, default, default, bounds);

    public static Rectangle BoundsOf(in ScreenPlacement placement)
    {
        var (min, max) = placement.Corners();
        var left = (int)MathF.Floor(min.X) - FilterReach;
        var top = (int)MathF.Floor(min.Y) - FilterReach;
        return new Rectangle(left, top, (int)MathF.Ceiling(max.X) + FilterReach - left, (int)MathF.Ceiling(max.Y) + FilterReach - top);
    }
}
