using Microsoft.Xna.Framework;
using Playroom.Games.Shadows;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using static Playroom.Platform.Objects.ScenePlane;

namespace Playroom.Autoplay;

// Plays both shadow-matching games: drags each picture that has settled onto its shadow, now and then
// drops one short of it (so it springs back to be tried again); once the round is won (its trigger is on),
// pops a few of the celebration's objects, then goes home.
public sealed class ShadowMatchPlayer : IScenePlayer
{
    private const float DragSeconds = 0.9f;
    private const float PauseSeconds = 0.5f;
    private const float LookSeconds = 0.3f;
    private const float CelebrationSeconds = 3f;
    // The second drag of every four falls short, so even a first round has its miss.
    private const int MissEvery = 4;
    private const int MissAt = 2;
    private const float MissShare = 0.4f;

    private int _drags;

    public void PlayNext(AutoplayContext context)
    {
        var world = context.Engine.World;
        if (world.Find("trigger") != null)
        {
            context.CompleteRound();
        }
        if (context.RoundDone || context.Overstayed)
        {
            context.CelebrateThenGoHome(CelebrationSeconds);
            return;
        }
        if (FindPlayablePicture(context) is not { } picture || world.Find(ShadowMatch.ShadowNameOf(picture.Name)) is not { } shadow)
        {
            context.Robot.Wait(LookSeconds);
            return;
        }
        var from = Flat(picture.Transform.Position);
        var onto = Flat(shadow.Transform.Position);
        var to = ++_drags % MissEvery == MissAt ? Vector2.Lerp(from, onto, MissShare) : onto;
        context.Robot.Drag(from, to, DragSeconds);
        context.Robot.Wait(PauseSeconds);
    }

    // A picture at rest: shown, not yet placed, not flying in or springing back.
    private static SceneObject? FindPlayablePicture(AutoplayContext context)
    {
        foreach (var candidate in context.Engine.World.Objects)
        {
            if (candidate.ActiveInHierarchy
                && candidate.GetComponent<ImageScript>() is { snapped: false }
                && candidate.GetComponent<Collider2D>() is { IsLive: true }
                && !context.Engine.Tweens.IsTweening(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
