using Microsoft.Xna.Framework;
using Playroom.GrownUps;
using Playroom.Platform;
using Playroom.Settings;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.GrownUps;

// The game on fixture content with the grown-ups' corner, its settings in a file of its own, opened on
// the menu with a test finger.
public sealed class GrownUpsRig : IDisposable
{
    private readonly FixtureContent _content = FixtureContent.Create();
    private readonly string _folder = Directory.CreateTempSubdirectory("playroom-grownups-").FullName;

    public GrownUpsRig()
    {
        SettingsPath = Path.Combine(_folder, "settings.json");
    }

    public string SettingsPath { get; }

    public RecordingAudio Audio { get; } = new();

    public Engine Engine { get; private set; } = null!;

    public TestPointer Pointer { get; private set; } = null!;

    public GrownUpCorner Corner { get; private set; } = null!;

    public GrownUpGate? Gate => GrownUpGate.FindIn(Engine.World);

    // After the writes still on their way, which would make files in the folder as it goes.
    public void Dispose()
    {
        Corner?.settings.File.Flush();
        _content.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    public GrownUpsRig Start(Func<GameSettings, GameSettings>? commandLine = null, int width = 1280, int height = 720)
    {
        Engine = GameBoot.Start(_content.Root, width, height, Audio);
        Corner = GrownUpCorner.Attach(Engine, new RunSettings(SettingsFile.Open(SettingsPath), commandLine));
        Engine.StepToMenu();
        Pointer = TestPointer.On(Engine);
        return this;
    }

    public void Tap(string name) => Pointer.Tap(At(name));

    public void Hold(string name, double seconds)
    {
        var at = At(name);
        Pointer.Press(at);
        Engine.StepSeconds(seconds);
        Pointer.Release(at);
    }

    // A grown-up at the open gate: the whole hold, then each sum's total, key by key.
    public void PassGate()
    {
        var gate = Gate ?? throw new InvalidOperationException("no gate is open");
        Hold("GateHold", GrownUpGate.HoldSeconds + 0.1);
        while (gate.Outcome == GateOutcome.Open)
        {
            Tap("GateKey" + gate.sums!.Answer[gate.sums.Typed.Length]);
        }
    }

    public Vector2 At(string name)
    {
        var found = Engine.World.Find(name) ?? throw new InvalidOperationException($"no '{name}' to press");
        var position = found.Transform.Position;
        return new Vector2(position.X, position.Y);
    }

    public void Settle() => Engine.StepFrames(2);
}
