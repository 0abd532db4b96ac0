/*
 * Lets the autoplay robot play hide and seek for 31 s and judges it by the presses in the trace.
 * All but the last must fall near the left, right or top edge, where babies peek in, and the last
 * must be the home button, which leads to the menu.
 */
using Playroom.Autoplay;
using Playroom.Scenes;
using Playroom.Tests.EngineLayer;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.HideAndSeek;

public sealed class HideAndSeekPlayerTests
{
    [Fact]
    public void The_robot_taps_the_babies_as_they_peek_in_then_goes_home_after_a_sweep()
    {
        var engine = GameBoot.Start(TestEngine.RepositoryContent);
        // The redirect serves one load only: the game opens in hide and seek, and the robot's way
        // home still reaches the real Menu.
        engine.Scenes.RedirectOnce("Menu", HideAndSeekScene.SceneName);
        AutoplayRobot.Attach(engine);

        var presses = TraceTests.Capture(engine, () => engine.StepSeconds(31))
            .Where(line => line.GetProperty("ev").GetString() == "press")
            .ToList();

        var camera = engine.MainCamera!;
        var onBabies = presses.SkipLast(1).ToList();
        Assert.InRange(onBabies.Count, 9, 11);
        Assert.All(onBabies, press =>
        {
            var x = press.GetProperty("x").GetSingle();
            var y = press.GetProperty("y").GetSingle();
            Assert.Equal(System.Text.Json.JsonValueKind.Null, press.GetProperty("obj").ValueKind);
            Assert.True(Math.Abs(x) > camera.HalfWidth - 1f || y > camera.OrthographicSize - 1f, $"({x}, {y}) is not at an edge");
        });
        Assert.Equal("home", presses[^1].GetProperty("obj").GetString());
        Assert.Equal("Menu", engine.Scenes.Active.Name);
        Assert.Equal(0, engine.Log.ExceptionCount);
    }
}
