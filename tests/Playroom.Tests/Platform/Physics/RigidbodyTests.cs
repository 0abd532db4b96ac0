/*
 * Checks how a Rigidbody2D moves its object: gravity scale, forces, body types, frozen rotation,
 * and the exchange of positions between body and transform. Tests step a fresh engine and compare
 * with values worked out for fixed steps of 1/50 s, so a change of step length or integration
 * order breaks the expected numbers. Settings are mostly changed on a live body, which has to take
 * them up without being recreated by the test.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Has to equal the world's default gravity, since the expected speeds and heights are
    /// multiples of it.
    /// </summary>
    private const float Gravity = -9.81f;

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(-4f)]
    [InlineData(0f)]
    public void Falls_at_its_gravity_scale(float gravityScale)
    {
        var engine = TestEngine.Create();
        var ball = Bodies.Ball(engine, new Vector2(0f, 100f), gravityScale);

        engine.StepSeconds(1.0);

        // 50 semi-implicit Euler steps of 1/50 s: v = g t exactly, y drops by g h² (1 + 2 + ... + 50).
        Assert.Equal(Gravity * gravityScale, ball.Body().Velocity.Y, 3);
        // 1275 is 50 * 51 / 2. With scale 1 the drop is 9.81 * 0.0004 * 1275 = 5.003, so the ball
        // ends at about 94.997; a negative scale makes it rise.
        Assert.Equal(100f + Gravity * gravityScale * PhysicsWorld.FixedStep * PhysicsWorld.FixedStep * 1275f, ball.Transform.Position.Y, 3);
        Assert.Equal(0f, ball.Transform.Position.X);
    }

    /// <summary>
    /// A force counts for one step of 0.02 s: 70 * 0.02 / 1 = 1.4, or 0.7 at mass 2. An impulse is
    /// divided by the mass alone: 1.4 / 4 = 0.35. The speed is read half a second later, so a force
    /// that went on acting would show as a far higher value.
    /// </summary>
    [Theory]
    [InlineData(ForceMode2D.Force, 1f, 70f, 1.4f)]
    [InlineData(ForceMode2D.Force, 2f, 70f, 0.7f)]
    [InlineData(ForceMode2D.Impulse, 1f, 1.4f, 1.4f)]
    [InlineData(ForceMode2D.Impulse, 4f, 1.4f, 0.35f)]
    public void Force_acts_for_one_step_and_impulse_at_once(ForceMode2D mode, float mass, float push, float expectedSpeed)
    {
        var engine = TestEngine.Create();
        var ball = Bodies.Ball(engine, Vector2.Zero, gravityScale: 0f);
        ball.Body().Mass = mass;
        engine.StepFrames(1);

        ball.Body().AddForce(new Vector2(0f, push), mode);
        engine.StepSeconds(0.5);

        Assert.Equal(expectedSpeed, ball.Body().Velocity.Y, 4);
    }

    /// <summary>
    /// Each copy starts from the template's values and then goes its own way: scale -1 turns
    /// gravity into +9.81 after one second, while the sideways speed stays 1. The template is not
    /// simulated, so its velocity is unchanged and it adds no body.
    /// </summary>
    [Fact]
    public void Settings_of_a_template_reach_every_copy()
    {
        var engine = TestEngine.Create();
        var template = new SceneObject("Balloon");
        template.AddComponent(new CircleCollider2D { Radius = 0.5f });
        template.AddComponent(new Rigidbody2D { GravityScale = -1f, Velocity = new Vector2(1f, 0f) });

        var copies = new[] { engine.World.Instantiate(template, Vector3.Zero), engine.World.Instantiate(template, new Vector3(5f, 0f, 0f)) };
        engine.StepSeconds(1.0);

        Assert.All(copies, copy => Assert.Equal(new Vector2(1f, 9.81f), copy.Body().Velocity));
        Assert.Equal(new Vector2(1f, 0f), template.Body().Velocity);
        Assert.Equal(2, engine.Physics.BodyCount);
    }

    [Fact]
    public void Body_that_is_not_simulated_stays_where_it_is()
    {
        var engine = TestEngine.Create();
        var ball = Bodies.Ball(engine, Vector2.Zero);
        ball.Body().Simulated = false;
        engine.StepSeconds(1.0);
        Assert.Equal(Vector3.Zero, ball.Transform.Position);

        // Switched back on, the ball falls from rest and covers about 5 units in one second.
        ball.Body().Simulated = true;
        engine.StepSeconds(1.0);
        Assert.True(ball.Transform.Position.Y < -4f);
    }

    [Fact]
    public void Kinematic_body_moves_by_its_velocity_and_ignores_gravity()
    {
        var engine = TestEngine.Create();
        var ball = Bodies.Ball(engine, Vector2.Zero);
        // The type changes after the ball was made as a falling body; from then on only its
        // velocity moves it, 2 units in one second.
        ball.Body().BodyType = RigidbodyType2D.Kinematic;
        ball.Body().Velocity = new Vector2(2f, 0f);

        engine.StepSeconds(1.0);

        Assert.Equal(2f, ball.Transform.Position.X, 3);
        Assert.Equal(0f, ball.Transform.Position.Y, 4);
    }

    /// <summary>
    /// The ball is already falling when it becomes static, so its speed must no longer move it. A
    /// static body still follows its transform, and the ray at the end shows that the collider
    /// moved along and not just the picture.
    /// </summary>
    [Fact]
    public void Static_body_stops_falling_and_follows_its_transform()
    {
        var engine = TestEngine.Create();
        var ball = Bodies.Ball(engine, new Vector2(0f, 10f));
        engine.StepSeconds(0.5);
        var stoppedAt = ball.Transform.Position;

        ball.Body().BodyType = RigidbodyType2D.Static;
        engine.StepSeconds(0.5);
        Assert.Equal(stoppedAt, ball.Transform.Position);

        ball.Transform.Position = new Vector3(5f, 5f, 0f);
        engine.StepSeconds(0.1);
        Assert.Equal(new Vector3(5f, 5f, 0f), ball.Transform.Position);
        Assert.Same(ball.GetComponent<CircleCollider2D>(), engine.Physics.Raycast(new Vector2(10f, 5f), -Vector2.UnitX).Collider);
    }

    [Fact]
    public void Transform_moved_by_others_is_pushed_into_the_body_without_feedback()
    {
        var engine = TestEngine.Create();
        var ball = Bodies.Ball(engine, Vector2.Zero, gravityScale: 0f);
        ball.Body().Velocity = new Vector2(1f, 0f);
        engine.StepSeconds(1.0);

        // The body must take up the new place and keep its velocity: -3 + 1 * 1 = -2. Physics
        // works in X and Y only, so Z has to come through untouched.
        ball.Transform.Position = new Vector3(-3f, 2f, 0.5f);
        engine.StepSeconds(1.0);

        Assert.Equal(-2f, ball.Transform.Position.X, 3);
        Assert.Equal(2f, ball.Transform.Position.Y, 4);
        Assert.Equal(0.5f, ball.Transform.Position.Z);
    }

    /// <summary>
    /// Both boxes start tilted by 30 degrees and land on a corner. The free one has to tip onto a
    /// side, while the frozen one keeps exactly 30.
    /// </summary>
    [Fact]
    public void Freeze_rotation_keeps_a_tilted_box_from_tipping()
    {
        var engine = TestEngine.Create();
        Bodies.Floor(engine);
        var free = Box(engine, -2f, freeze: false);
        var frozen = Box(engine, 2f, freeze: true);

        engine.StepSeconds(2.0);

        // Distance to the nearest quarter turn, because the box may come to rest on any of its
        // sides: 89.7 gives -0.3, while an untipped 30 stays 30 and fails.
        var freeTilt = free.Transform.Rotation - 90f * MathF.Round(free.Transform.Rotation / 90f);
        Assert.InRange(freeTilt, -1f, 1f);
        Assert.Equal(30f, frozen.Transform.Rotation);
    }

    private static SceneObject Box(Engine engine, float x, bool freeze)
    {
        var box = engine.World.Create("box", position: new Vector3(x, 1f, 0f));
        box.Transform.Rotation = 30f;
        box.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 1f) });
        box.AddComponent(new Rigidbody2D { FreezeRotation = freeze });
        return box;
    }
}
