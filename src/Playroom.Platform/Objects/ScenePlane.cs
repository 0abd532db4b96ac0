using Microsoft.Xna.Framework;

namespace Playroom.Platform.Objects;

// The scene is flat: a position's depth only orders drawing, so placing and pointing read x and y.
public static class ScenePlane
{
    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
