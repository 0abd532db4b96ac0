using Playroom.Platform.Diagnostics;

namespace Playroom.Platform.Audio;

// Hands sounds to the backend. If the device fails, the run goes on silent after one warning.
public sealed class AudioMixer
{
    private readonly Log _log;
    private IAudioBackend _backend;

    public AudioMixer(IAudioBackend backend, Log log)
    {
        _backend = backend;
        _log = log;
    }

    public bool IsSilent => _backend is SilentAudioBackend;

    public void UseBackend(IAudioBackend backend) => _backend = backend;

    public IAudioVoice? Start(AudioClip clip, float volume)
    {
        try
        {
            return _backend.Start(clip, volume);
        }
        catch (Exception exception)
        {
            GoSilent(exception.Message);
            return null;
        }
    }

    public void GoSilent(string reason)
    {
        if (IsSilent)
        {
            return;
        }
        _backend = new SilentAudioBackend();
        _log.Warning("no audio device (" + reason + "); playing silently");
    }
}
