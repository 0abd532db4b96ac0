/*
 * Feeds real frame times to Engine.Step and checks that they are held between zero and a third of
 * a second.
 */
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Time;

public class ClockTests
{
    [Theory]
    [InlineData(1f / 60f, 1f / 60f)]
    [InlineData(0.2f, 0.2f)]
    [InlineData(5f, 1f / 3f)]
    [InlineData(-1f, 0f)]
    public void The_frame_step_is_the_real_time_capped_at_a_third_of_a_second(float real, float expected)
    {
        var engine = TestEngine.Create();
        // Puts Now above zero first, so a step of -1 would visibly turn the clock back if it were
        // not held at 0.
        engine.Step(1f / 60f);

        engine.Step(real);

        Assert.Equal(expected, engine.Clock.DeltaTime, 6);
        Assert.Equal(1f / 60f + expected, engine.Clock.Now, 6);
        Assert.Equal(2, engine.Clock.Frame);
    }
}
