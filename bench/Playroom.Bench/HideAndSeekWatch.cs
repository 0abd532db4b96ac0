using Microsoft.Xna.Framework;
using Playroom.Games.HideAndSeek;
using Playroom.Platform;
using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;

namespace Playroom.Bench;

// Hide-and-seek, once every baby is in its hiding place: no baby in view for longer than the gap between
// two peeks (at most 2.3 s), so the peeking stopped; a baby in view for longer than a peek (2 s), so left
// showing. (A turn of all eleven takes 27 s, longer than the monkey stays, so one baby that never peeks
// while the others do is not looked for.)
public sealed class HideAndSeekWatch
{
    private const double NoPeekSeconds = 4;
    private const double ShownSeconds = 4;
    // A baby counts as in view when its picture reaches this far in: at rest the picture's clear margin
    // pokes 0.1 into the view; a peek brings it 0.8 in from the side, 1.3 from the top.
    private const float InViewDepth = 0.3f;

    private readonly Engine _engine;
    private readonly StuckCases _stuck;
    private GameHidenSeek? _round;

    public HideAndSeekWatch(Engine engine, StuckCases stuck)
    {
        _engine = engine;
        _stuck = stuck;
    }

    public void SceneLoaded() => _round = _engine.World.FindComponent<GameHidenSeek>();

    public void Check()
    {
        if (_round is not { } round || round.SceneObject.IsDestroyed || round.posCount == 0 || round.i < round.posCount
            || _engine.MainCamera is not { } camera)
        {
            return;
        }
        var view = Bounds.FromMinMax(
            new Vector2(camera.Transform.Position.X - camera.HalfWidth, camera.Transform.Position.Y - camera.OrthographicSize),
            new Vector2(camera.Transform.Position.X + camera.HalfWidth, camera.Transform.Position.Y + camera.OrthographicSize));
        var anyInView = false;
        foreach (var baby in round.baby)
        {
            if (baby == null || baby.IsDestroyed)
            {
                continue;
            }
            var inView = InView(baby, view);
            anyInView |= inView;
            _stuck.Hold(baby, baby.Name, "baby stays in view", inView, ShownSeconds);
        }
        _stuck.Hold(round, round.Name, "babies stop peeking", !anyInView, NoPeekSeconds);
    }

    private static bool InView(SceneObject baby, Bounds view)
    {
        if (baby.FindChild(GameHidenSeek.LookChild)?.GetComponent<SpriteRenderer>() is not { Sprite: not null } look)
        {
            return false;
        }
        var bounds = look.Bounds;
        return bounds.Max.X > view.Min.X + InViewDepth && bounds.Min.X < view.Max.X - InViewDepth
            && bounds.Max.Y > view.Min.Y + InViewDepth && bounds.Min.Y < view.Max.Y - InViewDepth;
    }
}
