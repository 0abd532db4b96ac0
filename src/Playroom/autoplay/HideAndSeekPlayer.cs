using System.Globalization;
using Microsoft.Xna.Framework;
using Playroom.Games.HideAndSeek;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;

namespace Playroom.Autoplay;

// Hide-and-seek asks nothing of the child: the robot taps each baby as it peeks in, and once it has
// found every one of them (a full sweep), goes home.
public sealed class HideAndSeekPlayer : IScenePlayer
{
    private const float LookSeconds = 0.25f;
    private const float GoodbyeSeconds = 0.5f;

    // A baby this far from its hiding place is peeking; its tap point stays this far inside the view.
    private const float PeekingDistance = 0.3f;
    private const float EdgeInset = 0.35f;

    private static readonly string[] Buttons = ["home", "next"];

    // By name (each baby is named after its place): the babies themselves, held on to, would keep their
    // scene in memory after the robot has left it.
    private readonly HashSet<string> _found = new();

    public void BeginScene() => _found.Clear();

    public void PlayNext(AutoplayContext context)
    {
        var round = context.Engine.World.FindComponent<GameHidenSeek>();
        if (round != null && _found.Count >= round.posCount && round.posCount > 0)
        {
            context.CompleteRound();
        }
        if (context.RoundDone || context.Overstayed)
        {
            context.CelebrateThenGoHome(GoodbyeSeconds);
            return;
        }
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

    // A point of the baby inside the view and off the buttons: near its look's middle, else towards
    // one side of the part that shows (a baby peeking in next to a button).
    private static Vector2? PointOn(AutoplayContext context, SceneObject baby)
    {
        var camera = context.Engine.MainCamera;
        if (camera == null)
        {
            return null;
        }
        var look = baby.FindChild(GameHidenSeek.LookChild) ?? baby;
        var centre = new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
        var inset = new Vector2(camera.HalfWidth - EdgeInset, camera.OrthographicSize - EdgeInset);
        var bounds = look.GetComponent<SpriteRenderer>()?.Bounds ?? new Bounds(Flat(look.Transform.Position), Vector2.Zero);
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
            if (!OnButton(context, point))
            {
                return point;
            }
        }
        return null;
    }

    private static bool OnButton(AutoplayContext context, Vector2 point)
    {
        foreach (var name in Buttons)
        {
            if (context.Engine.World.Find(name)?.GetComponent<Collider2D>() is { IsLive: true } button && button.OverlapPoint(point))
            {
                return true;
            }
        }
        return false;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
