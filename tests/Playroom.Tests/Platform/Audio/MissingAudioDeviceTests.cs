/*
 * Boots an engine on a backend that throws at every Start and checks what the game still sees.
 * Boot returns the engine with a source already in a loaded scene, and FailingDevice counts the
 * attempts made on it. One test plays several sounds and looks at that count and the log; the
 * other steps the engine's time to see when the source stops reporting that it plays.
 */
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Diagnostics;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Audio;

// A machine without sound: the device fails when asked to play, and the game goes on as if it were heard.
public class MissingAudioDeviceTests
{
    private static readonly AudioClip Second = new("second", 1f, 22050, 1, () => new short[22050]);
    private static readonly AudioClip TwoSeconds = new("two", 2f, 22050, 1, () => new short[44100]);

    [Fact]
    public void The_failing_device_is_reported_once_and_never_asked_again()
    {
        var device = new FailingDevice();
        var (engine, source) = Boot(device);

        // Three plays, by both ways of starting a sound, yet the device may be called for the
        // first one only.
        source.Play();
        source.PlayOneShot(TwoSeconds);
        source.Play();

        Assert.Equal(1, device.Calls);
        Assert.True(engine.Audio.IsSilent);
        var warning = Assert.Single(engine.Log.Lines, line => line.Contains("audio device"));
        Assert.Equal("warning: no audio device (" + FailingDevice.Reason + "); playing silently", warning);
        Assert.Equal(0, engine.Log.ExceptionCount);
    }

    [Fact]
    public void Silent_sounds_still_last_as_long_as_their_clips()
    {
        var (engine, source) = Boot(new FailingDevice());

        // The one-second clip runs from 0 to 1 s, and the two-second one from 0.5 to 2.5 s. The
        // checks fall at 0.5, 2.0 and 2.6 s, so the second check passes only through the later
        // sound.
        source.Play();
        engine.StepSeconds(0.5);
        Assert.True(source.IsPlaying);
        source.PlayOneShot(TwoSeconds);
        engine.StepSeconds(1.5);
        Assert.True(source.IsPlaying);
        engine.StepSeconds(0.6);
        Assert.False(source.IsPlaying);
    }

    private static (Engine, AudioSource) Boot(IAudioBackend device)
    {
        var engine = new Engine(new EngineOptions
        {
            ContentRoot = TestEngine.RepositoryContent,
            Log = new Log(echoToStandardError: false),
            AudioBackend = device,
        });
        engine.Scenes.Register(new TestEngine.Scene("Room", _ => { }));
        engine.Scenes.Load("Room");
        // The frame runs after Load and before the source is created, so that the source belongs
        // to the room and is not lost with the scene before it.
        engine.StepFrames(1);
        var source = engine.World.Create("speaker").AddComponent(new AudioSource { Clip = Second });
        return (engine, source);
    }

    private sealed class FailingDevice : IAudioBackend
    {
        public const string Reason = "OpenAL device could not be initialized";

        public int Calls { get; private set; }

        public IAudioVoice? Start(AudioClip clip, float volume)
        {
            // Counted before the throw, so that failed attempts show.
            Calls++;
            throw new InvalidOperationException(Reason);
        }

        public void Release(AudioClip clip)
        {
        }
    }
}
