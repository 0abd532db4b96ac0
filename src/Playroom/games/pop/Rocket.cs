using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;

namespace Playroom.Games.Pop;

// A rocket drifts up with its flame off; a tap lights the flame and fires it out of the view.
public sealed class Rocket : Behaviour
{
    private const float RiseSpeed = 3f;

    public override void Awake()
    {
        var animator = GetComponent<Animator>();
        if (animator != null)
        {
            animator.Enabled = false;
        }
    }

    public override void Start()
    {
        var body = GetComponent<Rigidbody2D>();
        if (body != null)
        {
            body.Velocity = new Vector2(0f, RiseSpeed);
        }
    }
}
