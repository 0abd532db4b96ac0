using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Input;
using Playroom.Platform.Objects;
using Playroom.Platform.Time;
using Playroom.Scenes;

namespace Playroom.GrownUps;

// The grown-up gate: a calm panel over the scene that a small child does not get through by chance and
// a grown-up does in a few seconds without reading: hold the button until its ring is full (3 s), then
// type the totals of two sums of tens on the keypad. A wrong digit, the cancel button, Back, or 20 s
// without a touch close it and leave the child where they were; only a pass runs what it stands before.
// One attempt per opening, so every try needs the whole hold again.
public sealed class GrownUpGate : Behaviour
{
    public const string ObjectName = "GrownUpGate";
    public const float IdleSeconds = 20f;
    public const float HoldSeconds = 3f;

    private const float ShakeStep = 0.07f;
    private static readonly float[] ShakeOffsets = [0.25f, -0.25f, 0.18f, -0.18f, 0.08f, 0f];

    public Action? onPassed;
    public GateSums? sums;
    public GateLayout? layout;
    public AudioSource? click;

    private float _idle;
    private bool _failing;

    public GateOutcome Outcome { get; private set; } = GateOutcome.Open;

    // The gate standing in front of `onPassed`, over the current scene; the one already open if there is
    // one. Outliving the scene keeps it up when the game loads another round under it.
    public static GrownUpGate Open(Engine engine, Action onPassed, bool outlivesScene = false)
    {
        if (FindIn(engine.World) is { } open)
        {
            return open;
        }
        var root = Overlay.CreateRoot(engine, ObjectName);
        if (outlivesScene)
        {
            engine.World.KeepAcrossSceneLoads(root);
        }
        var gate = new GrownUpGate
        {
            onPassed = onPassed,
            sums = new GateSums(engine.Random.CreateSystemRandom()),
            click = GameSceneShell.AddClickSound(engine, root),
        };
        gate.layout = GateLayout.Build(engine, root, gate);
        root.AddComponent(gate);
        return gate;
    }

    public static GrownUpGate? FindIn(World world) => world.Find(ObjectName)?.GetComponent<GrownUpGate>();

    public override void Update()
    {
        var pointer = Engine.Pointer;
        _idle = pointer.IsDown || pointer.BeganThisFrame ? 0f : _idle + Time.DeltaTime;
        if (_idle >= IdleSeconds)
        {
            Close(GateOutcome.TimedOut);
        }
        else if (Engine.Keys.WasPressed(GameKey.Back))
        {
            Close(GateOutcome.Cancelled);
        }
    }

    public void HoldDone()
    {
        click?.Play();
        layout!.ShowSums(sums!);
    }

    public void Key(int digit)
    {
        if (_failing || Outcome != GateOutcome.Open)
        {
            return;
        }
        click?.Play();
        switch (sums!.Type(digit))
        {
            case GateStep.Wrong:
                _failing = true;
                StartRoutine(Fail());
                break;
            case GateStep.Passed:
                Close(GateOutcome.Passed);
                break;
            default:
                layout!.ShowSums(sums);
                break;
        }
    }

    public void Cancel() => Close(GateOutcome.Cancelled);

    // Gone with its scene: the child is in another place already.
    public override void OnDestroyed()
    {
        if (Outcome == GateOutcome.Open)
        {
            Outcome = GateOutcome.Cancelled;
        }
    }

    private void Close(GateOutcome outcome)
    {
        if (Outcome != GateOutcome.Open)
        {
            return;
        }
        Outcome = outcome;
        Destroy(SceneObject);
        if (outcome == GateOutcome.Passed)
        {
            onPassed?.Invoke();
        }
    }

    // The sum shakes its head, then the gate closes.
    private IEnumerator<Wait> Fail()
    {
        var row = layout!.SumRow.Transform;
        var rest = row.LocalPosition;
        foreach (var offset in ShakeOffsets)
        {
            row.LocalPosition = rest + new Vector3(offset, 0f, 0f);
            yield return Wait.ForSeconds(ShakeStep);
        }
        Close(GateOutcome.Failed);
    }
}
