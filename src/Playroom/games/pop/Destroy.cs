using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;

namespace Playroom.Games.Pop;

// Sets a launched object floating upward, slowly speeding up (the balloons get no motion from the spawner).
public sealed class Destroy : Behaviour
{
    private const float RiseSpeed = 3f;
    private const float LiftGravityScale = -0.025f;

    public override void Start()
    {
        var body = GetComponent<Rigidbody2D>();
        if (body == null)
        {
            return;
        }
        body.Velocity = new Vector2(0f, RiseSpeed);
        body.GravityScale = LiftGravityScale;
    }
}
