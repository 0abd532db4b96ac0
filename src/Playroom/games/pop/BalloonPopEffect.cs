using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;

namespace Playroom.Games.Pop;

// Makes a balloon's pop visible in the moment before the spawner removes it: it swells and bursts into
// shreds of its own rubber under the finger (the pop sound is the spawner's).
public sealed class BalloonPopEffect : Behaviour
{
    private const float SwellScale = 1.25f;
    private const float SwellTime = 0.1f;

    // A burst that waits to be played; its pieces take the shred that goes with the balloon's look.
    public SceneObject? burst;
    public Sprite?[] looks = [];
    public Sprite?[] shreds = [];

    public override void OnPressBegan()
    {
        if (burst != null && Instantiate(burst, Transform.Position).GetComponent<ParticleSystem>() is { } pieces)
        {
            var look = Array.IndexOf(looks, GetComponent<SpriteRenderer>()?.Sprite);
            if (look >= 0 && look < shreds.Length)
            {
                pieces.Sprite = shreds[look];
            }
            pieces.Play();
        }
        Engine.Tweens.ScaleTo(SceneObject, Transform.LocalScale * SwellScale, SwellTime);
    }
}
