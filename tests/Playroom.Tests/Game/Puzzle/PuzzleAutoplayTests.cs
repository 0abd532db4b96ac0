/*
 * Lets the autoplay robot play both jigsaw scenes unaided and counts the rounds it completes
 * within a fixed stretch of game time. A round's end is read from outside, by the trigger object
 * appearing or the scene loading again, and a logged exception fails either test.
 */
using Playroom.Autoplay;
using Playroom.Scenes;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Puzzle;

// The robot finishes jigsaws as a child would, through the pointer only.
public sealed class PuzzleAutoplayTests : IDisposable
{
    private readonly FixtureContent _content = FixtureContent.Create();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void The_robot_finishes_falling_picture_rounds_and_moves_on_to_the_next()
    {
        var engine = PuzzleBoot.Open(_content, PuzzleScene.SceneName);
        AutoplayRobot.Attach(engine);
        var finished = 0;
        var loads = engine.Scenes.LoadsCompleted;
        var wasOn = false;

        for (var frame = 0; frame < 30 * 60; frame++)
        {
            engine.StepFrames(1);
            var on = engine.World.Find("trigger") != null;
            // Only the step from absent to present counts, so a trigger that stays for many frames
            // is one round: absent, present, present, absent, present gives 2.
            finished += on && !wasOn ? 1 : 0;
            wasOn = on;
        }

        Assert.InRange(finished, 2, 10);
        Assert.True(engine.Scenes.LoadsCompleted >= loads + 2);
        Assert.Equal(0, engine.Log.ExceptionCount);
    }

    [Fact]
    public void The_robot_finishes_silhouette_rounds_which_load_their_scene_again()
    {
        var engine = PuzzleBoot.Open(_content, PicturePuzzleScene.SceneName);
        AutoplayRobot.Attach(engine);
        var reloads = 0;
        // Subscribed after Open, so the first load of the scene is not counted.
        engine.Scenes.Loaded += scene => reloads += scene.Name == PicturePuzzleScene.SceneName ? 1 : 0;

        engine.StepSeconds(20);

        Assert.InRange(reloads, 2, 10);
        Assert.Equal(0, engine.Log.ExceptionCount);
    }
}
