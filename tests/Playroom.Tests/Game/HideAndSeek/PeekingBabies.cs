using Microsoft.Xna.Framework;
using Playroom.Games.HideAndSeek;
using Playroom.Platform;
using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.HideAndSeek;

// Waits for babies to peek in, as a child watching the meadow would.
public static class PeekingBabies
{
    private const float Inset = 0.4f;

    // Steps until a wanted baby shows inside the view; returns it and a point on it that a tap finds.
    public static (SceneObject Baby, Vector2 At)? WaitForPeek(this Engine engine, Func<SceneObject, bool> wanted, double maxSeconds = 40)
    {
        var camera = engine.MainCamera!;
        var low = new Vector2(-camera.HalfWidth + Inset, -camera.OrthographicSize + Inset);
        var high = new Vector2(camera.HalfWidth - Inset, camera.OrthographicSize - Inset);
        for (var frame = 0; frame < maxSeconds * 60; frame++)
        {
            foreach (var baby in engine.World.FindComponent<GameHidenSeek>()!.baby.OfType<SceneObject>())
            {
                var look = baby.FindChild(GameHidenSeek.LookChild)!;
                var bounds = look.GetComponent<SpriteRenderer>()!.Bounds;
                var at = Vector2.Clamp(bounds.Center, low, high);
                if (wanted(baby) && bounds.Contains(at) && engine.Physics.OverlapPoint(at)?.SceneObject == look)
                {
                    return (baby, at);
                }
            }
            engine.StepFrames(1);
        }
        return null;
    }
}
