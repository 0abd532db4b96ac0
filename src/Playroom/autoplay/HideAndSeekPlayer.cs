using System.Globalization;
using Microsoft.Xna.Framework;
using Playroom.Games.HideAndSeek;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using static Playroom.Platform.Objects.ScenePlane;

namespace Playroom.Autoplay;

// Hide-and-seek: the robot taps each baby as it peeks in, a different one each time, until enough are
// found for the round's celebration (its trigger is on); then it pops a little of that and goes home.
public sealed class HideAndSeekPlayer : IScenePlayer
{
    private const float LookSeconds = 0.25f;
    private const float CelebrationSeconds = 3f;

    // A baby this far from its hiding place is peeking; its tap point stays this far inside the view.
    private const float PeekingDistance = 0.3f;
    private const float EdgeInset = 0.35f;

    // By name (each baby is named after its place): the babies themselves, held on to, would keep their
    // scene in memory after the robot has left it.
    private readonly HashSet<string> _found = new();

    public void BeginScene() => _found.Clear();

    public void PlayNext(AutoplayContext context)
    {
        if (context.Engine.World.Find("trigger") != null)
        {
            context.CompleteRound();
        }
        if (context.RoundDone || context.Overstayed)
        {
            context.CelebrateThenGoHome(CelebrationSeconds);
            return;
        }
        var round = context.Engine.World.FindComponent<GameHidenSeek>();
        if (round != null && FindPeeking(round) is { } peeker && PointOn(context, peeker) is { } point)
        {
            context.Robot.Tap(point);
            _found.Add(peeker.Name);
        }
        context.Robot.Wait(LookSeconds);
    }

    // The first baby out of its hiding place not found yet.
    private SceneObject? FindPeeking(GameHidenSeek round)
    {
        foreach (var baby in round.baby)
        {
            if (baby == null || _found.Contains(baby.Name) || !int.TryParse(baby.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var place))
            {
                continue;
            }
            if (Vector3.Distance(baby.Transform.Position, round.positions[place]) > PeekingDistance)
            {
                return baby;
            }
        }
        return null;
    }

    // A point of the baby's look that shows and that a tap finds (no button in front of it): near the
    // look's middle, else towards one side of the part inside the view (a baby peeking in next to a
    // button). None while the baby is still too far out to show.
    private static Vector2? PointOn(AutoplayContext context, SceneObject baby)
    {
        var camera = context.Engine.MainCamera;
        if (camera == null || baby.FindChild(GameHidenSeek.LookChild) is not { } look || look.GetComponent<SpriteRenderer>() is not { } renderer)
        {
            return null;
        }
        var centre = new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
        var inset = new Vector2(camera.HalfWidth - EdgeInset, camera.OrthographicSize - EdgeInset);
        var bounds = renderer.Bounds;
        // The part that shows, kept inside the view even when the sprite lies wholly outside it.
        var min = Vector2.Clamp(bounds.Min, centre - inset, centre + inset);
        var max = Vector2.Clamp(bounds.Max, centre - inset, centre + inset);
        var middle = Vector2.Clamp(Flat(look.Transform.Position), centre - inset, centre + inset);
        ReadOnlySpan<Vector2> candidates =
        [
            middle, new(middle.X, min.Y), new(middle.X, max.Y), new(min.X, middle.Y), new(max.X, middle.Y),
        ];
        foreach (var point in candidates)
        {
            if (bounds.Contains(point) && context.Engine.Physics.OverlapPoint(point)?.SceneObject == look)
            {
                return point;
            }
        }
        return null;
    }
}
