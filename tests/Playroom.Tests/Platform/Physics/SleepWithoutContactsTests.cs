using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Physics;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Physics;

// Steps with no contact anywhere leave out the solver's position pass (it allocates, and has nothing to
// correct); a body that stays still must still fall asleep at the very step it would with the pass, which
// a ball resting on a floor elsewhere keeps running.
public class SleepWithoutContactsTests
{
    [Theory]
    [InlineData(0.005f)]
    [InlineData(0.009f)]
    public void A_nearly_still_body_stops_at_the_same_step_with_or_without_a_contact_elsewhere(float speed)
    {
        var alone = Drift(speed, withContactElsewhere: false);
        var beside = Drift(speed, withContactElsewhere: true);

        Assert.Equal(beside, alone);
        Assert.Equal(alone[^1], alone[^10]);
        var stoppedAt = Array.IndexOf(alone, alone[^1]);
        Assert.InRange(stoppedAt, 24, 27);
    }

    [Fact]
    public void A_moving_body_without_contacts_moves_as_it_does_beside_one()
    {
        Assert.Equal(Drift(2f, withContactElsewhere: true), Drift(2f, withContactElsewhere: false));
    }

    // The drifting body's x after each of 60 physics steps, next to a floater rising at 1 unit/s.
    private static float[] Drift(float speed, bool withContactElsewhere)
    {
        var engine = TestEngine.Create();
        if (withContactElsewhere)
        {
            Bodies.Floor(engine);
            Bodies.Ball(engine, new Vector2(0f, 0.5f));
        }
        var drifter = Bodies.Ball(engine, new Vector2(50f, 20f), gravityScale: 0f, name: "drifter");
        var floater = Bodies.Ball(engine, new Vector2(80f, 20f), gravityScale: 0f, name: "floater");
        engine.StepFrames(1);
        drifter.Body().Velocity = new Vector2(speed, 0f);
        floater.Body().Velocity = new Vector2(0f, 1f);
        var xs = new float[60];
        for (var i = 0; i < xs.Length; i++)
        {
            StepOnce(engine);
            xs[i] = drifter.Transform.Position.X;
        }
        return xs;
    }

    private static void StepOnce(Engine engine)
    {
        var steps = engine.Physics.StepCount;
        while (engine.Physics.StepCount == steps)
        {
            engine.StepFrames(1);
        }
    }
}
