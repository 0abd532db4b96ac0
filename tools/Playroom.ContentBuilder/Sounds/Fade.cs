/*
 * Scales the start or end of a clip by a straight ramp, changing the caller's array.
 */
namespace Playroom.ContentBuilder.Sounds;

// Linear fades in place, so cut edges never click.
public static class Fade
{
    public static void In(float[] samples, int length)
    {
        length = Math.Min(length, samples.Length);
        for (var i = 0; i < length; i++)
        {
            // A length of 4 gives gains 0, 0.25, 0.5 and 0.75; the next sample is untouched.
            samples[i] *= (float)i / length;
        }
    }

    public static void Out(float[] samples, int length)
    {
        length = Math.Min(length, samples.Length);
        for (var i = 0; i < length; i++)
        {
            samples[samples.Length - 1 - i] *= (float)i / length;
        }
    }
}
