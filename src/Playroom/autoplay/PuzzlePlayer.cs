using Microsoft.Xna.Framework;
using Playroom.Games.Puzzle;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using Playroom.Scenes;

namespace Playroom.Autoplay;

// Both jigsaws: drag each resting piece onto the assembly point, now and then letting go halfway so it
// flies back with a word of encouragement. After a finished picture, a few pops of the celebration,
// then another round, and after a few, home to the menu.
public sealed class PuzzlePlayer : IScenePlayer
{
    private const double EarlyReleaseChance = 0.25;
    // Far enough from the assembly point that the drag never comes near enough to snap.
    private const float EarlyReleaseDistance = 2.8f;
    private const float DragSeconds = 0.7f;
    private const float PauseSeconds = 0.4f;
    private const float ReturnSeconds = 0.8f;
    private const float AdmireSeconds = 3f;
    private const float CelebrationSeconds = 7f;
    private const int RoundsBeforeHome = 3;
    // A round with no picture to break never starts; leave it.
    private const float NothingToDoSeconds = 20f;

    private Random? _random;
    private int _roundsFinished;
    private bool _finishSeen;
    private double _finishedAt;

    public bool Plays(string sceneName) => sceneName is PuzzleScene.SceneName or PicturePuzzleScene.SceneName;

    public void BeginScene() => _finishSeen = false;

    public void PlayNext(AutoplayContext context)
    {
        _random ??= context.Engine.Random.CreateSystemRandom();
        var world = context.Engine.World;
        var pieces = world.Objects
            .Where(o => o.ActiveInHierarchy && !o.IsDestroyed && o.GetComponent<PuzzleDraggable>() != null)
            .ToArray();
        var resting = Array.Find(pieces, p => p.GetComponent<BoxCollider2D>() is { IsLive: true } && !context.Engine.Tweens.IsTweening(p));
        if (resting != null)
        {
            Drag(context, resting.GetComponent<SpriteRenderer>()!.Bounds.Center);
            return;
        }
        if (world.FindComponent<Controller_PuzzleScene>() is { count: <= 0 } || world.FindComponent<TextureDivider>() is { count: <= 0 })
        {
            FinishRound(context);
            return;
        }
        if (pieces.Length == 0 && context.SecondsInScene > NothingToDoSeconds && context.TapObject(world.Find("home")))
        {
            return;
        }
        context.Robot.Wait(PauseSeconds);
    }

    private void Drag(AutoplayContext context, Vector2 from)
    {
        var home = PuzzleDraggable.AssemblyPoint;
        if (_random!.NextDouble() < EarlyReleaseChance && Vector2.Distance(from, home) > EarlyReleaseDistance + 0.5f)
        {
            var shortOfHome = home + Vector2.Normalize(from - home) * EarlyReleaseDistance;
            context.Robot.Drag(from, shortOfHome, DragSeconds);
            context.Robot.Wait(ReturnSeconds);
            return;
        }
        context.Robot.Drag(from, home, DragSeconds);
        context.Robot.Wait(PauseSeconds);
    }

    // The divider reloads its scene by itself; the falling-picture round waits for the next button.
    private void FinishRound(AutoplayContext context)
    {
        var divider = context.Engine.Scenes.Active.Name == PicturePuzzleScene.SceneName;
        if (!_finishSeen)
        {
            _finishSeen = true;
            _finishedAt = context.SecondsInScene;
            _roundsFinished++;
            context.Robot.Wait(divider ? PauseSeconds : AdmireSeconds);
            return;
        }
        if (!divider && context.SecondsInScene - _finishedAt < CelebrationSeconds)
        {
            if (!PopTargets.TapOne(context))
            {
                context.Robot.Wait(PauseSeconds);
            }
            return;
        }
        var leave = _roundsFinished % RoundsBeforeHome == 0 ? "home" : divider ? null : "next";
        if (leave == null || !context.TapObject(context.Engine.World.Find(leave)))
        {
            context.Robot.Wait(PauseSeconds);
        }
    }
}
