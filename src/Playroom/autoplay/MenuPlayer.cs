using Playroom.GrownUps;
using Playroom.Scenes;

namespace Playroom.Autoplay;

// On the menu the robot opens the games in turn, in the menu's order, and starts over after the last.
// Once a tour, before its first game, it asks to quit and answers "no" (with no game on the menu, now
// and then), unless a grown-up is to be asked first; it never presses the store link or the settings.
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
        var games = OnMenu(context);
        var firstOfTour = _nextGame % Math.Max(games.Count, 1) == 0;
        if (firstOfTour && !_askedThisTour && !QuitIsGated(context) && context.TapObject(world.Find("quit")))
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

    // The games with a button on the menu: in the build and not left off by the settings.
    private static List<string> OnMenu(AutoplayContext context)
    {
        var games = new List<string>();
        foreach (var game in SceneNames.Games)
        {
            if (context.Engine.World.Find(game) != null)
            {
                games.Add(game);
            }
        }
        return games;
    }

    private static bool QuitIsGated(AutoplayContext context) =>
        GrownUpCorner.FindIn(context.Engine.World)?.Current.AskBeforeQuitting == true;
}
