using Playroom.Presentation;
using Playroom.Scenes;

namespace Playroom.Autoplay;

// On the menu the robot opens the games in turn. With no game in the build it looks at the quit
// question and answers "no", so the menu is still exercised.
public sealed class MenuPlayer : IScenePlayer
{
    private const float LookAroundSeconds = 1.5f;
    private const float DialogSeconds = 1.2f;

    private int _nextGame;

    public bool Plays(string sceneName) => sceneName == MenuButtons.MenuScene;

    public void PlayNext(AutoplayContext context)
    {
        if (context.SecondsInScene < LookAroundSeconds)
        {
            context.Robot.Wait(LookAroundSeconds);
            return;
        }
        var world = context.Engine.World;
        if (context.TapObject(world.Find("no")))
        {
            context.Robot.Wait(DialogSeconds * 2);
            return;
        }
        var games = MenuScene.GameScenes.Where(context.Engine.Scenes.Contains).ToArray();
        if (games.Length > 0)
        {
            var game = games[_nextGame++ % games.Length];
            context.TapObject(world.Find(game));
            context.Robot.Wait(DialogSeconds);
            return;
        }
        context.TapObject(world.Find("quit"));
        context.Robot.Wait(DialogSeconds);
    }
}
