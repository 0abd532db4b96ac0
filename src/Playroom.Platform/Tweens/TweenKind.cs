/*
 * Says what a tween drives and which end its caller gives.
 */
namespace Playroom.Platform.Tweens;

public enum TweenKind
{
    Move,
    MoveFrom,
    Rotate,
    Scale,
    ScaleFrom,
    Value,
}
