using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;

namespace Playroom.Platform.Tweens;

// A tween is data: what it drives, from where to where, when it started and for how long, and its curve.
public sealed class Tween
{
    internal Tween(SceneObject target, TweenKind kind, double createdAt, float duration, float delay, Ease ease)
    {
        Target = target;
        Kind = kind;
        CreatedAt = createdAt;
        Duration = duration;
        Delay = delay;
        Ease = ease;
    }

    public SceneObject Target { get; }

    public TweenKind Kind { get; }

    public double CreatedAt { get; }

    public float Duration { get; }

    public float Delay { get; }

    public Ease Ease { get; }

    public Vector3 From { get; internal set; }

    public Vector3 To { get; internal set; }

    public bool IsLocal { get; internal set; }

    public bool HasBegun { get; internal set; }

    public bool IsDone { get; internal set; }

    internal Action<float>? OnUpdate { get; set; }

    internal Action? OnComplete { get; set; }

    // Move and move-from drive the same channel, as do scale and scale-from.
    internal TweenChannel Channel => Kind switch
    {
        TweenKind.Move or TweenKind.MoveFrom => TweenChannel.Move,
        TweenKind.Rotate => TweenChannel.Rotate,
        TweenKind.Scale or TweenKind.ScaleFrom => TweenChannel.Scale,
        _ => TweenChannel.Value,
    };
}
