using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using Playroom.Presentation;

namespace Playroom.GrownUps;

// A button that acts only when held: the ring of dots around it lights up one by one while the press
// lasts with the finger on it; letting go or sliding off empties the ring. Full after `holdSeconds`.
public sealed class HoldButton : Behaviour, IAnswersTaps
{
    public float holdSeconds = 3f;
    public SpriteRenderer[] dots = [];
    public Color litColour = Color.White;
    public Color unlitColour = Color.Gray;
    public Action? onHeld;

    private Collider2D? _collider;
    private float _held;
    private bool _pressed;
    private int _lit = -1;

    public override void Start()
    {
        _collider = GetComponent<Collider2D>();
        ShowLit(0);
    }

    public override void OnPressBegan() => _pressed = true;

    public override void OnPressEnded() => _pressed = false;

    public override void Update()
    {
        var onIt = _pressed && _collider?.OverlapPoint(Engine.Pointer.WorldPosition) == true;
        _held = onIt ? _held + Time.DeltaTime : 0f;
        ShowLit((int)(dots.Length * Math.Min(1f, _held / holdSeconds)));
        if (_held >= holdSeconds)
        {
            _pressed = false;
            _held = 0f;
            onHeld?.Invoke();
        }
    }

    // Colours change only when the count does, so a still ring costs no drawing.
    private void ShowLit(int lit)
    {
        if (lit == _lit)
        {
            return;
        }
        _lit = lit;
        for (var i = 0; i < dots.Length; i++)
        {
            dots[i].Color = i < lit ? litColour : unlitColour;
        }
    }
}
