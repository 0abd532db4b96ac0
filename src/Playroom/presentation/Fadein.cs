/*
 * Starting the object launches a routine that sets the sprite's opacity one step at a time,
 * pausing between steps and keeping its red, green and blue.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;
using Playroom.Platform.Time;

namespace Playroom.Presentation;

// Brings its own sprite in from transparent in eleven quick steps when the object starts.
public sealed class Fadein : Behaviour
{
    private const int Steps = 10;
    private const float StepAlpha = 0.1f;
    private const float StepTime = 0.02f;

    public override void Start() => StartRoutine(setAlpha());

    private IEnumerator<Wait> setAlpha()
    {
        var renderer = GetComponent<SpriteRenderer>();
        // Both ends count: step 0 makes the sprite fully clear, step 10 fully opaque.
        for (var i = 0; i <= Steps; i++)
        {
            if (renderer != null)
            {
                var color = renderer.Color;
                // Step 5 gives 127.5, rounded to 128.
                renderer.Color = new Color(color.R, color.G, color.B, (byte)MathF.Round(i * StepAlpha * 255f));
            }
            yield return Wait.ForSeconds(StepTime);
        }
    }
}
