/*
 * Compares the easing curves with known values at the start, the middle and the end, and follows
 * the spring curve more closely because its overshoot would not show in three points. The In and
 * Out forms of a curve mirror each other, so their middle values add up to 1, and an InOut form
 * passes through 0.5. That makes a wrong row easy to spot.
 */
using Playroom.Platform.Tweens;

namespace Playroom.Tests.Platform.Tweens;

public class EasingTests
{
    // Penner curves at t = 0.5 (every curve is 0 at t = 0 and 1 at t = 1).
    [Theory]
    [InlineData(Ease.Linear, 0.5)]
    [InlineData(Ease.EaseInQuad, 0.25)]
    [InlineData(Ease.EaseOutQuad, 0.75)]
    [InlineData(Ease.EaseInOutQuad, 0.5)]
    [InlineData(Ease.EaseInCubic, 0.125)]
    [InlineData(Ease.EaseOutCubic, 0.875)]
    [InlineData(Ease.EaseInOutCubic, 0.5)]
    [InlineData(Ease.EaseInQuart, 0.0625)]
    [InlineData(Ease.EaseOutQuart, 0.9375)]
    [InlineData(Ease.EaseInQuint, 0.03125)]
    [InlineData(Ease.EaseOutQuint, 0.96875)]
    [InlineData(Ease.EaseInSine, 0.2928932)]
    [InlineData(Ease.EaseOutSine, 0.7071068)]
    [InlineData(Ease.EaseInOutSine, 0.5)]
    [InlineData(Ease.EaseInExpo, 0.03125)]
    [InlineData(Ease.EaseOutExpo, 0.96875)]
    [InlineData(Ease.EaseInOutExpo, 0.5)]
    [InlineData(Ease.EaseInCirc, 0.1339746)]
    [InlineData(Ease.EaseOutCirc, 0.8660254)]
    [InlineData(Ease.EaseInOutCirc, 0.5)]
    [InlineData(Ease.EaseInBack, -0.0876975)]
    [InlineData(Ease.EaseOutBack, 1.0876975)]
    [InlineData(Ease.EaseInOutBack, 0.5)]
    [InlineData(Ease.EaseInElastic, -0.015625)]
    [InlineData(Ease.EaseOutElastic, 1.015625)]
    [InlineData(Ease.EaseInOutElastic, 0.5)]
    [InlineData(Ease.EaseInBounce, 0.234375)]
    [InlineData(Ease.EaseOutBounce, 0.765625)]
    [InlineData(Ease.EaseInOutBounce, 0.5)]
    public void Penner_curves_have_their_known_values(Ease ease, double atHalf)
    {
        // Five decimals are strict enough to catch an exponential curve that is off at its ends:
        // 2^(10 * (t - 1)) gives about 0.00098 at t = 0, not 0.
        Assert.Equal(0.0, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 5);
        Assert.Equal(1.0, Easing.Evaluate(ease, 1f), 5);
    }

    // Worked out once from the curve's definition, not from the code: it rises past 1 near t = 0.6,
    // dips below and settles on 1, and progress outside [0, 1] is clamped.
    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.1, 0.312877)]
    [InlineData(0.25, 0.663337)]
    [InlineData(0.3, 0.761420)]
    [InlineData(0.5, 1.051016)]
    [InlineData(0.6, 1.082105)]
    [InlineData(0.75, 0.986345)]
    [InlineData(0.9, 1.004218)]
    [InlineData(1.0, 1.0)]
    [InlineData(1.5, 1.0)]
    public void Spring_has_its_known_values_and_settles_on_one(double t, double expected)
    {
        // A double as third argument is a tolerance, not a number of decimals as in the test
        // above. The row for t = 1.5 expects 1, the value at the clamped end.
        Assert.Equal(expected, Easing.Evaluate(Ease.Spring, (float)t), 1e-4);
        Assert.Equal(expected, Easing.Spring((float)t), 1e-4);
    }

    /// <summary>
    /// The curve is about 1.051 here, so the bound leaves little room, but a spring whose result
    /// was limited to 1 would fail.
    /// </summary>
    [Fact]
    public void Spring_overshoots_before_it_settles() => Assert.True(Easing.Spring(0.5f) > 1.05f);
}
