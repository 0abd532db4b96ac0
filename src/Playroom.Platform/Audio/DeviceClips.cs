namespace Playroom.Platform.Audio;

// Which clips keep their buffer on the device: those played since the last scene load, and those played
// by a source that outlives scene loads (the run's voice). A clip of a scene that is gone is given back
// once no sound plays it any more; played again, the device loads it anew.
internal sealed class DeviceClips
{
    // Each clip on the device, and whether it is kept across scene loads.
    private readonly Dictionary<AudioClip, bool> _held = new();
    private readonly List<AudioClip> _ofGoneScenes = new();

    public void Played(AudioClip clip, bool kept)
    {
        _ofGoneScenes.Remove(clip);
        _held[clip] = kept || _held.GetValueOrDefault(clip);
    }

    public void SceneLoaded()
    {
        foreach (var (clip, kept) in _held)
        {
            if (!kept && !_ofGoneScenes.Contains(clip))
            {
                _ofGoneScenes.Add(clip);
            }
        }
    }

    public void ReleaseUnplayed(IReadOnlyList<PlayingSound> sounds, IAudioBackend backend)
    {
        for (var i = _ofGoneScenes.Count - 1; i >= 0; i--)
        {
            var clip = _ofGoneScenes[i];
            if (IsPlayed(clip, sounds))
            {
                continue;
            }
            _ofGoneScenes.RemoveAt(i);
            _held.Remove(clip);
            backend.Release(clip);
        }
    }

    private static bool IsPlayed(AudioClip clip, IReadOnlyList<PlayingSound> sounds)
    {
        for (var i = 0; i < sounds.Count; i++)
        {
            if (sounds[i].Clip == clip)
            {
                return true;
            }
        }
        return false;
    }
}
