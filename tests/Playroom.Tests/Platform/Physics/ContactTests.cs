/*
 * Checks when two colliders begin a contact, what each side is told and what prevents contacts:
 * ignored pairs and triggers. Tests drop or place a ball at a floor whose top is y = 0, step the
 * engine, and read the contacts that each object's ContactRecorder collected. The recorder can
 * also ignore the pair from inside its own hook. Where contacts should be absent, the ball's
 * height shows whether it really passed through.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform.Physics;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Physics;

public class ContactTests
{
    [Fact]
    public void Landing_begins_one_contact_on_both_objects_with_the_relative_velocity()
    {
        var engine = TestEngine.Create();
        var floor = Bodies.Floor(engine);
        // Without gravity the ball keeps exactly 5 units per second until it touches, so the
        // reported speed can be checked to two decimals.
        var egg = Bodies.Ball(engine, new Vector2(0f, 1.5f), gravityScale: 0f, name: "Egg");
        egg.Body().Velocity = new Vector2(0f, -5f);

        engine.StepSeconds(2.0);

        // The ball stays on the floor for the rest of the two seconds, yet only the beginning of
        // the touch is reported.
        var eggContact = Assert.Single(egg.Recorder().Contacts);
        var floorContact = Assert.Single(floor.Recorder().Contacts);
        Assert.Same(floor, eggContact.OtherObject);
        Assert.Same(egg, floorContact.OtherObject);
        Assert.Equal(5f, eggContact.RelativeVelocity.Length(), 2);
        // The velocity is the other object's minus one's own: 0 - (-5) = 5 for the egg, -5 - 0 =
        // -5 for the floor.
        Assert.Equal(5f, eggContact.RelativeVelocity.Y, 2);
        Assert.Equal(-5f, floorContact.RelativeVelocity.Y, 2);
        Assert.Equal(0f, eggContact.Point.Y, 1);
    }

    [Fact]
    public void Falling_ball_reports_the_speed_it_landed_with()
    {
        var engine = TestEngine.Create();
        Bodies.Floor(engine);
        var ball = Bodies.Ball(engine, new Vector2(0f, 2.5f));

        engine.StepSeconds(2.0);

        // Dropped 2 units: v = sqrt(2 g h) = 6.26, less what the last step before touching had not gained.
        var contact = Assert.Single(ball.Recorder().Contacts);
        // A step adds 9.81 / 50 = 0.196 to the speed, so a landing one step short of 6.26 still
        // reports about 6.07, inside the range.
        Assert.InRange(contact.RelativeVelocity.Y, 6.0f, 6.5f);
    }

    /// <summary>
    /// The arch lands on two legs belonging to one collider. Contacts are counted per pair of
    /// colliders, not per pair of outline parts, so the recorder must hear of one only. Frozen
    /// rotation keeps the arch level, so both legs come down together.
    /// </summary>
    [Fact]
    public void An_outline_of_several_parts_begins_one_contact_per_pair()
    {
        var engine = TestEngine.Create();
        Bodies.Floor(engine);
        var picture = Pictures.Object(engine, Pictures.Arch(), new Vector2(0f, 2f));
        picture.AddComponent<PolygonCollider2D>();
        picture.AddComponent(new Rigidbody2D { FreezeRotation = true });
        picture.AddComponent<ContactRecorder>();

        engine.StepSeconds(3.0);

        Assert.True(picture.GetComponent<PolygonCollider2D>()!.Outline.Parts.Count > 1);
        Assert.Single(picture.Recorder().Contacts);
    }

    /// <summary>
    /// Covers ignoring a pair before it touches and ignoring it from within the contact hook. In
    /// the second case both objects still hear of that first contact, even though the ball's hook
    /// has already ignored the pair, and the ball then falls on through.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ignored_pairs_stop_colliding(bool ignoreAfterFirstContact)
    {
        var engine = TestEngine.Create();
        var floor = Bodies.Floor(engine);
        var ball = Bodies.Ball(engine, new Vector2(0f, 1f));
        ball.Recorder().IgnoreOnContact = ignoreAfterFirstContact;
        // The ball's lower edge starts 0.5 above the floor, so after this single frame the pair
        // has not touched yet.
        engine.StepFrames(1);
        if (!ignoreAfterFirstContact)
        {
            engine.Physics.IgnoreCollision(ball.GetComponent<Collider2D>()!, floor.GetComponent<Collider2D>()!);
        }

        engine.StepSeconds(2.0);

        Assert.Equal(ignoreAfterFirstContact ? 1 : 0, ball.Recorder().Contacts.Count);
        Assert.Equal(ignoreAfterFirstContact ? 1 : 0, floor.Recorder().Contacts.Count);
        Assert.True(ball.Transform.Position.Y < -5f, "the ball should have passed through the floor");
    }

    /// <summary>
    /// Free fall from 1 for 1.5 s covers about 11 units, so a ball that was not held up ends far
    /// below -5.
    /// </summary>
    [Fact]
    public void Triggers_let_bodies_through_without_contacts()
    {
        var engine = TestEngine.Create();
        var floor = Bodies.Floor(engine);
        floor.GetComponent<Collider2D>()!.IsTrigger = true;
        var ball = Bodies.Ball(engine, new Vector2(0f, 1f));

        engine.StepSeconds(1.5);

        Assert.True(ball.Transform.Position.Y < -5f);
        Assert.Empty(ball.Recorder().Contacts);
        Assert.Empty(floor.Recorder().Contacts);
    }

    // Triggers raise no contact events, so the physics keeps no contact for a pair with one in it (a
    // crowd of launched balloons would otherwise test every overlapping pair every step).
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    [InlineData(true, true, 0)]
    public void Only_two_solid_colliders_make_a_contact(bool floorTrigger, bool ballTrigger, int contacts)
    {
        var engine = TestEngine.Create();
        var floor = Bodies.Floor(engine);
        // At 0.45 with radius 0.5 the ball overlaps the floor by 0.05 from the start, and without
        // gravity it stays there. The contact count then depends on the trigger flags alone.
        var ball = Bodies.Ball(engine, new Vector2(0f, 0.45f), gravityScale: 0f);
        floor.GetComponent<Collider2D>()!.IsTrigger = floorTrigger;
        ball.GetComponent<Collider2D>()!.IsTrigger = ballTrigger;

        engine.StepSeconds(0.5);

        Assert.Equal(contacts, engine.Physics.ContactCount);
    }

    /// <summary>
    /// The ball starts 0.2 deep in the floor and has no gravity or speed, so only a contact can
    /// lift it. The pair overlaps already when the flag changes, so the contact must arise without
    /// the ball entering anew.
    /// </summary>
    [Fact]
    public void A_trigger_made_solid_pushes_out_what_lies_in_it()
    {
        var engine = TestEngine.Create();
        var floor = Bodies.Floor(engine);
        floor.GetComponent<Collider2D>()!.IsTrigger = true;
        var ball = Bodies.Ball(engine, new Vector2(0f, 0.3f), gravityScale: 0f);
        engine.StepSeconds(0.5);

        floor.GetComponent<Collider2D>()!.IsTrigger = false;
        engine.StepSeconds(0.5);

        Assert.Single(ball.Recorder().Contacts);
        Assert.True(ball.Transform.Position.Y > 0.45f, $"the ball is still inside the floor at {ball.Transform.Position.Y}");
    }

    /// <summary>
    /// The ball lands after about 0.3 s and rests. Turning the floor into a trigger must remove the
    /// contact that exists and set the resting ball falling; the one recorded contact is the
    /// earlier landing.
    /// </summary>
    [Fact]
    public void A_solid_made_a_trigger_drops_what_rests_on_it()
    {
        var engine = TestEngine.Create();
        var floor = Bodies.Floor(engine);
        var ball = Bodies.Ball(engine, new Vector2(0f, 1f));
        engine.StepSeconds(1);
        Assert.Single(ball.Recorder().Contacts);

        floor.GetComponent<Collider2D>()!.IsTrigger = true;
        engine.StepSeconds(1.5);

        Assert.True(ball.Transform.Position.Y < -5f, $"the ball still rests at {ball.Transform.Position.Y}");
        Assert.Single(ball.Recorder().Contacts);
        Assert.Equal(0, engine.Physics.ContactCount);
    }

    /// <summary>
    /// Both balls fall in the same column from 1 and 3 with the same gravity, so the gap of 2 stays
    /// while they fall. Only the bubble's pair with the floor is ignored: it drops through, while
    /// the other ball lands and is the only object the floor hears of.
    /// </summary>
    [Fact]
    public void Ignoring_one_pair_leaves_others_colliding()
    {
        var engine = TestEngine.Create();
        var floor = Bodies.Floor(engine);
        var bubble = Bodies.Ball(engine, new Vector2(0f, 1f), name: "bubble");
        var other = Bodies.Ball(engine, new Vector2(0f, 3f), name: "other");
        bubble.Recorder().IgnoreOnContact = true;
        engine.Physics.IgnoreCollision(bubble.GetComponent<Collider2D>()!, floor.GetComponent<Collider2D>()!);

        engine.StepSeconds(3.0);

        Assert.True(bubble.Transform.Position.Y < -5f);
        Assert.InRange(other.Transform.Position.Y, 0.4f, 0.6f);
        Assert.Same(other, Assert.Single(floor.Recorder().Contacts).OtherObject);
    }

    /// <summary>
    /// An exception in one component's hook must not end the step, nor keep the news from the
    /// ball's own recorder or from the floor. It shows up only as a log line naming the hook.
    /// </summary>
    [Fact]
    public void Throwing_contact_hook_is_logged_and_the_other_object_still_hears_of_it()
    {
        var engine = TestEngine.Create();
        var floor = Bodies.Floor(engine);
        var ball = Bodies.Ball(engine, new Vector2(0f, 1f));
        ball.AddComponent<ThrowingContactHook>();

        engine.StepSeconds(1.0);

        Assert.Single(floor.Recorder().Contacts);
        Assert.Single(ball.Recorder().Contacts);
        Assert.Contains(engine.Log.Lines, line => line.Contains("OnContactBegan"));
    }
}
