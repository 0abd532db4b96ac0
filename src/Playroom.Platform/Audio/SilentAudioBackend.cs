namespace Playroom.Platform.Audio;

// No device: sources still keep time by the clips' lengths, nothing is heard.
public sealed class SilentAudioBackend : IAudioBackend
{
    public IAudioVoice? Start(AudioClip clip, float volume) => null;

    public void Release(AudioClip clip)
    {
    }
}
