/*
 * Start sends the egg downward, and each contact that is hard enough spawns eggParticles at the
 * egg's place and rotation.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;

namespace Playroom.Games.Pop;

// An egg falls in and cracks a little (an effect, nothing more) on every hard landing.
public sealed class OnCollision : Behaviour
{
    private const float FallSpeed = 3f;
    private const float CrackSpeed = 3f;

    public SceneObject? eggParticles;

    public override void Start()
    {
        var body = GetComponent<Rigidbody2D>();
        if (body != null)
        {
            body.Velocity = new Vector2(0f, -FallSpeed);
        }
    }

    public override void OnContactBegan(Contact2D contact)
    {
        // The speed must exceed 3, so exactly 3 does not crack. Random renames a hatched egg to
        // "baby", which fails the name test and ends the cracking.
        if (contact.RelativeVelocity.Length() > CrackSpeed && Name.StartsWith(PopNames.Egg, StringComparison.Ordinal) && eggParticles != null)
        {
            Instantiate(eggParticles, Transform.Position, Transform.Rotation);
        }
    }
}
