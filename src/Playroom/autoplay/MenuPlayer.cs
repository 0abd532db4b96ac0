using Playroom.Scenes;

namespace Playroom.Autoplay;

// On the menu the robot opens the games in turn, in the menu's order, and starts over after the last.
// Once a tour, before its first game, it asks to quit and answers "no" (with no game in the build, now
// and then); it never presses the store link.
public sealed class MenuPlayer : IScenePlayer
{
    private const float LookAroundSeconds = 1.2f;
    private const float DialogSeconds = 1f;

    private int _nextGame;
    private bool _askedThisTour;

    public void PlayNext(AutoplayContext context)
    {
        if (context.SecondsInScene < LookAroundSeconds)
        {
            context.Robot.Wait(LookAroundSeconds - (float)context.SecondsInScene);
            return;
        }
        var world = context.Engine.World;
        if (context.TapObject(world.Find("no")))
        {
            context.Robot.Wait(DialogSeconds);
            return;
        }
        var games = InBuild(context);
        var firstOfTour = _nextGame % Math.Max(games.Count, 1) == 0;
        if (firstOfTour && !_askedThisTour && context.TapObject(world.Find("quit")))
        {
            _askedThisTour = true;
            context.Robot.Wait(DialogSeconds);
            return;
        }
        if (games.Count == 0)
        {
            // Nothing to open: ask again a little later.
            _askedThisTour = false;
        }
        else if (context.OpenGame(games[_nextGame % games.Count]))
        {
            _nextGame++;
            _askedThisTour = false;
        }
        context.Robot.Wait(DialogSeconds);
    }

    private static List<string> InBuild(AutoplayContext context)
    {
        var games = new List<string>();
        foreach (var game in SceneNames.Games)
        {
            if (context.Engine.Scenes.Contains(game))
            {
                games.Add(game);
            }
        }
        return games;
    }
}
