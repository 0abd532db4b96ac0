using Playroom.Platform.Audio;

namespace Playroom.Tests.Game;

// An audio device that only writes down what it was asked: "play NAME" and "stop NAME".
public sealed class RecordingAudio : IAudioBackend
{
    public List<string> Events { get; } = new();

    public IEnumerable<string> Started => Events.Where(e => e.StartsWith("play ")).Select(e => e["play ".Length..]);

    public IAudioVoice? Start(AudioClip clip, float volume)
    {
        Events.Add("play " + clip.Name);
        return new Voice(this, clip.Name);
    }

    public void Release(AudioClip clip)
    {
    }

    private sealed class Voice(RecordingAudio device, string clip) : IAudioVoice
    {
        public bool IsFinished => false;

        public void SetVolume(float volume)
        {
        }

        public void Stop() => device.Events.Add("stop " + clip);
    }
}
