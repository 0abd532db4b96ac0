namespace Playroom.Scenes;

// Every scene of the build, by name and in build order: the start-up chain at build indices 0 and 1,
// the menu at 2, then the games from 3 on in the menu's order. A new game is its scene file (a
// SceneDefinition whose Name is listed here), one entry in Games, its menu button picture
// "ui/button_" + its name in lower case, and, to be played by the robot, a line in ScenePlayers.
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string InitializingScene = "InitializingScene";
    public const string Menu = "Menu";
    public const string ShadowGame = "ShadowGame";
    public const string BlocksGame = "BlocksGame";
    public const string Puzzle = "Puzzle";
    public const string PicturePuzzle = "PicturePuzzle";
    public const string TapAndPop = "TapAndPop";
    public const string HideAndSeek = "HideAndSeek";

    // Visited once per run, on the way to the menu.
    public static readonly string[] StartUp = [Splash, InitializingScene];

    // The menu's order; a game missing from the build gets no button.
    public static readonly string[] Games = [ShadowGame, BlocksGame, Puzzle, PicturePuzzle, TapAndPop, HideAndSeek];

    public static readonly string[] InBuildOrder = [.. StartUp, Menu, .. Games];
}
