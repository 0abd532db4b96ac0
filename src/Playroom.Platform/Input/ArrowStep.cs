using Microsoft.Xna.Framework;

namespace Playroom.Platform.Input;

// Where an arrow key takes the keyboard's highlight: the nearest place its way (within 45 degrees of
// it), a place straight ahead counting nearer than one off to the side; -1 when there is none that way.
public static class ArrowStep
{
    public static int Towards(IReadOnlyList<FocusTarget> places, int from, GameKey arrow)
    {
        var way = arrow switch
        {
            GameKey.Left => -Vector2.UnitX,
            GameKey.Right => Vector2.UnitX,
            GameKey.Up => Vector2.UnitY,
            _ => -Vector2.UnitY,
        };
        var start = places[from].Area.Center;
        var best = -1;
        var bestCost = float.MaxValue;
        for (var i = 0; i < places.Count; i++)
        {
            var offset = places[i].Area.Center - start;
            var ahead = Vector2.Dot(offset, way);
            var aside = MathF.Abs(offset.X * way.Y - offset.Y * way.X);
            var cost = ahead + 2f * aside;
            if (i != from && ahead > 0f && aside <= ahead && cost < bestCost)
            {
                (best, bestCost) = (i, cost);
            }
        }
        return best;
    }
}
