using Microsoft.Xna.Framework;
using Playroom.Platform.Audio;
using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;
using Playroom.Platform.Time;
using Playroom.Presentation;

namespace Playroom.Games.HideAndSeek;

// Sits on a baby's look, the child "main" that the peeking routine never moves: a tap on a baby that
// shows giggles, sparkles, wiggles the look and says the baby's name, and tells the round it was found.
// The peek tweens move and turn the baby itself, so the wiggle, which turns only the look, never fights
// them. A tap while it answers, or on a baby still hidden outside the view, does nothing.
public sealed class BabyAnswer : Behaviour, IAnswersTaps
{
    private const float NameAfter = 0.45f;
    private const float WiggleSeconds = 0.9f;
    private const float WiggleDegrees = 14f;
    private const float WigglesPerSecond = 3.5f;
    private const float ShowingDepth = 0.3f;

    // Looks and their spoken names, entry by entry.
    public Sprite?[] looks = [];
    public AudioClip?[] names = [];
    public AudioClip? giggle;
    public SceneObject? sparklesTemplate;

    private SpriteRenderer _renderer = null!;
    private BabiesFound? _round;
    private bool _answering;

    public override void Awake() => _renderer = GetComponent<SpriteRenderer>()!;

    public override void Start() => _round = Engine.World.FindComponent<BabiesFound>();

    public override void OnPressBegan()
    {
        if (_answering || !Shows())
        {
            return;
        }
        _round?.Found(Baby);
        StartRoutine(Answer());
    }

    private SceneObject Baby => SceneObject.Parent ?? SceneObject;

    private IEnumerator<Wait> Answer()
    {
        _answering = true;
        var voice = Baby.GetComponent<AudioSource>();
        voice?.PlayOneShot(giggle);
        if (sparklesTemplate != null)
        {
            Instantiate(sparklesTemplate, Transform.Position);
        }
        var name = NameOfLook();
        var named = false;
        for (var t = 0f; t < WiggleSeconds; t += Engine.Clock.DeltaTime)
        {
            if (!named && t >= NameAfter)
            {
                voice?.PlayOneShot(name);
                named = true;
            }
            var swing = WiggleDegrees * MathF.Sin(MathHelper.TwoPi * WigglesPerSecond * t) * (1f - t / WiggleSeconds);
            Transform.LocalEulerAngles = new Vector3(0f, 0f, swing);
            yield return Wait.NextFrame;
        }
        Transform.LocalEulerAngles = Vector3.Zero;
        _answering = false;
    }

    private AudioClip? NameOfLook()
    {
        var index = Array.IndexOf(looks, _renderer.Sprite);
        return index >= 0 && index < names.Length ? names[index] : null;
    }

    // The look reaches well into the main camera's view: a baby at rest in its hiding place, whose box
    // may just touch the edge, is not found.
    private bool Shows()
    {
        if (Engine.MainCamera is not { } camera)
        {
            return false;
        }
        var centre = camera.Transform.Position;
        var bounds = _renderer.Bounds;
        var inX = Math.Min(bounds.Max.X, centre.X + camera.HalfWidth) - Math.Max(bounds.Min.X, centre.X - camera.HalfWidth);
        var inY = Math.Min(bounds.Max.Y, centre.Y + camera.OrthographicSize) - Math.Max(bounds.Min.Y, centre.Y - camera.OrthographicSize);
        return inX >= ShowingDepth && inY >= ShowingDepth;
    }
}
