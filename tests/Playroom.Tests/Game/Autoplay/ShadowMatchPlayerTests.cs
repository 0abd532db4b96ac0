using Playroom.Autoplay;
using Playroom.Games.Shadows;
using Playroom.Scenes;
using Playroom.Tests.Game.Shadows;
using Playroom.Tests.Platform.Diagnostics;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Autoplay;

public sealed class ShadowMatchPlayerTests
{
    // The robot's miss springs back and is tried again, so the round gets won; it pops some of the
    // celebration, then goes home (there is no menu in this build, so it keeps pressing home).
    [Theory]
    [InlineData(SceneNames.ShadowGame)]
    [InlineData(SceneNames.BlocksGame)]
    public void The_robot_wins_a_round_through_the_pointer_pops_some_of_the_celebration_and_goes_home(string scene)
    {
        var rig = ShadowRig.Open(scene, seed: 5);
        AutoplayRobot.Attach(rig.Engine);

        var presses = TraceTests.Capture(rig.Engine, () => rig.Engine.StepSeconds(25))
            .Where(line => line.GetProperty("ev").GetString() == "press")
            .Select(line => line.GetProperty("obj").GetString())
            .ToList();

        Assert.Equal($"Autoplay: round completed in {scene} (1 in all)", Assert.Single(rig.Engine.Log.Lines, line => line.StartsWith("Autoplay:", StringComparison.Ordinal)));
        // Every press lands on something: nothing queued in a round spills into the next one.
        Assert.DoesNotContain(null, presses);
        var home = presses.IndexOf("home");
        Assert.True(home > 0, "never went home");
        Assert.All(presses.Skip(home), name => Assert.Equal("home", name));
        var beforeHome = presses.Take(home).ToList();
        Assert.True(beforeHome.Count(name => !name!.EndsWith("(Clone)", StringComparison.Ordinal)) > ShadowMatch.PicturesPerRound, "no picture was tried twice");
        Assert.Contains(beforeHome, name => name!.EndsWith("(Clone)", StringComparison.Ordinal));
        Assert.Contains(rig.Audio.Started, c => c.StartsWith("cheer_"));
        Assert.Equal(0, rig.Engine.Log.ExceptionCount);
    }
}
