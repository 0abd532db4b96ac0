/*
 * Checks calls scheduled by method name through Invoke: when they run, how often, and what becomes
 * of them when their object goes. HookRecorder logs its calls with the frame they ran in, and the
 * small behaviours at the end cover a call that reschedules itself and a private base method.
 * Frames are a sixtieth of a second, so a delay of 0.5 s is 30 frames.
 */
using Playroom.Platform.Objects;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Time;

public class DelayedCallTests
{
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1.5f, 90)]
    [InlineData(0f, 0)]
    public void A_call_runs_once_at_the_first_frame_after_its_delay(float delay, int framesAfter)
    {
        var engine = TestEngine.Create();
        var log = new HookLog();
        var caller = engine.World.Create("caller").AddComponent(new HookRecorder { Log = log });
        engine.StepFrames(1);

        caller.Invoke(nameof(HookRecorder.Called), delay);
        Assert.True(caller.IsInvoking(nameof(HookRecorder.Called)));
        // The ten extra frames would expose a call that runs a second time.
        engine.StepFrames(framesAfter + 10);

        Assert.Equal(1, log.CountOf("caller.Called"));
        // Frame 1 has already run when the call is scheduled, so 0.5 s lands in frame 1 + 30 = 31.
        // A delay of 0 still waits for the next frame, hence the minimum of 1.
        Assert.Equal(1 + Math.Max(framesAfter, 1), log.FrameOf("caller.Called"));
        Assert.False(caller.IsInvoking(nameof(HookRecorder.Called)));
    }

    [Fact]
    public void An_unknown_method_name_is_logged_clearly_and_not_scheduled()
    {
        var engine = TestEngine.Create();
        var caller = engine.World.Create("caller").AddComponent(new HookRecorder());

        caller.Invoke("Caled", 0.1f);

        // HookRecorder has Called but no Caled, so nothing may be queued; the log line must give
        // the bad name and the type it was looked up on.
        Assert.Equal(0, engine.Calls.Count);
        Assert.Contains(engine.Log.Lines, l => l.Contains("Caled") && l.Contains(nameof(HookRecorder)) && l.Contains("not scheduled"));
    }

    [Fact]
    public void A_call_that_schedules_itself_with_no_delay_runs_once_per_frame()
    {
        var engine = TestEngine.Create();
        var again = engine.World.Create("again").AddComponent(new Again());

        again.Invoke(nameof(Again.Tick), 0f);
        engine.StepFrames(3);

        // A call added with no delay while calls are being run has to wait for the next frame; run
        // in the same one, it would reschedule itself without end.
        Assert.Equal(3, again.Ticks);
    }

    [Fact]
    public void Calls_are_dropped_with_their_object_and_kept_on_another_object()
    {
        var engine = TestEngine.Create();
        var log = new HookLog();
        var doomed = engine.World.Create("doomed").AddComponent(new HookRecorder { Log = log });
        var kept = engine.World.Create("kept").AddComponent(new HookRecorder { Log = log });
        doomed.Invoke(nameof(HookRecorder.Called), 0.5f);
        kept.Invoke(nameof(HookRecorder.Called), 0.5f);

        engine.World.Destroy(doomed.SceneObject);
        engine.StepSeconds(1);

        Assert.Equal(0, log.CountOf("doomed.Called"));
        Assert.Equal(1, log.CountOf("kept.Called"));
    }

    [Fact]
    public void A_private_method_of_a_base_class_can_be_called_by_name()
    {
        var engine = TestEngine.Create();
        var derived = engine.World.Create("derived").AddComponent(new Derived());

        // Reset is private to Base, so nameof cannot reach it from here. Reflection on Derived
        // does not list private members of its base either, so the lookup has to search the base
        // types as well.
        derived.Invoke("Reset", 0.1f);
        engine.StepSeconds(0.2);

        Assert.True(derived.WasReset);
    }

    private class Base : Behaviour
    {
        public bool WasReset;

        private void Reset() => WasReset = true;
    }

    private sealed class Derived : Base
    {
    }

    private sealed class Again : Behaviour
    {
        public int Ticks;

        public void Tick()
        {
            Ticks++;
            Invoke(nameof(Tick), 0f);
        }
    }
}
