/*
 * Tests the wording of the log line for a failed hook: the behaviour's type, the hook, the
 * object's name, then the exception. Throwing fails once in the hook it is told to, and the test
 * takes the object through its whole life so that each of the five hooks gets its turn.
 */
using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Objects;

public class HookInvokerTests
{
    [Theory]
    [InlineData(nameof(Behaviour.Awake))]
    [InlineData(nameof(Behaviour.Start))]
    [InlineData(nameof(Behaviour.Update))]
    [InlineData(nameof(Behaviour.OnGui))]
    [InlineData(nameof(Behaviour.OnDestroyed))]
    public void A_failing_hook_is_logged_with_the_behaviour_the_hook_and_the_object(string hook)
    {
        var engine = TestEngine.Create();
        var thrower = engine.World.Create("thrower");
        thrower.AddComponent(new Throwing { Hook = hook });

        engine.StepFrames(1);
        // OnDestroyed runs only when the object goes, so the destroy needs a second frame to land.
        engine.World.Destroy(thrower);
        engine.StepFrames(1);

        var line = Assert.Single(engine.Log.Lines, l => l.StartsWith("exception in "));
        // The line break after "boom" shows that the entry carries more text below its first line.
        Assert.StartsWith($"exception in Throwing.{hook} on 'thrower': InvalidOperationException: boom\n", line);
    }

    private sealed class Throwing : Behaviour
    {
        public string Hook = "";

        public override void Awake() => Fail(nameof(Awake));

        public override void Start() => Fail(nameof(Start));

        public override void Update() => Fail(nameof(Update));

        public override void OnGui(Gui gui) => Fail(nameof(OnGui));

        public override void OnDestroyed() => Fail(nameof(OnDestroyed));

        // Once, so a per-frame hook gives one line too.
        private void Fail(string hook)
        {
            if (hook == Hook)
            {
                // Must come before the throw, since nothing after it would run.
                Hook = "";
                throw new InvalidOperationException("boom");
            }
        }
    }
}
