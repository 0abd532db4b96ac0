/*
 * Tests the order and timing of hooks as objects come to life, are switched off and on, and change
 * parent. Awake runs as soon as an object is live and active, Start waits for the next behaviour
 * step, and both run once however often the object is toggled. Going inactive, directly or through
 * a parent, stops hooks, drawing and presses and ends running routines for good. HookLog keeps
 * each call with its frame number, and most checks compare those numbers.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Time;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Objects;

public class LifecycleTests
{
    public enum Entry { SceneBuild, TemplateCopy, FirstActivation }

    [Theory]
    [InlineData(Entry.SceneBuild)]
    [InlineData(Entry.TemplateCopy)]
    [InlineData(Entry.FirstActivation)]
    public void Awake_runs_once_when_the_object_goes_live_and_Start_on_the_next_behaviour_step(Entry entry)
    {
        var engine = TestEngine.Create();
        var log = new HookLog();
        var template = new SceneObject("T");
        template.AddComponent(new HookRecorder { Log = log });
        // For FirstActivation the template is switched off, so its copy enters the world inactive
        // and Awake has to wait.
        template.SetActive(entry != Entry.FirstActivation);
        SceneObject? live = null;
        engine.Scenes.Register(new TestEngine.Scene("S", e =>
        {
            if (entry == Entry.SceneBuild)
            {
                // Scene content sets fields after adding the component; Awake must already see them.
                live = e.World.Create("T");
                live.AddComponent(new HookRecorder()).Log = log;
            }
        }));
        // The build callback has run by the time the step below returns, which is what fills live
        // in the SceneBuild case.
        engine.Scenes.Load("S");
        engine.StepFrames(1);
        if (entry != Entry.SceneBuild)
        {
            live = engine.World.Instantiate(template, Vector3.Zero);
        }
        if (entry == Entry.FirstActivation)
        {
            // Two whole frames pass with no hook at all, which shows that the copy's Awake is held
            // back, not merely late.
            engine.StepFrames(2);
            Assert.Empty(log.All);
            live!.SetActive(true);
        }
        engine.StepFrames(1);
        // Switching off and on again must not bring a second Awake or Start; the counts below
        // would show it.
        live!.SetActive(false);
        live.SetActive(true);
        engine.StepFrames(1);

        // The name is read from the live object because a copy is renamed, for example to
        // "T(Clone)", and the log uses that name.
        var name = live.Name;
        Assert.Equal([name + ".Awake", name + ".Start"], log.All.Take(2));
        Assert.Equal(1, log.CountOf(name + ".Awake"));
        Assert.Equal(1, log.CountOf(name + ".Start"));
        // Exactly one frame lies between the two, whichever way the object came in.
        Assert.Equal(log.FrameOf(name + ".Awake") + 1, log.FrameOf(name + ".Start"));
    }

    /// <summary>
    /// The object can wake inside the build in two ways: by being given its behaviour there, or by
    /// being activated with a behaviour it already had.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scene_build_that_wakes_a_persistent_object_awakes_it(bool byActivation)
    {
        var engine = TestEngine.Create();
        var log = new HookLog();
        var voice = engine.World.Create("AudioObject");
        // Without this the scene load would not leave the object in place for the build to wake.
        engine.World.KeepAcrossSceneLoads(voice);
        if (byActivation)
        {
            // Switched off before the behaviour is added, so Awake cannot run until the build
            // activates the object.
            voice.SetActive(false);
            voice.AddComponent(new HookRecorder { Log = log });
        }
        engine.Scenes.Register(new TestEngine.Scene("S", e =>
        {
            if (byActivation)
            {
                voice.SetActive(true);
            }
            else
            {
                voice.AddComponent(new HookRecorder()).Log = log;
            }
        }));

        engine.Scenes.Load("S");
        engine.StepFrames(1);

        // The whole log is compared, so a second Awake, one from the build and one from the frame,
        // would fail the test.
        Assert.Equal(["AudioObject.Awake", "AudioObject.Start", "AudioObject.Update", "AudioObject.OnGui"], log.All);
    }

    [Fact]
    public void A_routine_started_on_an_inactive_object_does_not_run_and_is_logged()
    {
        var engine = TestEngine.Create();
        var obj = engine.World.Create("O");
        var recorder = obj.AddComponent(new HookRecorder());
        obj.SetActive(false);
        var ticks = 0;

        // The routine is refused at the start: it comes back already done, and activating the
        // object afterwards does not revive it.
        var routine = recorder.StartRoutine(Tick(() => ticks++));
        obj.SetActive(true);
        engine.StepFrames(2);

        Assert.True(routine.IsDone);
        Assert.Equal(0, ticks);
        Assert.Contains(engine.Log.Lines, l => l.Contains("inactive") && l.Contains("'O'"));
    }

    [Fact]
    public void An_object_created_during_Update_starts_in_the_next_frame()
    {
        var engine = TestEngine.Create();
        var log = new HookLog();
        var maker = engine.World.Create("maker").AddComponent(new HookRecorder());
        maker.OnUpdate = r =>
        {
            if (r.Running.Clock.Frame == 2)
            {
                r.Running.World.Create("made").AddComponent(new HookRecorder { Log = log });
            }
        };

        engine.StepFrames(3);

        // Awake runs within the frame that made the object, but Start and Update wait for the next
        // one, so a new object never joins an Update pass already under way.
        Assert.Equal(["made.Awake"], log.InFrame(2));
        Assert.Equal(["made.Start", "made.Update", "made.OnGui"], log.InFrame(3));
    }

    [Fact]
    public void An_inactive_object_gets_no_hooks_no_presses_draws_nothing_and_its_routines_stop()
    {
        var engine = TestEngine.Create();
        var log = new HookLog();
        var pointer = new ScriptedPointer();
        engine.Pointer.Source = pointer;
        var obj = engine.World.Create("O");
        var recorder = obj.AddComponent(new HookRecorder { Log = log });
        obj.AddComponent(new BoxCollider2D { Size = Vector2.One });
        var renderer = obj.AddComponent(new SpriteRenderer { Sprite = TestSprite() });
        var camera = engine.World.Create("camera").AddComponent<Camera>();
        var ticks = 0;
        // Lets the first Awake and Start pass, so that the count taken below is not disturbed by
        // them.
        engine.StepFrames(1);
        recorder.StartRoutine(Tick(() => ticks++));

        // Off, on and off again within one gap between frames: only the last state may count, and
        // the brief activation must leave nothing behind.
        obj.SetActive(false);
        obj.SetActive(true);
        obj.SetActive(false);
        // Whatever the toggling itself logged is included here; from this point on the log must
        // not grow.
        var before = log.All.Count();
        pointer.IsDown = true;
        engine.StepFrames(3);
        pointer.IsDown = false;
        engine.StepFrames(1);

        Assert.Equal(before, log.All.Count());
        Assert.False(renderer.IsVisible);
        Assert.DoesNotContain(renderer, engine.Rendering.DrawOrder(camera));
        obj.SetActive(true);
        engine.StepFrames(2);
        // The routine was ended by the deactivation, so it stays silent although the object is
        // active and its Update runs again.
        Assert.Equal(0, ticks);
        Assert.Contains("O.Update", log.InFrame(engine.Clock.Frame));
    }

    [Fact]
    public void Moving_an_object_under_an_inactive_parent_deactivates_it()
    {
        var engine = TestEngine.Create();
        var log = new HookLog();
        var hidden = engine.World.Create("hidden");
        hidden.SetActive(false);
        var child = engine.World.Create("child");
        var recorder = child.AddComponent(new HookRecorder { Log = log });
        var probe = child.AddComponent(new ActivationProbe());
        var ticks = 0;
        recorder.StartRoutine(Tick(() => ticks++));
        engine.StepFrames(1);

        // The child's own active flag is untouched; it goes inactive only because its new parent
        // is.
        child.Transform.SetParent(hidden.Transform);
        engine.StepFrames(2);
        hidden.SetActive(true);
        engine.StepFrames(1);

        Assert.Empty(log.InFrame(2).Concat(log.InFrame(3)));
        Assert.Contains("child.Update", log.InFrame(4));
        // The one tick is from frame 1. The move ended the routine, and activating the parent does
        // not bring it back.
        Assert.Equal(1, ticks);
        // One notice for each real change: false at the move, true when the parent is activated.
        Assert.Equal([false, true], probe.Changes);
    }

    [Fact]
    public void Deactivating_stops_routines_even_when_reactivated_before_they_resume()
    {
        var engine = TestEngine.Create();
        var recorder = engine.World.Create("O").AddComponent(new HookRecorder());
        var ticks = 0;
        recorder.StartRoutine(Tick(() => ticks++));

        // No frame runs between the two calls, so an engine that checked for activity only when
        // resuming a routine would miss the gap and let it tick.
        recorder.SceneObject.SetActive(false);
        recorder.SceneObject.SetActive(true);
        engine.StepFrames(3);

        Assert.Equal(0, ticks);
    }

    /// <summary>
    /// Waits first, so a routine that is stopped before its first resume counts nothing.
    /// </summary>
    private static IEnumerator<Wait> Tick(Action tick)
    {
        while (true)
        {
            yield return Wait.NextFrame;
            tick();
        }
    }

    /// <summary>
    /// Notes each change of the active state that reaches the component, including those caused by
    /// a parent.
    /// </summary>
    private sealed class ActivationProbe : Component
    {
        public List<bool> Changes { get; } = new();

        protected override void ActivationChanged(bool activeInHierarchy) => Changes.Add(activeInHierarchy);
    }

    /// <summary>
    /// A texture of 100 by 100 pixels with four bytes each, 40,000 in all. It is internal so that
    /// other tests in the assembly can use it.
    /// </summary>
    internal static Sprite TestSprite() =>
        Sprite.Whole(new Texture("white", 100, 100, new byte[100 * 100 * 4]));
}
