using Playroom.Platform.Objects;

namespace Playroom.Platform.Audio;

// Plays its own clip and one-shots mixed over it. It is playing while its clip or any one-shot still
// sounds, judged by the clips' lengths in game time, so a silent run behaves like one with a device.
// What it stops fades out quickly rather than clicking; what it plays is left to the mixer once the source
// is gone, so a scene load never cuts a click.
public sealed class AudioSource : Component
{
    private List<PlayingSound> _oneShots = new();
    private PlayingSound? _sound;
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
            if (_sound != null)
            {
                Mixer.SetVolume(_sound, _volume);
            }
        }
    }

    public bool IsPlaying => IsAttached && SceneObject.World != null
        && Math.Max(_clipEndsAt, _oneShotsEndAt) > Engine.Clock.Now;

    private Engine Engine => SceneObject.World!.Engine;

    private AudioMixer Mixer => Engine.Audio;

    // Starts the source's own clip from the beginning, cutting off a previous play of it.
    public void Play()
    {
        if (_sound != null)
        {
            Mixer.Stop(_sound);
            _sound = null;
        }
        Engine.Trace?.Play(Name, Clip?.Name, oneShot: false, _volume, OutputVolume(Clip, _volume));
        if (Clip == null)
        {
            return;
        }
        _clipEndsAt = Engine.Clock.Now + Clip.Length;
        _sound = Mixer.Start(Clip, _volume, OutlivesSceneLoads());
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        var volume = _volume * volumeScale;
        Engine.Trace?.Play(Name, clip?.Name, oneShot: true, volume, OutputVolume(clip, volume));
        if (clip == null)
        {
            return;
        }
        _oneShotsEndAt = Math.Max(_oneShotsEndAt, Engine.Clock.Now + clip.Length);
        ForgetEndedOneShots();
        _oneShots.Add(Mixer.Start(clip, volume, OutlivesSceneLoads()));
    }

    public void Stop()
    {
        Engine.Trace?.Stop(Name);
        HandOver(stop: true);
        _clipEndsAt = double.NegativeInfinity;
        _oneShotsEndAt = double.NegativeInfinity;
    }

    protected internal override void ResetCopiedState()
    {
        _oneShots = new List<PlayingSound>();
        _sound = null;
        _clipEndsAt = double.NegativeInfinity;
        _oneShotsEndAt = double.NegativeInfinity;
    }

    protected internal override void LeaveWorld() => HandOver(stop: false);

    // Only a root object carries the mark.
    private bool OutlivesSceneLoads()
    {
        var root = SceneObject;
        while (root.Parent != null)
        {
            root = root.Parent;
        }
        return root.OutlivesSceneLoads;
    }

    private float OutputVolume(AudioClip? clip, float volume) => clip == null ? 0f : Mixer.OutputVolume(clip, volume);

    private void ForgetEndedOneShots()
    {
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (_oneShots[i].EndsAt <= Engine.Clock.Now)
            {
                _oneShots.RemoveAt(i);
            }
        }
    }

    // Gives every sound of the source back to the mixer, stopped or to play on without it.
    private void HandOver(bool stop)
    {
        if (_sound != null)
        {
            HandOver(_sound, stop);
            _sound = null;
        }
        foreach (var sound in _oneShots)
        {
            HandOver(sound, stop);
        }
        _oneShots.Clear();
    }

    private void HandOver(PlayingSound sound, bool stop)
    {
        if (stop)
        {
            Mixer.Stop(sound);
        }
        else
        {
            Mixer.LetGo(sound);
        }
    }
}
