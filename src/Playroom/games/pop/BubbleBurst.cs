using Playroom.Platform.Audio;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Time;

namespace Playroom.Games.Pop;

// A bubble bursts where it is pressed, and drifts through other bubbles instead of bumping them.
public sealed class BubbleBurst : Behaviour
{
    public const string BubbleTag = "bubble";
    private const float DieAfter = 0.5f;


    public ParticleSystem? particleSystem;

    public override void OnPressBegan()
    {
        GetComponent<AudioSource>()?.Play();
        var renderer = GetComponent<SpriteRenderer>();
        if (particleSystem != null && renderer != null)
        {
            // The burst fills the bubble at whatever size it was drawn.
            particleSystem.ShapeRadius = renderer.Bounds.Size.X / 2f;
        }
        StartRoutine(Die());
    }

    public override void OnContactBegan(Contact2D contact)
    {
        if (contact.OtherObject.Tag == BubbleTag && GetComponent<Collider2D>() is { } own)
        {
            Engine.Physics.IgnoreCollision(contact.OtherCollider, own);
        }
    }

    private IEnumerator<Wait> Die()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer != null)
        {
            renderer.Enabled = false;
        }
        particleSystem?.Play();
        yield return Wait.ForSeconds(DieAfter);
        Destroy(SceneObject);
    }
}
