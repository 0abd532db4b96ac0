/*
 * Start gives the fruit its downward speed and keeps its collider, which SplashMe later needs. The
 * spawner in Random calls SplashMe when the fruit is tapped; it halts the body, starts a grow
 * tween and swaps the sprite for the matching splash. Only a fruit with such a splash goes on to
 * FadeOut, which lowers the alpha in objcolor step by step. Nothing here removes the object:
 * Random does that on its own timer, so the fade has to fit inside that delay.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Time;

namespace Playroom.Games.Pop;

// A fruit that falls through the view; tapped, it stops dead, splashes and fades out.
public sealed class Fall : Behaviour
{
    private const float FallSpeed = 3f;
    private const int SplashOrder = 3;
    private const float GrowTime = 0.2f;
    private const float FadeHold = 1f;
    /// <summary>
    /// Alpha 1 needs about 20 steps of 0.05, so 20 × 0.15 s = 3 s, plus the 1 s hold: roughly 4 s,
    /// within Random's 6 s TappedRemoval.
    /// </summary>
    private const float FadeStep = 0.05f;
    private const float FadeStepTime = 0.15f;


    // Splash n - 1 belongs to the fruit sprite named n.
    public Sprite?[] splashSprites = Array.Empty<Sprite?>();
    public SpriteRenderer? spriteRenderer;

    private PolygonCollider2D? polygonCollider2D;
    private Vector4 objcolor;

    public override void Start()
    {
        var body = GetComponent<Rigidbody2D>();
        if (body != null)
        {
            body.Velocity = new Vector2(0f, -FallSpeed);
        }
        // Random swaps this collider for a fresh one right after making the copy; a reference
        // taken before that swap would name the removed one.
        polygonCollider2D = GetComponent<PolygonCollider2D>();
    }

    public void SplashMe()
    {
        if (polygonCollider2D != null)
        {
            polygonCollider2D.Enabled = false;
        }
        if (spriteRenderer != null)
        {
            spriteRenderer.SortingOrder = SplashOrder;
        }
        var body = GetComponent<Rigidbody2D>();
        if (body != null)
        {
            // A kinematic body ignores gravity but keeps its velocity, so the velocity must be
            // zeroed as well.
            body.BodyType = RigidbodyType2D.Kinematic;
            body.Velocity = Vector2.Zero;
        }
        Engine.Tweens.ScaleFrom(SceneObject, Vector3.Zero, GrowTime);
        if (SplashFor(spriteRenderer?.Sprite) is not { } splash)
        {
            // Without a splash the fruit keeps its own sprite and does not fade, yet it stays
            // halted until Random removes it.
            return;
        }
        // SplashFor returns null for a null sprite, so the renderer exists whenever this line is
        // reached.
        spriteRenderer!.Sprite = splash;
        StartRoutine(FadeOut());
    }

    // Null when the fruit's sprite is not named by a whole number with a splash of its own.
    private Sprite? SplashFor(Sprite? fruit)
    {
        // NumberStyles.None takes digits only, so "-1" or " 2" fails; "3" gives splashSprites[2],
        // and "0" is turned down by the range test.
        if (fruit == null || !int.TryParse(fruit.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            || n < 1 || n > splashSprites.Length)
        {
            return null;
        }
        return splashSprites[n - 1];
    }

    private IEnumerator<Wait> FadeOut()
    {
        // The alpha is counted down in this float vector because Color holds bytes, and reading it
        // back at each step would add up rounding errors.
        objcolor = spriteRenderer!.Color.ToVector4();
        yield return Wait.ForSeconds(FadeHold);
        while (objcolor.W > 0f)
        {
            objcolor.W -= FadeStep;
            var own = GetComponent<SpriteRenderer>();
            if (own != null)
            {
                own.Color = new Color(objcolor);
            }
            yield return Wait.ForSeconds(FadeStepTime);
        }
    }
}
