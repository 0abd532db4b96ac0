using Playroom.Platform.Audio;
using Playroom.Platform.Content;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Hosts;
using Playroom.Platform.Input;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Randomness;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.Time;
using Playroom.Platform.Tweens;

namespace Playroom.Platform;

// One running game. A frame, in this order:
//   1 apply a scene load asked for last frame;  2 advance the clock;  3 read the pointer (through
//   tap-to-pick) and the keys, dispatch presses;  4 first frames, then updates of behaviours;
//   5 resume due routines, run due delayed calls;  6 advance tweens;  7 physics at fixed 50 Hz, contact
//   events;  8 particles, the GUI pass, the mixer's gains (the host draws here);  9 resume end-of-frame
//   routines, remove what was destroyed.
// Hosts call Update (1-8), draw, then EndFrame (9).
public sealed class Engine
{
    private int _layoutsTraced;

    public Engine(EngineOptions options)
    {
        Log = options.Log ?? new Log();
        Clock = new Clock();
        Random = new RandomSource(options.Seed);
        EffectsRandom = new RandomSource(options.Seed.HasValue ? unchecked(options.Seed.Value * 31 + 17) : null);
        Screen = new Screen(options.ScreenWidth, options.ScreenHeight);
        Rendering = new RenderScene();
        Gui = new Gui(Screen);
        World = new World(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(Clock, Log);
        Calls = new DelayedCalls(Clock, Log);
        Tweens = new TweenRunner(Clock, Log);
        Physics = new PhysicsWorld(this);
        Pointer = new Pointer(Rendering, Screen);
        Presses = new PressDispatcher(this);
        Keys = new KeyPresses();
        Audio = new AudioMixer(options.AudioBackend ?? new SilentAudioBackend(), Clock, Log);
        Resources = new Resources(options.ContentRoot, Log);
        System = new SystemServices(Log, options.CanOpenBrowser, Clock);
    }

    public Log Log { get; }

    public EventTrace? Trace { get; private set; }

    public Clock Clock { get; }

    public RandomSource Random { get; }

    // The particles' own draws: an effect never moves the game's draws, so a seeded run plays the same
    // rounds whatever sparkles on the way.
    public RandomSource EffectsRandom { get; }

    public Screen Screen { get; }

    public RenderScene Rendering { get; }

    public Gui Gui { get; }

    public World World { get; }

    public VisualChanges VisualChanges { get; } = new();

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCalls Calls { get; }

    public TweenRunner Tweens { get; }

    public PhysicsWorld Physics { get; }

    public Pointer Pointer { get; }

    public PressDispatcher Presses { get; }

    public PickedUpLook PickedUp { get; } = new();

    public KeyboardFocus Focus { get; } = new();

    public KeyPresses Keys { get; }

    public AudioMixer Audio { get; }

    public Resources Resources { get; }

    public SystemServices System { get; }

    public WindowControl Window { get; } = new();

    public Camera? MainCamera => Rendering.MainCamera;

    public bool QuitRequested { get; private set; }

    // Set when a scene finished loading and its first frame has not been shown yet.
    public bool SceneAwaitingShown { get; private set; }

    public void UseTrace(EventTrace trace)
    {
        Trace = trace;
        Log.Trace = trace;
        Tweens.Trace = trace;
    }

    public void Quit() => QuitRequested = true;

    public void Update(float realDelta)
    {
        TraceLayoutChange();
        var loadsBefore = Scenes.LoadsCompleted;
        Scenes.ApplyPendingLoad();
        if (Scenes.LoadsCompleted != loadsBefore)
        {
            SceneAwaitingShown = true;
        }
        Clock.Advance(realDelta);
        Physics.LeastHitSize = MainCamera is { } camera ? FingerSize.InWorldUnits(camera) : 0f;
        Pointer.Read(Clock.Now, Presses.Pressed);
        Keys.BeginFrame();
        Presses.Dispatch();
        var picked = Pointer.TapToPick.IsHolding ? Presses.Pressed : null;
        PickedUp.Show(picked);
        Focus.Update(Keys, Pointer, picked, Clock.Now);
        World.RunBehaviours();
        Routines.ResumeDue();
        Calls.RunDue();
        World.QueueDueTimedDestroys();
        Tweens.Advance();
        Physics.Step(Clock.DeltaTime);
        SimulateParticles();
        RunGuiPass();
        Audio.Update();
    }

    public void EndFrame()
    {
        Routines.ResumeEndOfFrame();
        World.CommitDestroyed();
    }

    // The host presented (desktop) or stepped (headless) a frame of the current scene.
    public void FrameShown()
    {
        if (!SceneAwaitingShown)
        {
            return;
        }
        SceneAwaitingShown = false;
        Trace?.Shown(Scenes.Active.Name);
    }

    public void Step(float delta)
    {
        Update(delta);
        EndFrame();
        FrameShown();
    }

    // The play area as the host set it before this frame: once at the start and after each change.
    private void TraceLayoutChange()
    {
        if (Screen.Layouts == _layoutsTraced)
        {
            return;
        }
        _layoutsTraced = Screen.Layouts;
        Trace?.View(Screen.Window, Screen.Area);
    }

    internal void OnObjectDestroyed(SceneObject destroyed)
    {
        Presses.Forget(destroyed);
    }

    private void SimulateParticles()
    {
        var particles = Rendering.Particles;
        for (var i = 0; i < particles.Count; i++)
        {
            var system = particles[i];
            if (system.IsAlive && system.SceneObject.ActiveInHierarchy)
            {
                system.Simulate(Clock.DeltaTime);
            }
        }
    }

    private void RunGuiPass()
    {
        Gui.BeginPass();
        World.RunGui();
        PickedUp.Draw(Gui, MainCamera);
        Focus.Draw(Gui, MainCamera);
        if (Gui.EndPass())
        {
            VisualChanges.Mark();
        }
    }
}
