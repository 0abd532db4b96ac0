using System.Text.Json;
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Time;
using Playroom.Tests.Platform.Diagnostics;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Audio;

// An engine in a scene "Room" (with a second scene "Hall" to load), sources to play on, and what the
// mixer and the device make of each sound: the mixer's gain and every volume and stop the device was given.
public sealed class MixerRig
{
    private MixerRig(Engine engine, GainDevice device)
    {
        Engine = engine;
        Device = device;
    }

    public Engine Engine { get; }

    public GainDevice Device { get; }

    public static MixerRig Open()
    {
        var device = new GainDevice();
        var engine = new Engine(new EngineOptions
        {
            ContentRoot = TestEngine.RepositoryContent,
            Log = new Log(echoToStandardError: false),
            AudioBackend = device,
        });
        device.Clock = engine.Clock;
        engine.Scenes.Register(new TestEngine.Scene("Room", _ => { }));
        engine.Scenes.Register(new TestEngine.Scene("Hall", _ => { }));
        engine.Scenes.Load("Room");
        engine.StepFrames(1);
        return new MixerRig(engine, device);
    }

    public static AudioClip Clip(string name, float seconds, SoundKind kind) =>
        new(name, seconds, 22050, 1, () => new short[(int)(seconds * 22050)], kind);

    public AudioSource Source(string name) => Engine.World.Create(name).AddComponent(new AudioSource());

    public PlayingSound? Sound(string clip) => Engine.Audio.Sounds.FirstOrDefault(s => s.Clip.Name == clip);

    // One sound of this kind played at this volume: the volume the device got and the trace's play event.
    public (float Heard, JsonElement Play) PlayOnce(SoundKind kind, float volume)
    {
        var source = Source("speaker");
        source.Volume = volume;
        var lines = TraceTests.Capture(Engine, () =>
        {
            source.PlayOneShot(Clip("sound", 1f, kind));
            Engine.StepFrames(2);
        });
        return (Device.Volumes["sound"].Single(), lines.Single(l => l.GetProperty("ev").GetString() == "play"));
    }

    // The mixer's gain of a clip at each of the next frames (0 once it is gone).
    public float[] Gains(string clip, double seconds)
    {
        var gains = new List<float>();
        for (var frame = 0; frame < Math.Round(seconds * 60); frame++)
        {
            Engine.StepFrames(1);
            gains.Add(Sound(clip)?.Gain ?? 0f);
        }
        return gains.ToArray();
    }

    public static float Decibels(float gain) => 20f * MathF.Log10(gain);

    // Its sounds end on the engine's clock, as a real device's do in real time. It holds a buffer for each
    // clip from its first play until it is released.
    public sealed class GainDevice : IAudioBackend
    {
        private readonly HashSet<string> _buffers = new();

        public Clock Clock { get; set; } = new();

        public Dictionary<string, List<float>> Volumes { get; } = new();

        public List<string> Stopped { get; } = new();

        public List<string> Loaded { get; } = new();

        public List<string> Released { get; } = new();

        public IReadOnlyCollection<string> Buffers => _buffers;

        public IAudioVoice? Start(AudioClip clip, float volume)
        {
            if (_buffers.Add(clip.Name))
            {
                Loaded.Add(clip.Name);
            }
            Volumes[clip.Name] = [volume];
            return new Voice(this, clip.Name, Clock.Now + clip.Length);
        }

        public void Release(AudioClip clip)
        {
            Assert.True(_buffers.Remove(clip.Name), clip.Name + " released without a buffer");
            Released.Add(clip.Name);
        }

        private sealed class Voice(GainDevice device, string clip, double endsAt) : IAudioVoice
        {
            public bool IsFinished => device.Stopped.Contains(clip) || device.Clock.Now >= endsAt;

            public void SetVolume(float volume) => device.Volumes[clip].Add(volume);

            public void Stop() => device.Stopped.Add(clip);
        }
    }
}
