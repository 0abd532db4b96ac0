using Playroom.Autoplay;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Shadows;

public sealed class ShadowMatchPlayerTests
{
    // The robot's misses spring back and are tried again, so every round it plays gets finished.
    [Theory]
    [InlineData("ShadowGame")]
    [InlineData("BlocksGame")]
    public void The_robot_finishes_rounds_through_the_pointer_and_presses_next(string scene)
    {
        var rig = ShadowRig.Open(scene, seed: 5);
        AutoplayRobot.Attach(rig.Engine);
        var loads = rig.Engine.Scenes.LoadsCompleted;

        rig.Engine.StepSeconds(45);

        Assert.True(rig.Engine.Scenes.LoadsCompleted - loads >= 3, "fewer than three rounds played");
        Assert.Equal(scene, rig.Engine.Scenes.Active.Name);
        Assert.Contains(rig.Audio.Started, c => c.StartsWith("cheer_"));
        Assert.Equal(0, rig.Engine.Log.ExceptionCount);
    }
}
