/*
 * Checks a routine that yields a default Wait, which names nothing to wait for: it must carry on
 * one frame later and be reported in the log, whether started directly or awaited by another
 * routine.
 */
using Playroom.Platform;
using Playroom.Platform.Time;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Time;

public class RoutineSchedulerTests
{
    // (started itself or waited for by another routine, the frames its steps ran in; a waiter's step last)
    [Theory]
    [InlineData(false, new long[] { 0, 1, 2, 3 })]
    [InlineData(true, new long[] { 0, 1, 2, 3, 3 })]
    public void A_yield_that_names_no_wait_is_logged_once_with_the_routines_name_and_goes_on_next_frame(bool waitedFor, long[] frames)
    {
        var engine = TestEngine.Create();
        var owner = engine.World.Create("owner").AddComponent(new HookRecorder());
        var ran = new List<long>();

        owner.StartRoutine(waitedFor ? WaitsFor(engine, ran) : YieldsNoWait(engine, ran));
        engine.StepFrames(3);

        Assert.Equal(frames, ran);
        // Three such yields still leave a single line. It names YieldsNoWait even when WaitsFor is
        // the routine that was started.
        var warning = Assert.Single(engine.Log.Lines);
        Assert.Equal("warning: routine YieldsNoWait of HookRecorder on 'owner' yielded no wait; it goes on next frame", warning);
    }

    private static IEnumerator<Wait> WaitsFor(Engine engine, List<long> ran)
    {
        yield return Wait.ForRoutine(YieldsNoWait(engine, ran));
        ran.Add(engine.Clock.Frame);
    }

    private static IEnumerator<Wait> YieldsNoWait(Engine engine, List<long> ran)
    {
        for (var i = 0; i < 3; i++)
        {
            ran.Add(engine.Clock.Frame);
            yield return default;
        }
        // The steps run in frame 0, inside StartRoutine, then in 1 and 2, and this last one in 3.
        // A waiter resumes in that same frame 3, which gives the second 3.
        ran.Add(engine.Clock.Frame);
    }
}
