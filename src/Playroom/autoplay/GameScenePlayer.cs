namespace Playroom.Autoplay;

// Any game scene without a player of its own: watch it for a while, then go home.
public sealed class GameScenePlayer : IScenePlayer
{
    private const float WatchSeconds = 10f;

    public void PlayNext(AutoplayContext context)
    {
        if (context.SecondsInScene < WatchSeconds || !context.TapObject(context.Engine.World.Find("home")))
        {
            context.Robot.Wait(0.5f);
        }
    }
}
