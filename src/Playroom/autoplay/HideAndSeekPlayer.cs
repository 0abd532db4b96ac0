using System.Globalization;
using Microsoft.Xna.Framework;
using Playroom.Games.HideAndSeek;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Scenes;

namespace Playroom.Autoplay;

// Hide-and-seek asks nothing of the child: the robot watches a full sweep, taps each baby as it peeks
// in, as a child would (the game does not answer), then goes home.
public sealed class HideAndSeekPlayer : IScenePlayer
{
    private const float WatchSeconds = 30f;
    private const float LookSeconds = 0.25f;
    private const float HomeWaitSeconds = 0.5f;

    // A baby this far from its hiding place is peeking; its tap point stays this far inside the view.
    private const float PeekingDistance = 0.3f;
    private const float EdgeInset = 0.35f;

    private static readonly string[] Buttons = ["home", "next"];

    // By name (each baby is named after its place): the baby itself, held on to, would keep its scene
    // in memory after the robot has left it.
    private string? _lastTapped;

    public bool Plays(string sceneName) => sceneName == HideAndSeekScene.SceneName;

    public void BeginScene() => _lastTapped = null;

    public void PlayNext(AutoplayContext context)
    {
        var world = context.Engine.World;
        if (context.SecondsInScene >= WatchSeconds && context.TapObject(world.Find("home")))
        {
            context.Robot.Wait(HomeWaitSeconds);
            return;
        }
        var round = world.FindComponent<GameHidenSeek>();
        var peeker = round == null ? null : FindPeeking(round);
        if (peeker != null && peeker.Name != _lastTapped && PointOn(context, peeker) is { } point)
        {
            context.Robot.Tap(point);
            _lastTapped = peeker.Name;
        }
        context.Robot.Wait(LookSeconds);
    }

    private static SceneObject? FindPeeking(GameHidenSeek round)
    {
        foreach (var baby in round.baby)
        {
            if (baby == null || !int.TryParse(baby.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var place))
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

    // The part of the baby inside the view, unless a button is there.
    private static Vector2? PointOn(AutoplayContext context, SceneObject baby)
    {
        var camera = context.Engine.MainCamera;
        if (camera == null)
        {
            return null;
        }
        var look = (baby.FindChild(GameHidenSeek.LookChild) ?? baby).Transform.Position;
        var centre = camera.Transform.Position;
        var point = new Vector2(
            Math.Clamp(look.X, centre.X - camera.HalfWidth + EdgeInset, centre.X + camera.HalfWidth - EdgeInset),
            Math.Clamp(look.Y, centre.Y - camera.OrthographicSize + EdgeInset, centre.Y + camera.OrthographicSize - EdgeInset));
        foreach (var name in Buttons)
        {
            if (context.Engine.World.Find(name)?.GetComponent<Collider2D>() is { IsLive: true } button && button.OverlapPoint(point))
            {
                return null;
            }
        }
        return point;
    }
}
