namespace Playroom.Autoplay;

// Tap-and-pop: taps the launched objects that are well inside the view, the oldest first, as a child
// would chase them. The game asks for nothing and simply launches afresh every 12 s, so a round is a
// child's handful of pops; then home.
public sealed class PopPlayer : IScenePlayer
{
    public const int PopsPerRound = 8;
    private const float LookPause = 0.2f;

    private int _pops;

    public void PlayNext(AutoplayContext context)
    {
        if (_pops >= PopsPerRound)
        {
            context.CompleteRound();
        }
        if (context.RoundDone || context.Overstayed)
        {
            _pops = 0;
            context.GoHome();
            return;
        }
        if (PopTargets.TapOne(context))
        {
            _pops++;
            return;
        }
        context.Robot.Wait(LookPause);
    }
}
