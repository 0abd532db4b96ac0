/*
 * Pins down the order in which the engine does its work within a frame. Four recorders, a scripted
 * pointer and a scene's build all write to one HookLog, and the frame each entry is filed under
 * lets two steps be compared separately. The first frame shows starting up, and the second adds a
 * scene load, a press, a delayed call, a routine and a destroyed object. A further test checks
 * that the clock moves before the pointer is read.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Time;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform;

public class FrameOrderTests
{
    [Fact]
    public void One_frame_runs_its_steps_in_the_documented_order()
    {
        var engine = TestEngine.Create();
        var log = new HookLog();
        // The load runs before the clock moves on, while Frame still holds the number of the frame
        // before; the 1 files it under the frame it opens.
        engine.Scenes.Register(new TestEngine.Scene("Next", e => log.Add(e.Clock.Frame + 1, "load")));
        var pointer = new ScriptedPointer { Position = new Vector2(5f, 5f) };
        pointer.OnRead = _ => log.Add(engine.Clock.Frame, "input");
        engine.Pointer.Source = pointer;

        // Hooks are expected in the order the objects are made here: A, B, P, V.
        var a = Recorder(engine, "A", log);
        var b = Recorder(engine, "B", log);
        var button = Recorder(engine, "P", log);
        button.SceneObject.Transform.Position = new Vector3(5f, 5f, 0f);
        button.SceneObject.AddComponent(new BoxCollider2D { Size = Vector2.One });
        var victim = Recorder(engine, "V", log);
        foreach (var kept in new[] { a, b, button, victim })
        {
            // The load of "Next" comes before the hooks of frame 2, so the recorders must outlive
            // it to have anything to record there.
            engine.World.KeepAcrossSceneLoads(kept.SceneObject);
        }
        a.OnStart = r =>
        {
            r.StartRoutine(NextFrame(r));
            r.StartRoutine(EndOfFrame(r));
            // Invoke finds the method by its name; a delay of one frame's length makes it fall due
            // in frame 2.
            r.Invoke(nameof(HookRecorder.Called), 1f / 60f);
            r.Running.Tweens.Value(r.SceneObject, 0f, 1f, _ => r.Record("tween"), time: 10f);
            r.Running.Scenes.Load("Next");
        };
        a.OnUpdate = r =>
        {
            if (r.Running.Clock.Frame == 2)
            {
                // The victim is destroyed during A's update but still gets its own Update and
                // OnGui in this frame; OnDestroyed comes at the very end.
                r.Running.World.Destroy(victim.SceneObject);
                // Input has already been read in this frame, so no PressEnded is expected in it.
                pointer.IsDown = false;
            }
        };
        pointer.IsDown = false;

        engine.StepFrames(1);
        pointer.IsDown = true;
        engine.StepFrames(1);

        // "A.routine" is missing because its first wait lasts until the next frame, while the
        // tween and the end-of-frame routine already run in the frame that started them.
        Assert.Equal(
            ["input", "A.Start", "B.Start", "P.Start", "V.Start", "A.Update", "B.Update", "P.Update", "V.Update", "A.tween", "A.OnGui", "B.OnGui", "P.OnGui", "V.OnGui", "A.endOfFrame"],
            log.InFrame(1));
        Assert.Equal(
            ["load", "input", "P.PressBegan", "A.Update", "B.Update", "P.Update", "V.Update", "A.routine", "A.Called", "A.tween", "A.OnGui", "B.OnGui", "P.OnGui", "V.OnGui", "A.endOfFrame", "V.OnDestroyed"],
            log.InFrame(2));
    }

    [Fact]
    public void The_clock_is_advanced_before_input_is_read()
    {
        var engine = TestEngine.Create();
        var readAt = new List<double>();
        engine.Pointer.Source = new ScriptedPointer { OnRead = t => readAt.Add(t) };

        engine.StepFrames(2);

        // The first reading gets 1/60 s and not 0, which shows that the clock had moved.
        Assert.Equal([1.0 / 60.0, 2.0 / 60.0], readAt, (x, y) => Math.Abs(x - y) < 1e-6);
    }

    private static HookRecorder Recorder(Engine engine, string name, HookLog log)
    {
        var recorder = new HookRecorder { Log = log };
        var created = engine.World.Create(name);
        created.AddComponent(recorder);
        return recorder;
    }

    private static IEnumerator<Wait> NextFrame(HookRecorder r)
    {
        while (true)
        {
            yield return Wait.NextFrame;
            r.Record("routine");
        }
    }

    private static IEnumerator<Wait> EndOfFrame(HookRecorder r)
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            r.Record("endOfFrame");
        }
    }
}
