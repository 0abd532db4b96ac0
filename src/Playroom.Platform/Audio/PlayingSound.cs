using Playroom.Platform.Time;

namespace Playroom.Platform.Audio;

// One play of a clip in the mixer: the volume it was played with, the gain the mixer gives it now, and a
// fade once it is stopped. Lives until the clip is over (or faded out) and the device has let it go,
// whether or not the source that played it is still there.
public sealed class PlayingSound
{
    private IAudioVoice? _device;
    private double _fadeStartedAt;
    private float _fadeSeconds;
    private float _fadeFrom = 1f;
    private float _sentGain = float.NaN;

    internal PlayingSound(AudioClip clip, float volume, double now)
    {
        Clip = clip;
        Volume = volume;
        EndsAt = now + clip.Length;
    }

    public AudioClip Clip { get; }

    // As played, before the mixer's layers.
    public float Volume { get; internal set; }

    // What reaches the device now (also without one).
    public float Gain { get; private set; }

    public double EndsAt { get; }

    public bool IsVoiceLine => Clip.Kind == SoundKind.Voice;

    internal bool IsFading => _fadeSeconds > 0f;

    internal bool IsSounding(double now) => now < EndsAt && FadeGain(now) > 0f;

    internal void Begin(IAudioVoice? device, float gain)
    {
        _device = device;
        Gain = gain;
        _sentGain = gain;
    }

    internal float FadeGain(double now) =>
        IsFading ? _fadeFrom * Math.Clamp(1f - (float)((now - _fadeStartedAt + Clock.Epsilon) / _fadeSeconds), 0f, 1f) : 1f;

    // A fade already on its way out sooner is kept.
    internal void FadeOut(double now, float seconds)
    {
        if (IsFading && _fadeStartedAt + _fadeSeconds <= now + seconds)
        {
            return;
        }
        _fadeFrom = FadeGain(now);
        _fadeStartedAt = now;
        _fadeSeconds = seconds;
    }

    internal void Apply(float gain)
    {
        Gain = gain;
        if (gain != _sentGain)
        {
            _device?.SetVolume(gain);
            _sentGain = gain;
        }
    }

    // True once the sound is over and its device voice given back.
    internal bool Finish(double now)
    {
        if (IsFading && FadeGain(now) <= 0f)
        {
            // Silent on the device for a frame first, however the fade went, so the stop cannot click.
            if (_sentGain > 0f)
            {
                return false;
            }
            _device?.Stop();
            _device = null;
            return true;
        }
        if (now < EndsAt)
        {
            return false;
        }
        if (_device is { IsFinished: false })
        {
            return false;
        }
        _device = null;
        return true;
    }
}
