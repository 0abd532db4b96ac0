using Playroom.Platform.Objects;

namespace Playroom.Platform.Rendering;

// Flips its object's sprite through a list of frames at a steady rate while enabled.
public sealed class Animator : Behaviour
{
    private SpriteRenderer? _renderer;
    private double _startedAt;

    public Sprite[] Frames { get; set; } = Array.Empty<Sprite>();

    public float FramesPerSecond { get; set; } = 12f;

    // The renderer to animate; the object's own one when not set.
    public SpriteRenderer? Target { get; set; }

    public override void Awake()
    {
        _renderer = Target ?? GetComponent<SpriteRenderer>();
        _startedAt = Time.Now;
    }

    public override void Update()
    {
        if (_renderer == null || Frames.Length == 0)
        {
            return;
        }
        var frame = (int)((Time.Now - _startedAt) * FramesPerSecond) % Frames.Length;
        _renderer.Sprite = Frames[frame];
    }
}
