using Playroom.Autoplay;
using Playroom.Games.HideAndSeek;
using Playroom.Scenes;
using Playroom.Tests.Platform.Diagnostics;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Autoplay;

public sealed class HideAndSeekPlayerTests
{
    // One tap per baby, each at the edge where it peeks in (the one next to the home button too), and
    // home once all of them are found.
    [Fact]
    public void The_robot_finds_every_baby_as_it_peeks_in_then_goes_home()
    {
        var engine = GameBoot.Start(TestEngine.RepositoryContent);
        engine.Scenes.RedirectOnce(SceneNames.Menu, SceneNames.HideAndSeek);
        AutoplayRobot.Attach(engine);
        var babies = 0;

        var presses = TraceTests.Capture(engine, () =>
            {
                engine.StepSeconds(5);
                babies = engine.World.FindComponent<GameHidenSeek>()!.posCount;
                for (var frame = 0; frame < 40 * 60 && engine.Scenes.Active.Name != SceneNames.Menu; frame++)
                {
                    engine.StepFrames(1);
                }
            })
            .Where(line => line.GetProperty("ev").GetString() == "press")
            .ToList();

        var camera = engine.MainCamera!;
        var onBabies = presses.SkipLast(1).ToList();
        Assert.Equal(babies, onBabies.Count);
        Assert.All(onBabies, press =>
        {
            var x = press.GetProperty("x").GetSingle();
            var y = press.GetProperty("y").GetSingle();
            Assert.Equal(System.Text.Json.JsonValueKind.Null, press.GetProperty("obj").ValueKind);
            Assert.True(Math.Abs(x) > camera.HalfWidth - 1f || y > camera.OrthographicSize - 1f, $"({x}, {y}) is not at an edge");
        });
        Assert.Contains("Autoplay: round completed in HideAndSeek (1 in all)", engine.Log.Lines);
        Assert.Equal("home", presses[^1].GetProperty("obj").GetString());
        Assert.Equal(SceneNames.Menu, engine.Scenes.Active.Name);
        Assert.Equal(0, engine.Log.ExceptionCount);
    }
}
