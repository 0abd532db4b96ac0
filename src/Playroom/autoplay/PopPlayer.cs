using Playroom.Scenes;

namespace Playroom.Autoplay;

// Tap-and-pop: taps the launched objects that are well inside the view, the oldest first, as a child
// would chase them; after a number of rounds it goes home so the demo moves on to the other games.
public sealed class PopPlayer : IScenePlayer
{
    private const float HomePause = 0.6f;
    private const float LookPause = 0.2f;
    private const int RoundsBeforeHome = 10;

    private int _rounds;

    public bool Plays(string sceneName) => sceneName == TapAndPopScene.SceneName;

    public void BeginScene() => _rounds++;

    public void PlayNext(AutoplayContext context)
    {
        var engine = context.Engine;
        if (_rounds > RoundsBeforeHome && context.TapObject(engine.World.Find("home")))
        {
            _rounds = 0;
            context.Robot.Wait(HomePause);
            return;
        }
        if (!PopTargets.TapOne(context))
        {
            context.Robot.Wait(LookPause);
        }
    }
}
