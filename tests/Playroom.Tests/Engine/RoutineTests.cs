/*
 * Starts routines on a HookRecorder in a test engine, steps the engine frame by frame and checks
 * in which frame, and where in it, each one resumes. StartRoutine runs the body up to its first
 * yield before it returns, so the first step happens outside the frame loop. Body makes one wait
 * and then calls back, while Steps writes a line at each resume until it is stopped.
 */
using System.Collections;
using Playroom.Platform.Time;
using Playroom.Tests.Support;

namespace Playroom.Tests.EngineLayer;

public class RoutineTests
{
    public enum Wait { Seconds2, NextFrame, EndOfFrame, Nested, ZeroSeconds }

    // (wait, the frame the routine resumes in when started between frames 1 and 2, resumed at end of frame)
    [Theory]
    [InlineData(Wait.Seconds2, 121, false)]
    [InlineData(Wait.NextFrame, 2, false)]
    [InlineData(Wait.EndOfFrame, 2, true)]
    [InlineData(Wait.Nested, 31, false)]
    public void ARoutineResumesWhenItsWaitIsOver(Wait wait, long frame, bool atEndOfFrame)
    {
        // At 60 frames a second, 2 s is 120 frames, so a routine started after frame 1 resumes in
        // frame 121; the nested 0.5 s is 30 frames, giving 31.
        var engine = TestEngine.Create();
        var recorder = engine.World.Create("owner").AddComponent(new HookRecorder { Log = new HookLog() });
        engine.StepFrames(1);
        // Stays null if the routine never resumes, so the comparison with the expected frame
        // fails.
        long? resumedIn = null;
        var resumedAfterGui = false;

        recorder.StartRoutine(Body(wait, () =>
        {
            resumedIn = engine.Clock.Frame;
            // If OnGui is already logged for this frame, the routine resumed after it, which only
            // the end-of-frame wait should do.
            resumedAfterGui = recorder.Log!.InFrame(engine.Clock.Frame).Contains("owner.OnGui");
        }));
        // Well past frame 121, the latest resume expected.
        engine.StepFrames(200);

        Assert.Equal(frame, resumedIn);
        Assert.Equal(atEndOfFrame, resumedAfterGui);
    }

    [Fact]
    public void AWaitOfNoSecondsStartedDuringUpdateStillLastsUntilTheNextFrame()
    {
        var engine = TestEngine.Create();
        var recorder = engine.World.Create("owner").AddComponent(new HookRecorder());
        long? resumedIn = null;
        // Start runs within frame 1, so a zero wait that counted as over at once would resume
        // there and report 1 instead of 2.
        recorder.OnStart = r => r.StartRoutine(Body(Wait.ZeroSeconds, () => resumedIn = engine.Clock.Frame));

        engine.StepFrames(3);

        Assert.Equal(2, resumedIn);
    }

    [Fact]
    public void AStartedRoutineRunsToItsFirstWaitAtOnceAndAStoppedOneNeverResumes()
    {
        var engine = TestEngine.Create();
        var recorder = engine.World.Create("owner").AddComponent(new HookRecorder());
        var steps = new List<string>();

        var stopped = recorder.StartRoutine(Steps("stopped", steps));
        recorder.StartRoutine(Steps("kept", steps));
        // By now "stopped 0" is already in the list; stopping before any frame is stepped keeps
        // "stopped 1" out.
        stopped.Stop();
        engine.StepFrames(3);

        Assert.Equal(["stopped 0", "kept 0", "kept 1", "kept 2", "kept 3"], steps);
        Assert.True(stopped.IsDone);
    }

    [Fact]
    public void StopAllRoutinesStopsOnlyThatBehavioursRoutines()
    {
        var engine = TestEngine.Create();
        var a = engine.World.Create("a").AddComponent(new HookRecorder());
        var b = engine.World.Create("b").AddComponent(new HookRecorder());
        var steps = new List<string>();
        a.StartRoutine(Steps("a", steps));
        b.StartRoutine(Steps("b", steps));

        a.StopAllRoutines();
        engine.StepFrames(1);

        Assert.Equal(["a 0", "b 0", "b 1"], steps);
    }

    private static IEnumerator Body(Wait wait, Action resumed)
    {
        // Yielding null waits one frame, and yielding another enumerator waits until that one has
        // finished. The callback runs only after the wait, so it marks the moment of resuming.
        yield return wait switch
        {
            Wait.Seconds2 => new WaitForSeconds(2f),
            Wait.NextFrame => null,
            Wait.EndOfFrame => WaitForEndOfFrame.Instance,
            Wait.ZeroSeconds => new WaitForSeconds(0f),
            _ => Inner(),
        };
        resumed();
    }

    private static IEnumerator Inner()
    {
        yield return new WaitForSeconds(0.5f);
    }

    private static IEnumerator Steps(string name, List<string> steps)
    {
        // There is no end condition: the routine goes on for as long as frames are stepped, unless
        // it is stopped.
        for (var i = 0; ; i++)
        {
            steps.Add($"{name} {i}");
            yield return null;
        }
    }
}
