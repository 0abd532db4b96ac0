using Playroom.Autoplay;
using Playroom.Tests.EngineLayer;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Shadows;

public sealed class ShadowMatchPlayerTests
{
    // The robot's misses spring back and are tried again, so every round it plays gets finished; it pops
    // some of the celebration before pressing next.
    [Theory]
    [InlineData("ShadowGame")]
    [InlineData("BlocksGame")]
    public void The_robot_finishes_rounds_through_the_pointer_and_presses_next(string scene)
    {
        var rig = ShadowRig.Open(scene, seed: 5);
        AutoplayRobot.Attach(rig.Engine);
        var loads = rig.Engine.Scenes.LoadsCompleted;

        var presses = TraceTests.Capture(rig.Engine, () => rig.Engine.StepSeconds(45))
            .Where(line => line.GetProperty("ev").GetString() == "press")
            .Select(line => line.GetProperty("obj").GetString())
            .ToList();

        Assert.True(rig.Engine.Scenes.LoadsCompleted - loads >= 3, "fewer than three rounds played");
        // Every press lands on something: nothing queued in a round spills into the next one.
        Assert.DoesNotContain(null, presses);
        Assert.Contains(presses, name => name!.EndsWith("(Clone)", StringComparison.Ordinal));
        Assert.Equal(scene, rig.Engine.Scenes.Active.Name);
        Assert.Contains(rig.Audio.Started, c => c.StartsWith("cheer_"));
        Assert.Equal(0, rig.Engine.Log.ExceptionCount);
    }
}
