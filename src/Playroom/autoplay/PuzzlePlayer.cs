using Microsoft.Xna.Framework;
using Playroom.Games.Puzzle;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using Playroom.Scenes;

namespace Playroom.Autoplay;

// Both jigsaws: drag each resting piece onto the assembly point, now and then letting go halfway so it
// flies back with a word of encouragement. Once every piece is back, a look at the finished picture and
// a few pops of the celebration, then home.
public sealed class PuzzlePlayer : IScenePlayer
{
    private const double EarlyReleaseChance = 0.25;
    // Far enough from the assembly point that the drag never comes near enough to snap.
    private const float EarlyReleaseDistance = 2.8f;
    private const float DragSeconds = 0.7f;
    private const float PauseSeconds = 0.4f;
    private const float ReturnSeconds = 0.8f;
    // The falling picture's round sends up its celebration 1.5 s after the last piece.
    private const float CelebrationSeconds = 4f;
    // The divider celebrates for 2 s after the last piece, shows the whole picture and reloads its scene
    // 1.5 s later; home just before that.
    private const float AdmireSeconds = 3f;

    private Random? _random;
    private bool _missedLast;

    public void PlayNext(AutoplayContext context)
    {
        _random ??= context.Engine.Random.CreateSystemRandom();
        var world = context.Engine.World;
        if (world.FindComponent<Controller_PuzzleScene>() is { count: <= 0 } || world.FindComponent<TextureDivider>() is { count: <= 0 })
        {
            context.CompleteRound();
        }
        if (context.RoundDone || context.Overstayed)
        {
            var divider = context.Engine.Scenes.Active.Name == SceneNames.PicturePuzzle;
            context.CelebrateThenGoHome(divider ? AdmireSeconds : CelebrationSeconds);
            return;
        }
        if (FindRestingPiece(context) is { } piece)
        {
            Drag(context, piece.GetComponent<SpriteRenderer>()!.Bounds.Center);
            return;
        }
        context.Robot.Wait(PauseSeconds);
    }

    // A piece that can be picked up: shown, pressable and not flying out or back.
    private static SceneObject? FindRestingPiece(AutoplayContext context)
    {
        var objects = context.Engine.World.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var candidate = objects[i];
            if (candidate.ActiveInHierarchy && !candidate.IsDestroyed
                && candidate.GetComponent<PuzzleDraggable>() != null
                && candidate.GetComponent<BoxCollider2D>() is { IsLive: true }
                && !context.Engine.Tweens.IsTweening(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    private void Drag(AutoplayContext context, Vector2 from)
    {
        var home = PuzzleDraggable.AssemblyPoint;
        // Never two misses in a row: the child learns.
        _missedLast = !_missedLast && _random!.NextDouble() < EarlyReleaseChance && Vector2.Distance(from, home) > EarlyReleaseDistance + 0.5f;
        if (_missedLast)
        {
            var shortOfHome = home + Vector2.Normalize(from - home) * EarlyReleaseDistance;
            context.Robot.Drag(from, shortOfHome, DragSeconds);
            context.Robot.Wait(ReturnSeconds);
            return;
        }
        context.Robot.Drag(from, home, DragSeconds);
        context.Robot.Wait(PauseSeconds);
    }
}
