/*
 * Runs the robot through one round of hide and seek and judges it afterwards from the recorded
 * trace. The engine is stepped inside the capture until the menu opens. The trace is then split at
 * the celebration's trigger: presses before it must be on babies near an edge, and the very last
 * press must be home.
 */
using Playroom.Autoplay;
using Playroom.Games.HideAndSeek;
using Playroom.Scenes;
using Playroom.Tests.Platform.Diagnostics;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Autoplay;

public sealed class HideAndSeekPlayerTests
{
    // One tap per baby as it peeks in, at the edge where it shows (the one next to the home button too),
    // each on the baby itself, until five different ones are found; then the celebration, and home.
    [Fact]
    public void The_robot_finds_five_babies_as_they_peek_in_then_celebrates_and_goes_home()
    {
        var engine = GameBoot.Start(TestEngine.RepositoryContent);
        // The redirect has to be used up by the first load of the menu, because the loop and the
        // closing asserts wait for the real one.
        engine.Scenes.RedirectOnce(SceneNames.Menu, SceneNames.HideAndSeek);
        AutoplayRobot.Attach(engine);

        var trace = TraceTests.Capture(engine, () =>
            {
                // The cap of 3600 frames makes a stuck robot end in failed asserts instead of an
                // endless loop.
                for (var frame = 0; frame < 60 * 60 && engine.Scenes.Active.Name != SceneNames.Menu; frame++)
                {
                    engine.StepFrames(1);
                }
            });
        var presses = trace.Where(line => line.GetProperty("ev").GetString() == "press").ToList();
        var celebrated = trace.First(line => line.GetProperty("ev").GetString() == "activate" && line.GetProperty("obj").GetString() == "trigger");

        var camera = engine.MainCamera!;
        var onBabies = presses.Where(p => p.GetProperty("t").GetDouble() < celebrated.GetProperty("t").GetDouble()).ToList();
        Assert.Equal(BabiesFound.PerRound, onBabies.Count);
        Assert.All(onBabies, press =>
        {
            var x = press.GetProperty("x").GetSingle();
            var y = press.GetProperty("y").GetSingle();
            Assert.Equal(GameHidenSeek.LookChild, press.GetProperty("obj").GetString());
            // Left, right and top count as edges. The y test has no Abs, so a press near the
            // bottom fails unless it is also near a side.
            Assert.True(Math.Abs(x) > camera.HalfWidth - 1.5f || y > camera.OrthographicSize - 1.5f, $"({x}, {y}) is not at an edge");
        });
        Assert.Contains("Autoplay: round completed in HideAndSeek (1 in all)", engine.Log.Lines);
        Assert.Equal("home", presses[^1].GetProperty("obj").GetString());
        Assert.Equal(SceneNames.Menu, engine.Scenes.Active.Name);
        Assert.Equal(0, engine.Log.ExceptionCount);
    }
}
