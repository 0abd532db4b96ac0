using System.Data;
using Playroom.Games.HideAndSeek;
using Playroom.Games.Puzzle;
using Playroom.Games.Shadows;

namespace Playroom.Startup;

// Every class-level field the game keeps, set back to what a fresh process starts with. The game
// itself never calls this: its class-level state outlives scene loads by design and lasts the run.
// Tests that boot the game again in the same process start from here.
internal static class GameState
{
    internal static void Reset()
    {
        DataFeed.data_table = new DataTable();
        DataFeed.engine = null;
        StaticArrays.blocksList.Clear();
        StaticArrays.leftX = 0f;
        StaticArrays.aspect = 0f;
        Controller_GameScene.objCount = ShadowMatch.PicturesPerRound;
        Controller_GameScene.oneAtATime = false;
        Controller_GameScene.audioScript = null;
        Controller.objCount = ShadowMatch.PicturesPerRound;
        Controller_PuzzleScene.audioScript = null;
        GameHidenSeek.rand = null;
    }
}
