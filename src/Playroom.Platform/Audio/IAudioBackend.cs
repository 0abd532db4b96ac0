namespace Playroom.Platform.Audio;

// Where sounds are actually heard. Returns null when nothing can be played (no device).
public interface IAudioBackend
{
    IAudioVoice? Start(AudioClip clip, float volume);
}

public interface IAudioVoice
{
    bool IsFinished { get; }

    void SetVolume(float volume);

    void Stop();
}
