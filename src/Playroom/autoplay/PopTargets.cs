using Microsoft.Xna.Framework;
using Playroom.Games.Pop;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;

namespace Playroom.Autoplay;

// The tap-and-pop objects a child would chase: launched objects well inside the view, the oldest first,
// a hatched baby only when nothing else is there. Used in the game itself and in the celebrations that
// end the other games' rounds.
public static class PopTargets
{
    private const float TapPause = 0.6f;
    private const float EdgeMargin = 1.2f;
    private const float AimAhead = 0.05f;

    // Taps one target and pauses after it; false when there is nothing to tap.
    public static bool TapOne(AutoplayContext context)
    {
        if ((FindTarget(context, babies: false) ?? FindTarget(context, babies: true)) is not { } point)
        {
            return false;
        }
        context.Robot.Tap(point);
        context.Robot.Wait(TapPause);
        return true;
    }

    private static Vector2? FindTarget(AutoplayContext context, bool babies)
    {
        var engine = context.Engine;
        var camera = engine.MainCamera;
        if (camera == null)
        {
            return null;
        }
        var objects = engine.World.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var candidate = objects[i];
            if (!Poppable.Is(candidate) || (candidate.Name == PopNames.Baby) != babies)
            {
                continue;
            }
            var position = candidate.Transform.Position;
            var velocity = candidate.GetComponent<Rigidbody2D>()?.Velocity ?? Vector2.Zero;
            var point = new Vector2(position.X, position.Y) + velocity * AimAhead;
            if (Math.Abs(point.X) > camera.HalfWidth - EdgeMargin || Math.Abs(point.Y) > camera.OrthographicSize - EdgeMargin)
            {
                continue;
            }
            // Only where the object itself is on top (never a button in front of it).
            if (engine.Physics.OverlapPoint(point)?.SceneObject == candidate)
            {
                return point;
            }
        }
        return null;
    }
}
