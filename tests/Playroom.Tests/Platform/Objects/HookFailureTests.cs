/*
 * Tests that an exception in one behaviour does not stop the engine. Failing throws from the
 * single place its Where field names, whether a hook, a routine, a delayed call or a tween
 * callback, while a bystander with a HookRecorder runs beside it. After three frames the exception
 * must be in the log with its type and stack trace, and the bystander must have missed nothing.
 */
using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;
using Playroom.Platform.Time;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Objects;

public class HookFailureTests
{
    public enum Hook { Awake, Start, Update, OnGui, Routine, DelayedCall, TweenCallback }

    [Theory]
    [InlineData(Hook.Awake)]
    [InlineData(Hook.Start)]
    [InlineData(Hook.Update)]
    [InlineData(Hook.OnGui)]
    [InlineData(Hook.Routine)]
    [InlineData(Hook.DelayedCall)]
    [InlineData(Hook.TweenCallback)]
    public void A_throwing_hook_is_logged_with_its_exception_and_the_frame_goes_on(Hook hook)
    {
        var engine = TestEngine.Create();
        var log = new HookLog();
        var thrower = engine.World.Create("thrower");
        // Where is set before the component is added, because its default is Hook.Awake and Awake
        // must see the right value.
        var failing = new Failing { Where = hook };
        thrower.AddComponent(failing);
        var bystander = engine.World.Create("bystander").AddComponent(new HookRecorder { Log = log });
        if (hook == Hook.TweenCallback)
        {
            engine.Tweens.Value(thrower, 0f, 1f, _ => throw new InvalidOperationException("boom in callback"));
        }

        engine.StepFrames(3);

        var line = engine.Log.Lines.First(l => l.Contains("boom"));
        Assert.Contains(nameof(InvalidOperationException), line);
        Assert.Contains("at ", line);
        Assert.Equal(3, log.CountOf("bystander.Update"));
        Assert.Equal(3, log.CountOf("bystander.OnGui"));
        // Update and OnGui are called again each frame and so fail three times. The others fail
        // once, which also means that a tween whose callback throws is not run again.
        Assert.Equal(hook is Hook.Update or Hook.OnGui ? 3 : 1, engine.Log.ExceptionCount);
        if (hook == Hook.Routine)
        {
            Assert.False(failing.RoutineWentOn);
        }
    }

    private sealed class Failing : Behaviour
    {
        public Hook Where;
        public bool RoutineWentOn;

        public override void Awake()
        {
            Fail(Hook.Awake);
            if (Where == Hook.Routine)
            {
                StartRoutine(Body());
            }
            if (Where == Hook.DelayedCall)
            {
                // The call is made by name, which also reaches a private method; with no delay it
                // falls within the three frames.
                Invoke(nameof(Later), 0f);
            }
        }

        public override void Start() => Fail(Hook.Start);

        public override void Update() => Fail(Hook.Update);

        public override void OnGui(Gui gui) => Fail(Hook.OnGui);

        private void Later() => Fail(Hook.DelayedCall);

        private IEnumerator<Wait> Body()
        {
            yield return Wait.NextFrame;
            Fail(Hook.Routine);
            // Reached only if Fail returns. An exception ends the iterator, so the flag stays
            // false when the routine is the one to fail.
            RoutineWentOn = true;
        }

        private void Fail(Hook hook)
        {
            if (hook == Where)
            {
                throw new InvalidOperationException("boom in " + hook);
            }
        }
    }
}
