/*
 * Checks how colliders behave in a running engine: switching, moving and removing them, tracing a
 * sprite's outline, joining a rigidbody and bouncing. A test builds a fresh engine, adds objects
 * through Bodies or Pictures, steps it by frames or seconds, then reads transforms or queries
 * engine.Physics. Stepping comes between a change and its check wherever the simulation has to act
 * on it; where a query follows a change directly, the change must show at once. The outline cache
 * test needs no engine.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Physics;

public class ColliderTests
{
    [Fact]
    public void Removing_a_collider_takes_effect_at_once()
    {
        var engine = TestEngine.Create();
        var floor = Bodies.Floor(engine);
        var ball = Bodies.Ball(engine, new Vector2(0f, 0.5f));
        engine.StepSeconds(1.0);
        Assert.Equal(2, engine.Physics.BodyCount);

        // No step follows before the next two checks, so the body count and the point query must
        // reflect the removal at once.
        floor.RemoveComponent(floor.GetComponent<BoxCollider2D>()!);

        Assert.Equal(1, engine.Physics.BodyCount);
        // x = 3 is well clear of the ball at x = 0, so only the floor could answer here.
        Assert.Null(engine.Physics.OverlapPoint(new Vector2(3f, -0.5f)));
        engine.StepSeconds(1.0);
        Assert.True(ball.Transform.Position.Y < -2f);
    }

    [Fact]
    public void Moving_a_floor_away_wakes_what_slept_on_it()
    {
        // Two seconds are enough for the ball to land and come to rest. A resting body that was
        // not woken would stay at 0.5 with nothing under it; a woken one falls about 1.3 units in
        // the half second and ends near -0.8.
        var engine = TestEngine.Create();
        var floor = Bodies.Floor(engine);
        var ball = Bodies.Ball(engine, new Vector2(0f, 0.5f));
        engine.StepSeconds(2.0);

        floor.Transform.Position = new Vector3(0f, -10f, 0f);
        engine.StepSeconds(0.5);

        Assert.True(ball.Transform.Position.Y < 0f);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("hidden")]
    public void Switched_off_floor_lets_the_ball_through_and_back_on_holds_it(string how)
    {
        var engine = TestEngine.Create();
        var floor = Bodies.Floor(engine);
        var ball = Bodies.Ball(engine, new Vector2(0f, 0.5f));
        engine.StepSeconds(1.0);
        // Covers two ways of switching off: the collider component alone, or the whole object with
        // its components.
        void SwitchFloor(bool on)
        {
            if (how == "disabled")
            {
                floor.GetComponent<BoxCollider2D>()!.Enabled = on;
            }
            else
            {
                floor.SetActive(on);
            }
        }

        SwitchFloor(false);
        engine.StepSeconds(0.5);
        Assert.True(ball.Transform.Position.Y < 0f);

        // The ball goes back above the floor and loses its falling speed before the floor returns;
        // otherwise it would start below the floor, still moving down. From 3 it lands after about
        // 0.7 s, which leaves over a second to settle at its radius, 0.5.
        ball.Transform.Position = new Vector3(0f, 3f, 0f);
        ball.Body().Velocity = Vector2.Zero;
        SwitchFloor(true);
        engine.StepSeconds(2.0);
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.6f);
    }

    /// <summary>
    /// Offsets are from the picture's centre at x = 10. At 10 pixels per unit (0.5, 0.5) is pixel
    /// (15, 15), in the quarter cut from the L, so it is outside; -1.2 lies beyond the picture's
    /// edge at -1.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, -0.5f, true)]
    [InlineData(-0.5f, 0.5f, true)]
    [InlineData(0.5f, -0.5f, true)]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(-1.2f, 0f, false)]
    [InlineData(0f, -1.2f, false)]
    public void Polygon_follows_the_sprites_alpha(float x, float y, bool inside)
    {
        var engine = TestEngine.Create();
        var picture = Pictures.Object(engine, Pictures.LShape(), new Vector2(10f, 0f));
        var polygon = picture.AddComponent<PolygonCollider2D>();
        engine.StepFrames(2);

        var point = new Vector2(10f + x, y);
        Assert.Equal(inside, polygon.OverlapPoint(point));
        // A ray with no direction acts as a point query, so the fixtures in the physics world must
        // agree with the collider's own test.
        Assert.Equal(inside ? polygon : null, engine.Physics.Raycast(point, Vector2.Zero).Collider);
    }

    /// <summary>
    /// The ray runs left from x = 10. Below the centre it meets the L's full width at x = 1; above
    /// it, the cut lets it through to x = 0. Scale 2 doubles both the edge and the height of the
    /// cut, so rayY = 1 still passes through it.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 1f, 1f)]
    [InlineData(0.5f, 1f, 0f)]
    [InlineData(-0.5f, 2f, 2f)]
    [InlineData(1f, 2f, 0f)]
    public void Polygon_fixtures_follow_the_outline_and_the_scale(float rayY, float scale, float expectedEdgeX)
    {
        var engine = TestEngine.Create();
        var picture = Pictures.Object(engine, Pictures.LShape(), Vector2.Zero);
        picture.AddComponent<PolygonCollider2D>();
        engine.StepFrames(2);

        // Scaled only after the fixtures have been in a step, so existing ones have to follow the
        // change.
        picture.Transform.LocalScale = new Vector3(scale, scale, 1f);
        engine.StepFrames(2);
        var hit = engine.Physics.Raycast(new Vector2(10f, rayY), -Vector2.UnitX);

        // The trace runs through the centres of the edge pixels: half a pixel (0.05 units) inside.
        Assert.Equal(expectedEdgeX, hit.Point.X, 0.1f * scale);
        Assert.Equal(10f - hit.Point.X, hit.Distance, 3);
    }

    /// <summary>
    /// A polygon collider keeps the outline it was traced from: after the sprite changes to a full
    /// square, the first one still leaves the notch open. Only a collider added afterwards covers
    /// it.
    /// </summary>
    [Fact]
    public void A_new_polygon_collider_traces_the_current_sprite()
    {
        var engine = TestEngine.Create();
        var picture = Pictures.Object(engine, Pictures.LShape(), Vector2.Zero);
        var first = picture.AddComponent<PolygonCollider2D>();
        var notch = new Vector2(0.5f, 0.5f);

        picture.GetComponent<SpriteRenderer>()!.Sprite = Pictures.Square();
        Assert.False(first.OverlapPoint(notch));

        picture.RemoveComponent(first);
        var second = picture.AddComponent<PolygonCollider2D>();
        engine.StepFrames(2);
        Assert.True(second.OverlapPoint(notch));
        Assert.Same(second, engine.Physics.Raycast(notch, Vector2.Zero).Collider);
        Assert.Equal(1, engine.Physics.BodyCount);
    }

    [Fact]
    public void Outlines_are_traced_once_per_sprite()
    {
        var sprite = Pictures.LShape();

        // The same instance comes back for the same sprite, so callers share one outline. The L is
        // split into two parts, and a sprite with no opaque pixel has none.
        Assert.Same(SpriteOutline.Of(sprite), SpriteOutline.Of(sprite));
        Assert.Equal(2, SpriteOutline.Of(sprite).Parts.Count);
        Assert.Empty(SpriteOutline.Of(Pictures.Clear()).Parts);
    }

    /// <summary>
    /// A collider without a rigidbody already counts as one body. Adding the rigidbody must take
    /// the collider over rather than leave a second body behind, and removing it must leave the
    /// collider in place, unmoving and still found by queries.
    /// </summary>
    [Fact]
    public void Collider_added_before_its_rigidbody_moves_onto_it()
    {
        var engine = TestEngine.Create();
        var picture = Pictures.Object(engine, Pictures.Square(), new Vector2(0f, 5f));
        picture.AddComponent<BoxCollider2D>();
        engine.StepFrames(3);
        var body = picture.AddComponent<Rigidbody2D>();

        engine.StepSeconds(1.0);
        Assert.True(picture.Transform.Position.Y < 1f);
        Assert.Equal(1, engine.Physics.BodyCount);

        picture.RemoveComponent(body);
        var stoppedAt = picture.Transform.Position;
        engine.StepSeconds(1.0);
        Assert.Equal(stoppedAt, picture.Transform.Position);
        Assert.Equal(1, engine.Physics.BodyCount);
        Assert.Same(picture, engine.Physics.OverlapPoint(new Vector2(stoppedAt.X, stoppedAt.Y))?.SceneObject);
    }

    [Fact]
    public void Bounciness_of_the_shared_material_makes_a_ball_bounce()
    {
        var engine = TestEngine.Create();
        Bodies.Floor(engine);
        var ball = Bodies.Ball(engine, new Vector2(0f, 3f));
        ball.GetComponent<CircleCollider2D>()!.SharedMaterial = new PhysicsMaterial2D { Bounciness = 0.8f };
        var highest = 0f;

        // The fall from 3 to 0.5 takes about 0.71 s, so after one second the ball has bounced and
        // its starting height no longer counts towards the highest point. With bounciness 0.8 it
        // rises about 0.64 of the drop, to roughly 2.1, and lands again near 1.86 s, hence at
        // least two contacts.
        engine.StepSeconds(1.0);
        for (var frame = 0; frame < 60; frame++)
        {
            engine.StepFrames(1);
            highest = Math.Max(highest, ball.Transform.Position.Y);
        }

        Assert.True(highest > 1f, $"bounced only to {highest}");
        Assert.True(ball.Recorder().Contacts.Count >= 2);
    }
}
