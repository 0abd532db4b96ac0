/*
 * Writes each engine hook that reaches its object to a shared HookLog, under the object's name and
 * the current frame. Tests hang their own code on Start and Update through the two callbacks. Each
 * hook is recorded before its callback runs, so whatever the callback records comes after it.
 */
using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;

namespace Playroom.Tests.Platform;

// Records every hook as "<object>.<hook>" and runs optional test code in Start and Update.
public sealed class HookRecorder : Behaviour
{
    /// <summary>
    /// While this is null, nothing is recorded, but the callbacks still run.
    /// </summary>
    public HookLog? Log;
    public Action<HookRecorder>? OnStart;
    public Action<HookRecorder>? OnUpdate;

    public Playroom.Platform.Engine Running => Engine;

    public void Record(string what) => Log?.Add(Engine.Clock.Frame, $"{Name}.{what}");

    public override void Awake() => Record("Awake");

    public override void Start()
    {
        Record("Start");
        OnStart?.Invoke(this);
    }

    public override void Update()
    {
        Record("Update");
        OnUpdate?.Invoke(this);
    }

    public override void OnPressBegan() => Record("PressBegan");

    public override void OnPressEnded() => Record("PressEnded");

    public override void OnGui(Gui gui) => Record("OnGui");

    public override void OnDestroyed() => Record("OnDestroyed");

    /// <summary>
    /// Not an engine hook: tests have it called by name through Invoke.
    /// </summary>
    public void Called() => Record("Called");
}
