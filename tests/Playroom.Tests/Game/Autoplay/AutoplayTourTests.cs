using Playroom.Autoplay;
using Playroom.Scenes;
using Playroom.Tests.Platform.Diagnostics;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Autoplay;

// The whole build on the real content, played by the robot alone from a cold start.
public sealed class AutoplayTourTests
{
    private const string Opening = "Autoplay: opening ";

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void The_robot_plays_a_round_of_every_game_in_menu_order_and_is_back_on_the_menu_well_within_the_run(int seed)
    {
        var engine = GameBoot.Fresh(TestEngine.RepositoryContent, seed: seed);
        BuildSettings.Register(engine);
        AutoplayRobot.Attach(engine);
        var shown = new List<(double At, string Scene)>();
        engine.Scenes.Loaded += scene => shown.Add((engine.Clock.Now, scene.Name));

        var pressed = TraceTests.Capture(engine, () =>
            {
                engine.Scenes.Load(0);
                engine.StepSeconds(130);
            })
            .Where(line => line.GetProperty("ev").GetString() == "press")
            .Select(line => line.GetProperty("obj").GetString())
            .ToList();

        var lines = engine.Log.Lines;
        var opened = lines.Where(line => line.StartsWith(Opening, StringComparison.Ordinal)).Select(line => line[Opening.Length..]).ToList();
        Assert.Equal(SceneNames.Games, opened.Take(SceneNames.Games.Length));
        // One game per visit: between two menus only the game just opened is shown.
        var visits = string.Join(" ", shown.Select(s => s.Scene)).Split(SceneNames.Menu, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Skip(1).ToList();
        Assert.All(visits.Zip(opened), pair => Assert.All(pair.First.Split(' '), scene => Assert.Equal(pair.Second, scene)));
        foreach (var game in SceneNames.Games)
        {
            Assert.Contains($"Autoplay: round completed in {game} (1 in all)", lines);
        }
        // The second tour has begun, its tally counting on from the first.
        Assert.Contains("Autoplay: round completed in ShadowGame (2 in all)", lines);
        var afterLastGame = shown.FindIndex(s => s.Scene == SceneNames.HideAndSeek) + 1;
        Assert.Equal(SceneNames.Menu, shown[afterLastGame].Scene);
        Assert.InRange(shown[afterLastGame].At, 0, 100);
        // It asks to quit and thinks better of it; it never leaves the game.
        Assert.Contains("quit", pressed);
        Assert.Contains("no", pressed);
        Assert.DoesNotContain("yes", pressed);
        Assert.DoesNotContain("store", pressed);
        Assert.Equal(0, engine.Log.ExceptionCount);
    }

    // Taps alone: every press is let go within a tap's time, a picture or a piece carried by a second
    // tap. Keys alone: every press comes from a key.
    [Theory]
    [InlineData(RobotPlay.Taps, 2)]
    [InlineData(RobotPlay.Keys, 5)]
    public void The_robot_plays_a_round_of_every_game_by_taps_alone_or_by_keys_alone(RobotPlay play, int seed)
    {
        var engine = GameBoot.Fresh(TestEngine.RepositoryContent, seed: seed);
        BuildSettings.Register(engine);
        AutoplayRobot.Attach(engine, play);

        var presses = TraceTests.Capture(engine, () =>
            {
                engine.Scenes.Load(0);
                engine.StepSeconds(120);
            })
            .Where(line => line.GetProperty("ev").GetString() is "press" or "release")
            .Select(line => (Ev: line.GetProperty("ev").GetString(), T: line.GetProperty("t").GetDouble(),
                Source: line.TryGetProperty("source", out var source) ? source.GetString() : "mouse"))
            .ToList();

        foreach (var game in SceneNames.Games)
        {
            Assert.Contains($"Autoplay: round completed in {game} (1 in all)", engine.Log.Lines);
        }
        Assert.Equal(0, engine.Log.ExceptionCount);
        if (play == RobotPlay.Keys)
        {
            Assert.All(presses, press => Assert.Equal("key", press.Source));
            return;
        }
        var held = presses.Zip(presses.Skip(1)).Where(pair => pair.First.Ev == "press" && pair.Second.Ev == "release").ToList();
        Assert.All(held, pair => Assert.True(pair.Second.T - pair.First.T <= 0.3 || pair.Second.Source == "tap", $"held from {pair.First.T} to {pair.Second.T}"));
        Assert.Contains(held, pair => pair.Second.Source == "tap");
    }
}
