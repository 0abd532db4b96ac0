/*
 * Holds the running tweens in one list: the public starters fill it through Add, and Advance steps
 * it against the clock. MoveTo, RotateTo and ScaleTo leave the start open until Step first runs
 * them after their delay, while MoveFrom, ScaleFrom and Value know both ends at once. Ending a
 * tween only marks it IsDone, and Advance drops marked ones after its pass, so callbacks can start
 * or stop tweens while the list is being walked. Nothing progresses unless Advance is called.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Objects;
using Playroom.Platform.Time;

namespace Playroom.Platform.Tweens;

// Starts and advances tweens. Progress comes from the clock; a tween ends when its raw time is over,
// never because the eased value happens to reach the end. A new tween on the same channel of the same
// object replaces the running one; tweens end with their object.
public sealed class TweenRunner
{
    public const float DefaultTime = 1f;
    public const Ease DefaultEase = Ease.EaseOutExpo;

    private readonly Clock _clock;
    private readonly Log _log;
    private readonly List<Tween> _tweens = new();

    public TweenRunner(Clock clock, Log log)
    {
        _clock = clock;
        _log = log;
    }

    public EventTrace? Trace { get; set; }

    /// <summary>
    /// Includes tweens already marked done until the next Advance drops them.
    /// </summary>
    public int Count => _tweens.Count;

    public Tween MoveTo(SceneObject target, Vector3 to, float time = DefaultTime, float delay = 0f, Ease ease = DefaultEase, Action? onComplete = null, bool local = false) =>
        Add(new Tween(target, TweenKind.Move, _clock.Now, time, delay, ease) { To = to, IsLocal = local, OnComplete = onComplete });

    public Tween MoveFrom(SceneObject target, Vector3 from, float time = DefaultTime, float delay = 0f, Ease ease = DefaultEase, Action? onComplete = null)
    {
        // The present position is read as the goal before it is overwritten below. If another move
        // is under way, the goal is the point it has reached, not its destination. HasBegun keeps
        // Step from replacing From.
        var tween = new Tween(target, TweenKind.MoveFrom, _clock.Now, time, delay, ease)
        {
            From = from,
            To = target.Transform.Position,
            HasBegun = true,
            OnComplete = onComplete,
        };
        // The object jumps to its start now, so it waits there during any delay.
        target.Transform.Position = from;
        return Add(tween);
    }

    public Tween RotateTo(SceneObject target, Vector3 eulerAngles, float time = DefaultTime, float delay = 0f, Ease ease = DefaultEase, Action? onComplete = null) =>
        Add(new Tween(target, TweenKind.Rotate, _clock.Now, time, delay, ease) { To = eulerAngles, OnComplete = onComplete });

    public Tween ScaleTo(SceneObject target, Vector3 scale, float time = DefaultTime, float delay = 0f, Ease ease = DefaultEase, Action? onComplete = null) =>
        Add(new Tween(target, TweenKind.Scale, _clock.Now, time, delay, ease) { To = scale, OnComplete = onComplete });

    public Tween ScaleFrom(SceneObject target, Vector3 scale, float time = DefaultTime, float delay = 0f, Ease ease = DefaultEase, Action? onComplete = null)
    {
        // As in MoveFrom, the present scale must be read as the goal before the start scale
        // replaces it.
        var tween = new Tween(target, TweenKind.ScaleFrom, _clock.Now, time, delay, ease)
        {
            From = scale,
            To = target.Transform.LocalScale,
            HasBegun = true,
            OnComplete = onComplete,
        };
        target.Transform.LocalScale = scale;
        return Add(tween);
    }

    /// <summary>
    /// The number travels in X of From and To. The Value channel is shared per object, so a second
    /// Value on the same target ends the first even if it drives something else.
    /// </summary>
    public Tween Value(SceneObject target, float from, float to, Action<float> onUpdate, float time = DefaultTime, float delay = 0f, Ease ease = DefaultEase, Action? onComplete = null) =>
        Add(new Tween(target, TweenKind.Value, _clock.Now, time, delay, ease)
        {
            From = new Vector3(from, 0f, 0f),
            To = new Vector3(to, 0f, 0f),
            HasBegun = true,
            OnUpdate = onUpdate,
            OnComplete = onComplete,
        });

    public bool IsTweening(SceneObject target)
    {
        foreach (var tween in _tweens)
        {
            // A tween still waiting out its delay counts too; a done one may linger in the list
            // and must not.
            if (tween.Target == target && !tween.IsDone)
            {
                return true;
            }
        }
        return false;
    }

    // Stops the object's position tweens where they are, so a drag that takes hold is not fought.
    public void StopMoves(SceneObject target) => Stop(target, TweenChannel.Move);

    private Tween Add(Tween tween)
    {
        // Stopping comes before adding, or the new tween would mark itself done. The old one halts
        // at once, even if the new one has a delay, and its OnComplete is not called.
        Stop(tween.Target, tween.Channel);
        _tweens.Add(tween);
        // The trace records the end the caller gave, which for the from kinds is the start.
        var traced = tween.Kind is TweenKind.MoveFrom or TweenKind.ScaleFrom ? tween.From : tween.To;
        Trace?.Tween(tween.Target.Name, KindName(tween.Kind), traced, tween.Duration, tween.Delay, Easing.NameOf(tween.Ease));
        return tween;
    }

    private void Stop(SceneObject target, TweenChannel channel)
    {
        foreach (var running in _tweens)
        {
            if (running.Target == target && running.Channel == channel)
            {
                running.IsDone = true;
            }
        }
    }

    public void Advance()
    {
        // The count is taken up front, so a tween added by a callback during this pass is first
        // stepped in the next Advance.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsDone)
            {
                continue;
            }
            if (tween.Target.IsDestroyed)
            {
                // A destroyed target ends its tween without OnComplete.
                tween.IsDone = true;
                continue;
            }
            Step(tween);
        }
        _tweens.RemoveAll(t => t.IsDone);
    }

    private void Step(Tween tween)
    {
        // Negative while the delay lasts: created at 10 with delay 0.5, at 10.2 this is -0.3, so
        // nothing happens yet.
        var elapsed = _clock.Now - tween.CreatedAt - tween.Delay;
        if (elapsed < -Clock.Epsilon)
        {
            return;
        }
        if (!tween.HasBegun)
        {
            // The start is read only now, so whatever moved the object during the delay is taken
            // into account.
            tween.From = CurrentValue(tween);
            tween.HasBegun = true;
        }
        // A zero duration finishes on its first step, so the division below is not reached.
        var finished = elapsed + Clock.Epsilon >= tween.Duration;
        var eased = finished ? 1f : Easing.Evaluate(tween.Ease, (float)(elapsed / tween.Duration));
        try
        {
            Apply(tween, eased);
            if (finished)
            {
                // Marked before the callback, so IsTweening no longer counts this tween there and
                // a follow-up can be started.
                tween.IsDone = true;
                tween.OnComplete?.Invoke();
            }
        }
        catch (Exception exception)
        {
            // A throwing callback ends its own tween only; the others still advance.
            tween.IsDone = true;
            _log.Exception($"tween on '{tween.Target.Name}'", exception);
        }
    }

    private static Vector3 CurrentValue(Tween tween) => tween.Kind switch
    {
        TweenKind.Move => tween.IsLocal ? tween.Target.Transform.LocalPosition : tween.Target.Transform.Position,
        TweenKind.Rotate => tween.Target.Transform.EulerAngles,
        TweenKind.Scale => tween.Target.Transform.LocalScale,
        _ => tween.From,
    };

    private static void Apply(Tween tween, float eased)
    {
        var transform = tween.Target.Transform;
        switch (tween.Kind)
        {
            // The local case must stand before the general Move case, which would otherwise take
            // it.
            case TweenKind.Move when tween.IsLocal:
                transform.LocalPosition = Lerp(tween.From, tween.To, eased);
                break;
            case TweenKind.Move or TweenKind.MoveFrom:
                transform.Position = Lerp(tween.From, tween.To, eased);
                break;
            case TweenKind.Rotate:
                // Only Z turns. From 350 to 0, halfway gives 355, and the end sets 0 rather than
                // 360.
                transform.Rotation = eased == 1f ? tween.To.Z : tween.From.Z + ShortestTurn(tween.From.Z, tween.To.Z) * eased;
                break;
            case TweenKind.Scale or TweenKind.ScaleFrom:
                transform.LocalScale = Lerp(tween.From, tween.To, eased);
                break;
            case TweenKind.Value:
                tween.OnUpdate!(eased == 1f ? tween.To.X : MathHelper.Lerp(tween.From.X, tween.To.X, eased));
                break;
        }
    }

    // At the end the value is the end value itself, not a rounding of start + (end - start).
    private static Vector3 Lerp(Vector3 from, Vector3 to, float eased) => eased == 1f ? to : Vector3.Lerp(from, to, eased);

    // Rotations take the short way round, so a tilt from 350 to 0 degrees turns 10 degrees, not 350.
    private static float ShortestTurn(float from, float to)
    {
        // The remainder keeps its sign and stays within 360 either way, so one correction is
        // enough: 10 to 350 gives 340, then -20. Exactly 180 is left as it is.
        var delta = (to - from) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta < -180f)
        {
            delta += 360f;
        }
        return delta;
    }

    private static string KindName(TweenKind kind) => kind switch
    {
        TweenKind.Move => "move",
        TweenKind.MoveFrom => "movefrom",
        TweenKind.Rotate => "rotate",
        TweenKind.Scale => "scale",
        TweenKind.ScaleFrom => "scalefrom",
        _ => "value",
    };
}
