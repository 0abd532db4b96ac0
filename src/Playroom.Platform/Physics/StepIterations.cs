using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;

namespace Playroom.Platform.Physics;

// Aether's solver iterations for the next step. Its position pass allocates a closure each time it runs,
// once per group of touching awake bodies: every floating thing is a group of its own, every step. With
// no contact and no joint anywhere the pass has nothing to correct, and all it still decides is whether a
// group may fall asleep; so it is left out exactly then, and only while no body can reach its time to
// sleep in this step. The step comes out the same as with the pass. Two private fields of Aether 2.2.0
// tell: whether the step will look for contacts of new fixtures first, and how long each body has been still.
internal sealed class StepIterations
{
    private SolverIterations _full = Iterations(Settings.PositionIterations);
    private SolverIterations _withoutPositionPass = Iterations(0);

    public ref SolverIterations For(World world, float step)
    {
        if (NeedsPositionPass(world, step))
        {
            return ref _full;
        }
        return ref _withoutPositionPass;
    }

    private static bool NeedsPositionPass(World world, float step)
    {
        if (world.ContactCount > 0 || world.JointList.Count > 0 || HasNewFixture(world))
        {
            return true;
        }
        var bodies = world.BodyList;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.Awake && body.Enabled && body.BodyType != BodyType.Static && body.SleepingAllowed
                && SleepTime(body) + step >= Settings.TimeToSleep)
            {
                return true;
            }
        }
        return false;
    }

    // As World.Step(float) makes them.
    private static SolverIterations Iterations(int positionIterations) => new()
    {
        PositionIterations = positionIterations,
        VelocityIterations = Settings.VelocityIterations,
        TOIPositionIterations = Settings.TOIPositionIterations,
        TOIVelocityIterations = Settings.TOIVelocityIterations,
        AutoClearForces = true,
    };

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_worldHasNewFixture")]
    private static extern ref bool HasNewFixture(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sleepTime")]
    private static extern ref float SleepTime(Body body);
}
