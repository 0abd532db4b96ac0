using Playroom.Platform.Audio;

namespace Playroom.Tests.Game;

// An audio device that only remembers which clips were started.
public sealed class RecordingAudio : IAudioBackend
{
    public List<string> Started { get; } = new();

    public IAudioVoice? Start(AudioClip clip, float volume)
    {
        Started.Add(clip.Name);
        return null;
    }
}
