/*
 * Turns a progress value into an eased fraction through one switch over the curve kinds. Evaluate
 * clamps t first, and the private helpers rely on that; Spring can be called directly and clamps
 * for itself. The result may leave [0, 1] on the back, elastic and spring curves, so callers must
 * not take it as bounded.
 */
namespace Playroom.Platform.Tweens;

// Penner's easing curves and the spring curve, as plain functions of progress t in [0, 1] that give the
// eased fraction of the way from start to end (1 at t = 1 for every curve).
public static class Easing
{
    /// <summary>
    /// Sets how far the back curves swing past their ends: EaseInBack gives about -0.088 at t =
    /// 0.5, and EaseOutBack about 1.088.
    /// </summary>
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // Beyond 1 the circular curves would take the root of a negative number and give NaN.
        t = Math.Clamp(t, 0f, 1f);
        // The in-out curves are two halves that meet at 0.5: EaseInOutQuad gives 0.125 at t =
        // 0.25, 0.5 at 0.5 and 0.875 at 0.75. In-bounce is out-bounce mirrored in both time and
        // value. A value without a case falls back to linear.
        return ease switch
        {
            Ease.Linear => t,
            Ease.EaseInQuad => t * t,
            Ease.EaseOutQuad => t * (2f - t),
            Ease.EaseInOutQuad => t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f,
            Ease.EaseInCubic => t * t * t,
            Ease.EaseOutCubic => 1f - MathF.Pow(1f - t, 3f),
            Ease.EaseInOutCubic => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f,
            Ease.EaseInQuart => MathF.Pow(t, 4f),
            Ease.EaseOutQuart => 1f - MathF.Pow(1f - t, 4f),
            Ease.EaseInOutQuart => t < 0.5f ? 8f * MathF.Pow(t, 4f) : 1f - MathF.Pow(-2f * t + 2f, 4f) / 2f,
            Ease.EaseInQuint => MathF.Pow(t, 5f),
            Ease.EaseOutQuint => 1f - MathF.Pow(1f - t, 5f),
            Ease.EaseInOutQuint => t < 0.5f ? 16f * MathF.Pow(t, 5f) : 1f - MathF.Pow(-2f * t + 2f, 5f) / 2f,
            Ease.EaseInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.EaseOutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.EaseInOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.EaseInExpo => t == 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
            Ease.EaseOutExpo => t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Ease.EaseInOutExpo => InOutExpo(t),
            Ease.EaseInCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.EaseOutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.EaseInOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - MathF.Pow(-2f * t + 2f, 2f)) + 1f) / 2f,
            Ease.EaseInBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.EaseOutBack => 1f + (BackOvershoot + 1f) * MathF.Pow(t - 1f, 3f) + BackOvershoot * MathF.Pow(t - 1f, 2f),
            Ease.EaseInOutBack => InOutBack(t),
            Ease.EaseInElastic => InElastic(t),
            Ease.EaseOutElastic => OutElastic(t),
            Ease.EaseInOutElastic => InOutElastic(t),
            Ease.EaseInBounce => 1f - OutBounce(1f - t),
            Ease.EaseOutBounce => OutBounce(t),
            Ease.EaseInOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            Ease.Spring => Spring(t),
            _ => t,
        };
    }

    // Overshoots, swings back and settles on 1 at t = 1.
    public static float Spring(float t)
    {
        // Pow with a fractional exponent gives NaN for a negative base, which 1 - t would be
        // beyond 1.
        t = Math.Clamp(t, 0f, 1f);
        // The sine term fades out with (1 - t)^2.2 and the last factor falls to 1, leaving exactly
        // t at the end. At t = 0.5 the result is already about 1.05.
        return (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t));
    }

    private static float InOutExpo(float t)
    {
        // The powers never reach zero: without this the curve would start near 0.0005 and end near
        // 0.9995.
        if (t == 0f || t == 1f)
        {
            return t;
        }
        return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
    }

    private static float InOutBack(float t)
    {
        // Each half covers only half the way, so the overshoot is enlarged to stay visible: about
        // -0.1 at t = 0.25 and 1.1 at 0.75.
        const float c = BackOvershoot * 1.525f;
        return t < 0.5f
            ? MathF.Pow(2f * t, 2f) * ((c + 1f) * 2f * t - c) / 2f
            : (MathF.Pow(2f * t - 2f, 2f) * ((c + 1f) * (t * 2f - 2f) + c) + 2f) / 2f;
    }

    private static float InElastic(float t)
    {
        // At t = 0 the formula leaves about -0.0005, so the ends are returned exactly.
        if (t == 0f || t == 1f)
        {
            return t;
        }
        return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * (2f * MathF.PI / 3f));
    }

    private static float OutElastic(float t)
    {
        if (t == 0f || t == 1f)
        {
            return t;
        }
        // The sine repeats every 0.3 of t while the power shrinks it: about 1.35 at t = 0.15, then
        // 0.875 at t = 0.3.
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
    }

    private static float InOutElastic(float t)
    {
        if (t == 0f || t == 1f)
        {
            return t;
        }
        const float c = 2f * MathF.PI / 4.5f;
        // At t = 0.5 the sine is -1 in both halves, so they join at 0.5.
        return t < 0.5f
            ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * c)) / 2f
            : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * c) / 2f + 1f;
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        // Four parabolas that each touch 1 where they join. The first reaches 1 at t = 1/2.75; the
        // later ones are centred on 1.5, 2.25 and 2.625 over 2.75 and dip to 0.75, 0.9375 and
        // 0.984375.
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    public static string NameOf(Ease ease)
    {
        var name = ease.ToString();
        // Lowers only the first letter, the same in any culture: EaseInQuad becomes easeInQuad.
        return char.ToLowerInvariant(name[0]) + name[1..];
    }
}
