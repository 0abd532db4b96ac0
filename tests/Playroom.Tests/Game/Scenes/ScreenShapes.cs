using Playroom.Scenes;

namespace Playroom.Tests.Game.Scenes;

// The screen shapes the scenes are fitted to: 4:3, the widest view that is still widened (16:10), the
// narrowest view just above it, 16:9 and 21:9; each with the menu and every game.
public static class ScreenShapes
{
    private static readonly (int Width, int Height)[] Screens = [(1024, 768), (1280, 800), (1288, 800), (1920, 1080), (2560, 1080)];

    public static TheoryData<string, int, int> EveryScene()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var scene in SceneNames.Games.Prepend(SceneNames.Menu))
        {
            foreach (var (width, height) in Screens)
            {
                cases.Add(scene, width, height);
            }
        }
        return cases;
    }
}
