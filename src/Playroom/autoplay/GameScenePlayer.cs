using Playroom.Presentation;

namespace Playroom.Autoplay;

// Any game scene without a player of its own: watch it for a while, then go home.
public sealed class GameScenePlayer : IScenePlayer
{
    private const float WatchSeconds = 10f;

    private static readonly string[] StartUpScenes = ["Splash", "InitializingScene", MenuButtons.MenuScene];

    public bool Plays(string sceneName) => !StartUpScenes.Contains(sceneName);

    public void PlayNext(AutoplayContext context)
    {
        if (context.SecondsInScene < WatchSeconds || !context.TapObject(context.Engine.World.Find("home")))
        {
            context.Robot.Wait(0.5f);
        }
    }
}
