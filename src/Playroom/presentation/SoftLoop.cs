using Playroom.Platform.Audio;
using Playroom.Platform.Objects;

namespace Playroom.Presentation;

// A scene's quiet background sound: its object's clip played over and over for as long as the scene is
// open, faded in from silence as the scene opens.
public sealed class SoftLoop : Behaviour
{
    public float volume = 0.3f;
    public float fadeInSeconds = 3f;

    private AudioSource? _source;
    private double _startedAt;

    public override void Start()
    {
        _source = GetComponent<AudioSource>();
        if (_source?.Clip == null)
        {
            // Nothing to loop: a missing clip would be started again every frame.
            Enabled = false;
            return;
        }
        _startedAt = Engine.Clock.Now;
        _source.Volume = 0f;
        _source.Play();
    }

    public override void Update()
    {
        var source = _source!;
        if (source.Volume < volume)
        {
            var faded = (float)((Engine.Clock.Now - _startedAt) / fadeInSeconds);
            source.Volume = volume * Math.Min(faded, 1f);
        }
        if (!source.IsPlaying)
        {
            source.Play();
        }
    }
}
