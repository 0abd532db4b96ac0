using Microsoft.Xna.Framework;
using Playroom.Games.Shadows;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Scenes;

namespace Playroom.Autoplay;

// Plays both shadow-matching games: drags each picture that has settled onto its shadow, now and then
// drops one short of it (so it springs back to be tried again); once the round is won, pops a few of
// the celebration's objects, then presses next.
public sealed class ShadowMatchPlayer : IScenePlayer
{
    private const float DragSeconds = 0.9f;
    private const float PauseSeconds = 0.6f;
    private const float LookSeconds = 0.3f;
    private const float CelebrationSeconds = 6f;
    private const float GiveUpSeconds = 60f;
    private const int MissEvery = 4;
    private const float MissShare = 0.4f;

    private int _drags;
    private double _celebrationStartedAt = -1;

    public bool Plays(string sceneName) => sceneName is ShadowGameScene.SceneName or BlocksGameScene.SceneName;

    public void PlayNext(AutoplayContext context)
    {
        var world = context.Engine.World;
        if (world.Find("trigger") != null || context.SecondsInScene > GiveUpSeconds)
        {
            PressNext(context);
            return;
        }
        _celebrationStartedAt = -1;
        if (FindPlayablePicture(context) is not { } picture || world.Find(picture.Name + "_shadow") is not { } shadow)
        {
            context.Robot.Wait(LookSeconds);
            return;
        }
        var from = Flat(picture.Transform.Position);
        var onto = Flat(shadow.Transform.Position);
        var to = ++_drags % MissEvery == 0 ? Vector2.Lerp(from, onto, MissShare) : onto;
        context.Robot.Drag(from, to, DragSeconds);
        context.Robot.Wait(PauseSeconds);
    }

    // Pops some of the celebration's objects before the next round.
    private void PressNext(AutoplayContext context)
    {
        if (_celebrationStartedAt < 0)
        {
            _celebrationStartedAt = context.SecondsInScene;
        }
        if (context.SecondsInScene - _celebrationStartedAt < CelebrationSeconds)
        {
            if (!PopTargets.TapOne(context))
            {
                context.Robot.Wait(LookSeconds);
            }
            return;
        }
        if (!context.TapObject(context.Engine.World.Find("next")))
        {
            context.Robot.Wait(LookSeconds);
        }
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

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
