using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;

namespace Playroom.Assist;

// Gentle hints for a child who has not touched anything for a while: after WiggleAfter seconds the next
// picture (or piece) wiggles now and then and a faint trail of dots runs from it to where it belongs;
// after PulseAfter the shadow (or the board) pulses too. Never while a press is held; any press, touch
// or key ends the hint and starts the wait again. Hints only draw (SpritePose, the GUI pass): no picture
// moves and nothing the round reads changes. On every game scene's camera; where there is no picture or
// piece at rest it waits.
public sealed class RoundHints : Behaviour
{
    public const float WiggleAfter = 10f;
    public const float PulseAfter = 20f;
    private const float WiggleSeconds = 0.8f;
    private const float WiggleEvery = 2f;
    private const float WiggleDegrees = 9f;
    private const float WigglesPerSecond = 3f;
    private const float PulseSeconds = 1.2f;
    private const float PulseGrowth = 0.07f;

    private readonly HintTrail _trail = new();
    private float _idle;
    private HintTarget? _shown;

    public HintTarget? Shown => _shown;

    public override void Update()
    {
        if (Touched())
        {
            _idle = 0f;
            Cancel();
            return;
        }
        if (_shown is { } shown && !shown.IsStill(Engine))
        {
            Cancel();
        }
        var target = _shown ?? HintTarget.Next(Engine);
        if (target is not { } hinted)
        {
            _idle = 0f;
            return;
        }
        _idle += Time.DeltaTime;
        if (_idle >= WiggleAfter)
        {
            Show(hinted, _idle - WiggleAfter);
        }
    }

    public override void OnGui(Gui gui)
    {
        if (_shown is { } shown && Engine.MainCamera is { } camera)
        {
            _trail.Draw(gui, camera, shown.Picture.Bounds.Center, shown.Goal, _idle - WiggleAfter);
        }
    }

    public override void OnDestroyed() => Cancel();

    private bool Touched()
    {
        var pointer = Engine.Pointer;
        return pointer.IsDown || pointer.EndedThisFrame || Engine.Keys.AnyWasPressed;
    }

    private void Show(HintTarget target, float seconds)
    {
        _shown = target;
        var inCycle = seconds % WiggleEvery;
        var tilt = inCycle < WiggleSeconds ? WiggleDegrees * MathF.Sin(MathHelper.TwoPi * WigglesPerSecond * inCycle) * (1f - inCycle / WiggleSeconds) : 0f;
        target.Picture.Pose = new SpritePose(Vector2.Zero, tilt, 0f);
        if (target.Place != null && _idle >= PulseAfter)
        {
            var pulse = (1f - MathF.Cos(MathHelper.TwoPi * (_idle - PulseAfter) / PulseSeconds)) / 2f;
            target.Place.Pose = new SpritePose(Vector2.Zero, 0f, PulseGrowth * pulse);
        }
    }

    private void Cancel()
    {
        if (_shown is not { } shown)
        {
            return;
        }
        shown.Picture.Pose = default;
        if (shown.Place != null)
        {
            shown.Place.Pose = default;
        }
        _shown = null;
    }
}
