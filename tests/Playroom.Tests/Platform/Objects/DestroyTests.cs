/*
 * Tests when destruction lands and what it takes along. World.Destroy only marks an object; the
 * removal happens at the end of a frame, or after a delay, and covers children, routines, delayed
 * calls and tweens. The tests step the engine a fixed number of frames and then look at the hook
 * log, the tick counters and the engine's own counts. The timings rest on 60 frames to the second.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;
using Playroom.Platform.Time;
using Playroom.Tests.Platform.Diagnostics;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Objects;

public class DestroyTests
{
    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_twice_does_nothing()
    {
        var engine = TestEngine.Create();
        var log = new HookLog();
        var victim = engine.World.Create("victim");
        var child = engine.World.Create("child", victim);
        victim.AddComponent(new HookRecorder { Log = log });
        var killer = engine.World.Create("killer").AddComponent(new HookRecorder());
        // The calls come from inside a running Update, where removing the victim at once would
        // change the world in the middle of its frame. Until the frame ends it can still be found.
        killer.OnUpdate = r =>
        {
            r.Running.World.Destroy(victim);
            r.Running.World.Destroy(victim);
            Assert.False(victim.IsDestroyed);
            Assert.Same(victim, r.Running.World.Find("victim"));
        };

        engine.StepFrames(2);

        Assert.True(victim.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Equal(1, log.CountOf("victim.OnDestroyed"));
        // The victim still gets its full first frame, OnGui included, and OnDestroyed comes last.
        // The second frame only shows that nothing more follows.
        Assert.Equal(["victim.Start", "victim.Update", "victim.OnGui", "victim.OnDestroyed"], log.InFrame(1));
        Assert.DoesNotContain(victim, engine.World.Objects);
    }

    /// <summary>
    /// Half a second is 30 frames, so after 29 the object must still be there and after 30 it must
    /// be gone.
    /// </summary>
    [Theory]
    [InlineData(0.5, 29, false)]
    [InlineData(0.5, 30, true)]
    [InlineData(2.0, 120, true)]
    public void A_delayed_destroy_lands_after_its_delay(double delay, int frames, bool gone)
    {
        var engine = TestEngine.Create();
        var victim = engine.World.Create("victim");
        engine.World.Destroy(victim, (float)delay);

        engine.StepFrames(frames);

        Assert.Equal(gone, victim.IsDestroyed);
    }

    [Fact]
    public void Routines_delayed_calls_and_tweens_end_with_their_object()
    {
        var engine = TestEngine.Create();
        var victim = engine.World.Create("victim");
        var recorder = victim.AddComponent(new HookRecorder { Log = new HookLog() });
        var ticks = 0;
        recorder.StartRoutine(Ticks(() => ticks++));
        recorder.Invoke(nameof(HookRecorder.Called), 0.5f);
        engine.Tweens.MoveTo(victim, new Vector3(10f, 0f, 0f), time: 2f);
        engine.StepFrames(1);

        engine.World.Destroy(victim);
        engine.StepFrames(60);

        // One tick falls in frame 1. Destroy is called between frames and lands at the end of
        // frame 2, so that frame still gives the second tick.
        Assert.Equal(2, ticks);
        // The call was due at 0.5 seconds, about frame 30, long after the object had gone but well
        // within the 60 frames stepped.
        Assert.Equal(0, recorder.Log!.CountOf("victim.Called"));
        Assert.Equal((0, 0, 0), (engine.Routines.Count, engine.Calls.Count, engine.Tweens.Count));
    }

    [Fact]
    public void Removing_a_behaviour_ends_its_routines_and_calls_without_breaking_the_frame()
    {
        var engine = TestEngine.Create();
        var obj = engine.World.Create("obj");
        var recorder = obj.AddComponent(new HookRecorder { Log = new HookLog() });
        var ticks = 0;
        recorder.StartRoutine(Ticks(() => ticks++));
        recorder.Invoke(nameof(HookRecorder.Called), 0.1f);
        var other = engine.World.Create("other").AddComponent(new HookRecorder { Log = new HookLog() });

        obj.RemoveComponent(recorder);
        // The call was due after 0.1 seconds, or 6 frames, so 10 frames are enough to show that it
        // never comes. The other object's ten updates show that each frame ran to its end.
        engine.StepFrames(10);

        Assert.Equal(0, ticks);
        Assert.Equal(0, recorder.Log!.CountOf("obj.Called"));
        Assert.Equal(10, other.Log!.CountOf("other.Update"));
    }

    [Fact]
    public void A_created_child_is_traced_at_its_own_position()
    {
        var engine = TestEngine.Create();
        var parent = engine.World.Create("parent", position: new Vector3(1f, 1f, 0f));
        var lines = TraceTests.Capture(engine, () => engine.World.Create("child", parent, new Vector3(3f, 4f, 0f)));

        var create = Assert.Single(lines, l => l.GetProperty("ev").GetString() == "create");
        // The trace gives the world position passed to Create. Relative to the parent at (1, 1)
        // the child would be at (2, 3).
        Assert.Equal((3.0, 4.0), (create.GetProperty("x").GetDouble(), create.GetProperty("y").GetDouble()));
    }

    /// <summary>
    /// Waits before it ticks, so starting it counts nothing. It has no end of its own; only the
    /// engine dropping it stops the count.
    /// </summary>
    private static IEnumerator<Wait> Ticks(Action tick)
    {
        while (true)
        {
            yield return Wait.NextFrame;
            tick();
        }
    }
}
