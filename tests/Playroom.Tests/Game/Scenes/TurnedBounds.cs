using Microsoft.Xna.Framework;
using Playroom.Platform.Rendering;

namespace Playroom.Tests.Game.Scenes;

// The world box of a sprite's rectangle scaled, turned about its pivot and put at a point: where a piece
// lies at some tilt before it is ever drawn there.
public static class TurnedBounds
{
    public static Bounds Of(Bounds local, Vector3 scale, Vector2 pivot, float degrees)
    {
        var turn = Matrix.CreateRotationZ(MathHelper.ToRadians(degrees));
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in new[] { local.Min, local.Max, new Vector2(local.Min.X, local.Max.Y), new Vector2(local.Max.X, local.Min.Y) })
        {
            var point = pivot + Vector2.Transform(corner * new Vector2(scale.X, scale.Y), turn);
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        return Bounds.FromMinMax(min, max);
    }
}
