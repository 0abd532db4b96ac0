/*
 * Plays a jigsaw scene with the robot attached and checks the outcome from the names of the
 * pressed objects and the engine's log. The scene runs frame by frame until the menu becomes
 * active, or 1800 frames have passed, and the asserts then look at what was recorded.
 */
using Playroom.Autoplay;
using Playroom.Games.Puzzle;
using Playroom.Scenes;
using Playroom.Tests.Game.Puzzle;
using Playroom.Tests.Platform.Diagnostics;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Autoplay;

// The robot finishes a jigsaw as a child would, through the pointer only, then goes home.
public sealed class PuzzleAutoplayTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so both scenes get a content folder of their own,
    /// deleted after the case.
    /// </summary>
    private readonly FixtureContent _content = FixtureContent.Create();

    public void Dispose() => _content.Dispose();

    [Theory]
    [InlineData(SceneNames.Puzzle)]
    [InlineData(SceneNames.PicturePuzzle)]
    public void The_robot_puts_every_piece_back_then_goes_home(string scene)
    {
        var engine = PuzzleBoot.Open(_content, scene);
        AutoplayRobot.Attach(engine);

        var presses = TraceTests.Capture(engine, () =>
            {
                for (var frame = 0; frame < 30 * 60 && engine.Scenes.Active.Name != SceneNames.Menu; frame++)
                {
                    engine.StepFrames(1);
                }
            })
            .Where(line => line.GetProperty("ev").GetString() == "press")
            .Select(line => line.GetProperty("obj").GetString())
            .ToList();

        Assert.Equal(SceneNames.Menu, engine.Scenes.Active.Name);
        Assert.Equal($"Autoplay: round completed in {scene} (1 in all)", Assert.Single(engine.Log.Lines, line => line.StartsWith("Autoplay:", StringComparison.Ordinal)));
        Assert.Equal("home", presses[^1]);
        var onPieces = presses.Count(name => name != null && name.StartsWith(TextureDivider.PieceName, StringComparison.Ordinal));
        // A piece takes at least one press; the upper bound leaves room for two per piece, one to
        // pick it up and one to put it down.
        Assert.InRange(onPieces, PuzzleCut.Pieces, 2 * PuzzleCut.Pieces);
        Assert.Equal(0, engine.Log.ExceptionCount);
    }
}
