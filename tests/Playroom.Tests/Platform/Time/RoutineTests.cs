/*
 * Checks when routines resume after each kind of wait and how they are stopped. StartRoutine runs
 * a routine at once up to its first wait, and stepping the engine carries it on from there. Body
 * makes a single wait and then reports through a callback, while Steps never ends and records its
 * progress in a list, so the order of entries shows which routine ran and when.
 */
using Playroom.Platform.Time;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Time;

public class RoutineTests
{
    public enum Yielded { Seconds2, NextFrame, EndOfFrame, Nested, ZeroSeconds }

    // (wait, the frame the routine resumes in when started between frames 1 and 2, resumed at end of frame)
    [Theory]
    [InlineData(Yielded.Seconds2, 121, false)]
    [InlineData(Yielded.NextFrame, 2, false)]
    [InlineData(Yielded.EndOfFrame, 2, true)]
    [InlineData(Yielded.Nested, 31, false)]
    public void A_routine_resumes_when_its_wait_is_over(Yielded wait, long frame, bool atEndOfFrame)
    {
        var engine = TestEngine.Create();
        var recorder = engine.World.Create("owner").AddComponent(new HookRecorder { Log = new HookLog() });
        engine.StepFrames(1);
        // Stays null if the routine never resumes, so that case fails the frame check instead of
        // passing by default.
        long? resumedIn = null;
        var resumedAfterGui = false;

        recorder.StartRoutine(Body(wait, () =>
        {
            resumedIn = engine.Clock.Frame;
            // OnGui is already logged for the current frame only if the routine resumes after it.
            // This separates EndOfFrame from NextFrame, which both resume in frame 2.
            resumedAfterGui = recorder.Log!.InFrame(engine.Clock.Frame).Contains("owner.OnGui");
        }));
        engine.StepFrames(200);

        // Started after frame 1, a wait of 2 s is 120 frames and ends in 121; the nested routine's
        // 0.5 s is 30 frames and ends in 31.
        Assert.Equal(frame, resumedIn);
        Assert.Equal(atEndOfFrame, resumedAfterGui);
    }

    [Fact]
    public void A_wait_of_no_seconds_started_during_update_still_lasts_until_the_next_frame()
    {
        var engine = TestEngine.Create();
        var recorder = engine.World.Create("owner").AddComponent(new HookRecorder());
        long? resumedIn = null;
        // Starting from the Start hook puts the first part of the routine inside frame 1, where a
        // zero wait could wrongly be counted as over in that same frame.
        recorder.OnStart = r => r.StartRoutine(Body(Yielded.ZeroSeconds, () => resumedIn = engine.Clock.Frame));

        engine.StepFrames(3);

        Assert.Equal(2, resumedIn);
    }

    [Fact]
    public void A_started_routine_runs_to_its_first_wait_at_once_and_a_stopped_one_never_resumes()
    {
        var engine = TestEngine.Create();
        var recorder = engine.World.Create("owner").AddComponent(new HookRecorder());
        var steps = new List<string>();

        var stopped = recorder.StartRoutine(Steps("stopped", steps));
        recorder.StartRoutine(Steps("kept", steps));
        stopped.Stop();
        engine.StepFrames(3);

        // Both routines record step 0 before any frame has run. The stopped one adds nothing more,
        // the kept one adds a step in each of the three frames.
        Assert.Equal(["stopped 0", "kept 0", "kept 1", "kept 2", "kept 3"], steps);
        Assert.True(stopped.IsDone);
    }

    [Fact]
    public void Stopping_all_routines_stops_only_that_behaviours_routines()
    {
        var engine = TestEngine.Create();
        var a = engine.World.Create("a").AddComponent(new HookRecorder());
        var b = engine.World.Create("b").AddComponent(new HookRecorder());
        var steps = new List<string>();
        a.StartRoutine(Steps("a", steps));
        b.StartRoutine(Steps("b", steps));

        a.StopAllRoutines();
        engine.StepFrames(1);

        // Both behaviours started a routine, but after the stop on a only b gets a step in the
        // next frame.
        Assert.Equal(["a 0", "b 0", "b 1"], steps);
    }

    private static IEnumerator<Wait> Body(Yielded wait, Action resumed)
    {
        yield return wait switch
        {
            Yielded.Seconds2 => Wait.ForSeconds(2f),
            Yielded.NextFrame => Wait.NextFrame,
            Yielded.EndOfFrame => Wait.EndOfFrame,
            Yielded.ZeroSeconds => Wait.ForSeconds(0f),
            _ => Wait.ForRoutine(Inner()),
        };
        resumed();
    }

    private static IEnumerator<Wait> Inner()
    {
        yield return Wait.ForSeconds(0.5f);
    }

    private static IEnumerator<Wait> Steps(string name, List<string> steps)
    {
        // The loop has no end condition; the wait in its body is what hands control back to the
        // engine each time round.
        for (var i = 0; ; i++)
        {
            steps.Add($"{name} {i}");
            yield return Wait.NextFrame;
        }
    }
}
