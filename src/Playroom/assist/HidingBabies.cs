using Microsoft.Xna.Framework;
using Playroom.Games.HideAndSeek;
using Playroom.Platform;
using Playroom.Platform.Input;
using Playroom.Platform.Rendering;

namespace Playroom.Assist;

// Hide-and-seek's babies as far as they show: the part of each look inside the view, when there is
// enough of it to see and a press in its middle lands on the baby.
public static class HidingBabies
{
    private const float LeastShowing = 0.3f;

    public static void Collect(Engine engine, List<FocusTarget> into)
    {
        if (engine.World.FindComponent<GameHidenSeek>() is not { } round || engine.MainCamera is not { } camera)
        {
            return;
        }
        var centre = new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
        var half = new Vector2(camera.HalfWidth, camera.OrthographicSize);
        foreach (var baby in round.baby)
        {
            if (baby is not { IsDestroyed: false } || baby.FindChild(GameHidenSeek.LookChild)?.GetComponent<SpriteRenderer>() is not { IsVisible: true } look)
            {
                continue;
            }
            var bounds = look.Bounds;
            var min = Vector2.Max(bounds.Min, centre - half);
            var max = Vector2.Min(bounds.Max, centre + half);
            var showing = Bounds.FromMinMax(min, max);
            if (max.X - min.X >= LeastShowing && max.Y - min.Y >= LeastShowing && engine.Physics.OverlapPoint(showing.Center)?.SceneObject == look.SceneObject)
            {
                into.Add(new FocusTarget(baby, 0, showing, showing.Center));
            }
        }
    }
}
