using Playroom.Platform;
using Playroom.Platform.Input;
using Playroom.Platform.Objects;
using Playroom.Settings;

namespace Playroom.GrownUps;

// The grown-ups' corner of a run, on the persistent object "GrownUps": the run's settings, what they
// ask of the mixer and the window, the gate in front of the ways out, Ctrl+M and the window's close. Without it the
// game is exactly as its menu and buttons make it (no gate, no settings button, every game shown), which
// is how tests of those leave it out.
public sealed class GrownUpCorner : Behaviour
{
    public const string ObjectName = "GrownUps";

    public RunSettings settings = null!;

    public GameSettings Current => settings.Current;

    // Counts the changes; the menu follows it.
    public int Revision => settings.Revision;

    public static GrownUpCorner Attach(Engine engine, RunSettings settings)
    {
        var holder = engine.World.Create(ObjectName);
        engine.World.KeepAcrossSceneLoads(holder);
        if (settings.File.LoadProblem is { } problem)
        {
            engine.Log.Warning(problem);
        }
        var corner = holder.AddComponent(new GrownUpCorner { settings = settings });
        corner.ApplyToEngine();
        return corner;
    }

    public static GrownUpCorner? FindIn(World world) => world.Find(ObjectName)?.GetComponent<GrownUpCorner>();

    // Takes effect at once and is saved; see RunSettings.Change.
    public void Change(Func<GameSettings, GameSettings> edit)
    {
        var before = Current;
        settings.Change(edit);
        if (Current.StartFullScreen != before.StartFullScreen)
        {
            Engine.Window.FullScreen = Current.StartFullScreen;
        }
        ApplyToEngine();
    }

    // The gate, always.
    public void Gated(Action action, bool outlivesScene = false) => GrownUpGate.Open(Engine, action, outlivesScene);

    // Leaving the game: behind the gate when a grown-up is to be asked first.
    public void Leaving(Action leave)
    {
        if (Current.AskBeforeQuitting)
        {
            Gated(leave, outlivesScene: true);
        }
        else
        {
            leave();
        }
    }

    public override void Update()
    {
        var keys = Engine.Keys;
        if (keys.WasPressed(GameKey.ToggleMute))
        {
            var muted = !Current.Muted;
            Change(s => s with { Muted = muted });
        }
        if (keys.WasPressed(GameKey.Close))
        {
            WindowClosing();
        }
        if (settings.File.TakeSaveProblem() is { } problem)
        {
            Engine.Log.Warning(problem);
        }
    }

    // Only asked when the close does not quit by itself: in a kiosk, or with a grown-up to ask.
    private void WindowClosing()
    {
        if (Current.Kiosk)
        {
            Engine.Log.Info("kiosk: the window's close does not quit; hold Ctrl+Shift+Q for 2 s");
            return;
        }
        Leaving(Engine.Quit);
    }

    // What reaches the speakers, and whether the window's close simply quits.
    private void ApplyToEngine()
    {
        var listener = Engine.Audio.Listener;
        listener.Voice = Current.VoiceVolume;
        listener.Others = Current.EffectsVolume;
        listener.Muted = Current.Muted;
        Engine.Window.CloseQuits = !Current.Kiosk && !Current.AskBeforeQuitting;
        Engine.Focus.Scanning = Current.SwitchScanning;
    }
}
