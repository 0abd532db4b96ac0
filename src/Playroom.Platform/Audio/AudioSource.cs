using Playroom.Platform.Objects;

namespace Playroom.Platform.Audio;

// Plays its own clip and one-shots mixed over it. It is playing while its clip or any one-shot still
// sounds, judged by the clips' lengths in game time, so a silent run behaves like one with a device.
public sealed class AudioSource : Component
{
    private List<IAudioVoice> _oneShots = new();
    private IAudioVoice? _voice;
    private double _clipEndsAt = double.NegativeInfinity;
    private double _oneShotsEndAt = double.NegativeInfinity;
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            _voice?.SetVolume(_volume);
        }
    }

    public bool IsPlaying => IsAttached && SceneObject.World != null
        && Math.Max(_clipEndsAt, _oneShotsEndAt) > Engine.Clock.Now;

    private Engine Engine => SceneObject.World!.Engine;

    // Starts the source's own clip from the beginning, cutting off a previous play of it.
    public void Play()
    {
        _voice?.Stop();
        _voice = null;
        Engine.Trace?.Play(Name, Clip?.Name, oneShot: false, _volume);
        if (Clip == null)
        {
            return;
        }
        _clipEndsAt = Engine.Clock.Now + Clip.Length;
        _voice = Engine.Audio.Start(Clip, _volume);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        Engine.Trace?.Play(Name, clip?.Name, oneShot: true, _volume * volumeScale);
        if (clip == null)
        {
            return;
        }
        _oneShotsEndAt = Math.Max(_oneShotsEndAt, Engine.Clock.Now + clip.Length);
        _oneShots.RemoveAll(static v => v.IsFinished);
        var voice = Engine.Audio.Start(clip, _volume * volumeScale);
        if (voice != null)
        {
            _oneShots.Add(voice);
        }
    }

    public void Stop()
    {
        Engine.Trace?.Stop(Name);
        _voice?.Stop();
        _voice = null;
        foreach (var voice in _oneShots)
        {
            voice.Stop();
        }
        _oneShots.Clear();
        _clipEndsAt = double.NegativeInfinity;
        _oneShotsEndAt = double.NegativeInfinity;
    }

    protected internal override void ResetCopiedState()
    {
        _oneShots = new List<IAudioVoice>();
        _voice = null;
        _clipEndsAt = double.NegativeInfinity;
        _oneShotsEndAt = double.NegativeInfinity;
    }

    protected internal override void LeaveWorld()
    {
        _voice?.Stop();
        foreach (var voice in _oneShots)
        {
            voice.Stop();
        }
        _oneShots.Clear();
    }
}
