namespace Playroom.Platform.Audio;

// Where sounds are actually heard. Returns null when nothing can be played (no device). A clip released
// gives back what the device holds for it; a later Start loads it again.
public interface IAudioBackend
{
    IAudioVoice? Start(AudioClip clip, float volume);

    void Release(AudioClip clip);
}

public interface IAudioVoice
{
    bool IsFinished { get; }

    void SetVolume(float volume);

    void Stop();
}
