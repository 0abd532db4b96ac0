using Playroom.Platform.Diagnostics;
using Playroom.Platform.Time;

namespace Playroom.Platform.Audio;

// Every sound that plays goes through here, and each frame (Update, after the behaviours played theirs)
// its gain on the device is worked out anew: the volume it was played with, animal sounds at one level
// (Levels), the listener's own volumes (Listener: voice lines, the rest, mute), everything but voice
// lines lowered while one sounds (Ducking), and a fade once stopped. The same gains are worked out
// without a device. A sound outlives the source that played it: a scene load lets short sounds finish
// and fades out what would go on into the next scene; the clips of a scene that is gone leave the device
// once their sounds are over (DeviceClips). If the device fails, the run goes on silent after one warning.
public sealed class AudioMixer
{
    public const float StopFadeSeconds = 0.02f;
    public const float LetGoFadeSeconds = 0.1f;
    public const float LongSoundSeconds = 1f;

    private readonly Clock _clock;
    private readonly Log _log;
    private readonly List<PlayingSound> _sounds = new();
    private readonly DeviceClips _deviceClips = new();
    private IAudioBackend _backend;

    public AudioMixer(IAudioBackend backend, Clock clock, Log log)
    {
        _backend = backend;
        _clock = clock;
        _log = log;
    }

    public Ducking Ducking { get; } = new();

    public LevelMatching Levels { get; } = new();

    public ListenerVolumes Listener { get; } = new();

    public IReadOnlyList<PlayingSound> Sounds => _sounds;

    public bool IsSilent => _backend is SilentAudioBackend;

    public void UseBackend(IAudioBackend backend) => _backend = backend;

    // The volume a clip played at this volume reaches the device with, when nothing ducks it.
    public float OutputVolume(AudioClip clip, float volume) => Levels.VolumeFor(clip, volume) * Listener.For(clip);

    // A clip played by a source that outlives scene loads keeps its device buffer for the whole run.
    public PlayingSound Start(AudioClip clip, float volume, bool keepClip = false)
    {
        var sound = new PlayingSound(clip, volume, _clock.Now);
        var gain = GainOf(sound);
        sound.Begin(StartOnDevice(clip, gain), gain);
        _sounds.Add(sound);
        _deviceClips.Played(clip, keepClip);
        return sound;
    }

    // The scene's objects are gone; their sounds were handed over first.
    public void SceneLoaded() => _deviceClips.SceneLoaded();

    public void SetVolume(PlayingSound sound, float volume)
    {
        sound.Volume = volume;
        sound.Apply(GainOf(sound));
    }

    public void Stop(PlayingSound sound) => sound.FadeOut(_clock.Now, StopFadeSeconds);

    // The source is gone: what ends soon plays to its end, the rest fades out.
    public void LetGo(PlayingSound sound)
    {
        if (sound.EndsAt - _clock.Now > LongSoundSeconds)
        {
            sound.FadeOut(_clock.Now, LetGoFadeSeconds);
        }
    }

    public void Update()
    {
        Ducking.Advance(VoiceLineSounding(), _clock.DeltaTime);
        var kept = 0;
        for (var i = 0; i < _sounds.Count; i++)
        {
            var sound = _sounds[i];
            if (sound.Finish(_clock.Now))
            {
                continue;
            }
            sound.Apply(GainOf(sound));
            _sounds[kept++] = sound;
        }
        _sounds.RemoveRange(kept, _sounds.Count - kept);
        _deviceClips.ReleaseUnplayed(_sounds, _backend);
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

    private float GainOf(PlayingSound sound) =>
        OutputVolume(sound.Clip, sound.Volume) * (sound.IsVoiceLine ? 1f : Ducking.Gain) * sound.FadeGain(_clock.Now);

    // A voice line the listener has turned down to nothing ducks nothing.
    private bool VoiceLineSounding()
    {
        for (var i = 0; i < _sounds.Count; i++)
        {
            if (_sounds[i].IsVoiceLine && _sounds[i].IsSounding(_clock.Now) && Listener.For(_sounds[i].Clip) > 0f)
            {
                return true;
            }
        }
        return false;
    }

    private IAudioVoice? StartOnDevice(AudioClip clip, float gain)
    {
        try
        {
            return _backend.Start(clip, gain);
        }
        catch (Exception exception)
        {
            GoSilent(exception.Message);
            return null;
        }
    }
}
