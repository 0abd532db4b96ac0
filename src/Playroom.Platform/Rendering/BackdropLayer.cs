using Microsoft.Xna.Framework;

namespace Playroom.Platform.Rendering;

// One sprite as it lands on screen; two equal layers draw the same pixels.
public readonly record struct BackdropLayer(Texture Texture, ScreenPlacement Placement, Color Color);
