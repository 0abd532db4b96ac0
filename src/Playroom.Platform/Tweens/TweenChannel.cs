namespace Playroom.Platform.Tweens;

// What a tween drives on its object; a new tween replaces the running one on the same channel.
internal enum TweenChannel
{
    Move,
    Rotate,
    Scale,
    Value,
}
