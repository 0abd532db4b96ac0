using Microsoft.Xna.Framework;

namespace Playroom.Scenes;

// One shape of a scene's look (a sun, a cloud, a tree, a window) drawn at its own aspect and kept at a
// point of the view: `Anchor` as a share of the view's half size, so it stays where it stands on the
// stretched background, plus `Offset` in world units. A one-colour shape is drawn white and tinted.
public sealed record Decor(string Picture, Vector2 Anchor, float Scale = 1f, float Opacity = 1f)
{
    public Vector2 Offset { get; init; }

    public Color Tint { get; init; } = Color.White;
}
