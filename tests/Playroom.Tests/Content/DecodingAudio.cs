using Playroom.Platform.Audio;

namespace Playroom.Tests.Content;

// A silent audio device that decodes each clip it is asked to play, as a real one does, so a sound that
// cannot be decoded shows in the log when it is first played.
public sealed class DecodingAudio : IAudioBackend
{
    public IAudioVoice? Start(AudioClip clip, float volume)
    {
        _ = clip.Samples;
        return null;
    }

    public void Release(AudioClip clip)
    {
    }
}
