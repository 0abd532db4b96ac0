using Microsoft.Xna.Framework.Audio;

namespace Playroom.Platform.Audio;

// One play of a clip; its device source is given back as soon as it is over or stopped.
public sealed class MonoGameAudioVoice : IAudioVoice
{
    private SoundEffectInstance? _instance;

    public MonoGameAudioVoice(SoundEffectInstance instance)
    {
        _instance = instance;
    }

    public bool IsFinished
    {
        get
        {
            if (_instance is { State: SoundState.Stopped })
            {
                Release();
            }
            return _instance == null;
        }
    }

    public void SetVolume(float volume)
    {
        if (_instance != null)
        {
            _instance.Volume = Math.Clamp(volume, 0f, 1f);
        }
    }

    public void Stop()
    {
        _instance?.Stop();
        Release();
    }

    private void Release()
    {
        _instance?.Dispose();
        _instance = null;
    }
}
