/*
 * Runs the robot for a minute with only two games shown and asking before quitting turned on, then
 * checks what it did from two records. The trace gives the names of the objects created during the
 * run, and the engine's log gives the games opened, in order. Both are read after the run has
 * ended.
 */
using Playroom.Autoplay;
using Playroom.GrownUps;
using Playroom.Scenes;
using Playroom.Settings;
using Playroom.Tests.Platform.Diagnostics;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Autoplay;

// The robot under the grown-ups' settings: it plays the games the menu shows and never opens the gate.
public sealed class AutoplayGrownUpsTests
{
    private const string Opening = "Autoplay: opening ";

    [Fact]
    public void Asked_to_ask_first_the_robot_never_opens_the_gate_and_plays_only_the_games_shown()
    {
        var engine = GameBoot.Fresh(TestEngine.RepositoryContent, seed: 5);
        BuildSettings.Register(engine);
        // The settings file is held in memory; ShowingOnly picks the games and "with" changes one
        // more setting, leaving the others as they were.
        GrownUpCorner.Attach(engine, new RunSettings(SettingsFile.InMemory(),
            s => s.ShowingOnly([SceneNames.TapAndPop, SceneNames.ShadowGame]) with { AskBeforeQuitting = true }));
        AutoplayRobot.Attach(engine);

        // The trace is attached before the first scene loads and records creation, so a gate
        // opened and closed again during the minute would still be found.
        var created = TraceTests.Capture(engine, () =>
            {
                engine.Scenes.Load(0);
                engine.StepSeconds(60);
            })
            .Where(line => line.GetProperty("ev").GetString() == "create")
            .Select(line => line.GetProperty("obj").GetString())
            .ToHashSet();

        var opened = engine.Log.Lines.Where(line => line.StartsWith(Opening, StringComparison.Ordinal)).Select(line => line[Opening.Length..]).ToList();
        // The order is the menu's, not that of the list given above, and after the second game the
        // robot begins again with the first. Only three are compared, as the number that fits into
        // a minute is left open.
        Assert.Equal([SceneNames.ShadowGame, SceneNames.TapAndPop, SceneNames.ShadowGame], opened.Take(3));
        Assert.DoesNotContain(GrownUpGate.ObjectName, created);
        Assert.DoesNotContain(SettingsScreen.ObjectName, created);
        Assert.Equal(0, engine.Log.ExceptionCount);
    }
}
