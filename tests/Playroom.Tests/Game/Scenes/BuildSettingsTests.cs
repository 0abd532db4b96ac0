using Playroom.Scenes;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Scenes;

public sealed class BuildSettingsTests
{
    // The start-up chain, the menu, then the games in the menu's order: names and build indices are
    // what scene content, --start-scene and the robot rely on.
    [Fact]
    public void The_build_holds_each_scene_at_its_index_in_the_menus_order()
    {
        string[] expected = ["Splash", "InitializingScene", "Menu", "ShadowGame", "BlocksGame", "Puzzle", "PicturePuzzle", "TapAndPop", "HideAndSeek"];
        var engine = GameBoot.Fresh(TestEngine.RepositoryContent);

        BuildSettings.Register(engine);

        Assert.Equal(expected, SceneNames.InBuildOrder);
        Assert.Equal(expected[3..], SceneNames.Games);
        Assert.Equal(expected.Length, engine.Scenes.Count);
        for (var index = 0; index < expected.Length; index++)
        {
            engine.Scenes.Load(expected[index]);
            engine.StepFrames(1);
            Assert.Equal((expected[index], index), (engine.Scenes.Active.Name, engine.Scenes.Active.BuildIndex));
        }
        Assert.Equal(0, engine.Log.ExceptionCount);
    }
}
