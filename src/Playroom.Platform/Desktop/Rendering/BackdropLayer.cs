using Microsoft.Xna.Framework;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.Desktop.Rendering;

// One sprite as it lands on screen; two equal layers draw the same pixels.
public readonly record struct BackdropLayer(Texture Texture, ScreenPlacement Placement, Color Color)
{
    // Sprite i of the draw order as a backdrop layer: only sprites behind every visible particle system
    // (by sorting order), as backdrops are drawn before them all, and the first only when it covers the
    // whole width x height target (none for a target of no size).
    public static BackdropLayer? At(int i, IReadOnlyList<SpriteRenderer> sprites, IReadOnlyList<ParticleSystem> particles, Camera camera, int width, int height)
    {
        if (width <= 0 || height <= 0 || i >= sprites.Count || (particles.Count > 0 && particles[0].SortingOrder < sprites[i].SortingOrder))
        {
            return null;
        }
        var placement = ScreenPlacement.OfSprite(sprites[i], camera);
        if (i == 0 && !placement.Covers(width, height))
        {
            return null;
        }
        return new BackdropLayer(sprites[i].Sprite!.Texture, placement, sprites[i].Color);
    }
}
