/*
 * Checks the physics world as a whole: its fixed step rate, how long bodies live, what it keeps in
 * memory, its ray and point queries, and gravity. Scenes are registered with a building callback,
 * loaded by name and take effect as frames are stepped. The memory tests hold only weak
 * references, unload or destroy the objects, step on, collect garbage and then expect the
 * references to be dead. They depend on no strong reference staying in a local variable of the
 * test.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Physics;

public class PhysicsWorldTests
{
    /// <summary>
    /// Whole steps of 1/50 s that fit into n frames of 1/60 s: 3 frames are 0.05 s, or 2.5 steps,
    /// so 2 run and the rest carries over. At 6, 60 and 600 frames the time comes out even, and
    /// rounding must not cost the last step.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(6, 5)]
    [InlineData(60, 50)]
    [InlineData(600, 500)]
    public void Steps_at_fifty_hertz_whatever_the_frame_rate(int framesOfOneSixtieth, int expectedSteps)
    {
        var engine = TestEngine.Create();

        engine.StepFrames(framesOfOneSixtieth);

        Assert.Equal(expectedSteps, engine.Physics.StepCount);
    }

    /// <summary>
    /// The uneven frames add up to 1 s like the 60 even ones. Their running totals complete 15, 17,
    /// 18, 30, 35 and 50 steps, so one frame may run many, and 0.01 s completes a step only with
    /// what was left over. Equal counts of equal steps give exactly equal positions.
    /// </summary>
    [Fact]
    public void Slow_frames_run_several_steps_and_odd_frames_give_the_same_motion()
    {
        var even = TestEngine.Create();
        var uneven = TestEngine.Create();
        var evenBall = Bodies.Ball(even, new Vector2(0f, 10f));
        var unevenBall = Bodies.Ball(uneven, new Vector2(0f, 10f));

        even.StepFrames(60);
        foreach (var delta in new[] { 0.3f, 0.05f, 0.01f, 0.25f, 0.09f, 0.3f })
        {
            uneven.Step(delta);
        }

        Assert.Equal(50, uneven.Physics.StepCount);
        Assert.Equal(evenBall.Transform.Position, unevenBall.Transform.Position);
    }

    [Fact]
    public void Bodies_live_as_long_as_their_components()
    {
        var engine = TestEngine.Create();
        engine.Scenes.Register(new TestEngine.Scene("Pop", e =>
        {
            Bodies.Floor(e);
            Bodies.Ball(e, new Vector2(0f, 3f));
        }));
        engine.Scenes.Register(new TestEngine.Scene("Empty", _ => { }));
        engine.Scenes.Load("Pop");
        engine.StepFrames(3);
        Assert.Equal(2, engine.Physics.BodyCount);

        // The template itself is never put into the world, so it adds no body: 2 from the scene
        // and 3 copies make 5.
        var template = new Playroom.Platform.Objects.SceneObject("Egg");
        template.AddComponent(new CircleCollider2D { Radius = 0.5f });
        template.AddComponent<Rigidbody2D>();
        var copies = Enumerable.Range(0, 3).Select(i => engine.World.Instantiate(template, new Vector3(i * 2f, 2f, 0f))).ToList();
        engine.StepFrames(3);
        Assert.Equal(5, engine.Physics.BodyCount);

        // Destroying is deferred: the body is still counted until the next frame has run.
        engine.World.Destroy(copies[0]);
        Assert.Equal(5, engine.Physics.BodyCount);
        engine.StepFrames(1);
        Assert.Equal(4, engine.Physics.BodyCount);

        engine.Scenes.Load("Empty");
        engine.StepFrames(1);
        Assert.Equal(0, engine.Physics.BodyCount);
    }

    // Nothing the physics keeps from its last steps may hold a scene that has gone in memory.
    [Theory]
    [InlineData("falling")]
    [InlineData("landing")]
    public void Objects_in_physics_are_freed_with_their_scene(string scene)
    {
        var engine = TestEngine.Create();
        var built = new List<WeakReference>();
        // The callbacks keep only weak references, so the test itself holds none of the objects.
        // The falling ball meets nothing; the landing one leaves a contact with the floor, which
        // the physics could also hold on to.
        engine.Scenes.Register(new TestEngine.Scene("falling", e => built.Add(new WeakReference(Bodies.Ball(e, new Vector2(0f, 1.5f))))));
        engine.Scenes.Register(new TestEngine.Scene("landing", e =>
        {
            built.Add(new WeakReference(Bodies.Floor(e)));
            built.Add(new WeakReference(Bodies.Ball(e, new Vector2(0f, 1.5f))));
        }));
        engine.Scenes.Register(new TestEngine.Scene("Empty", _ => { }));
        engine.Scenes.Load(scene);
        engine.StepSeconds(2.0);

        engine.Scenes.Load("Empty");
        engine.StepFrames(2);
        // The first collection may leave objects waiting for their finalizers; the second frees
        // them once those have run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // Needed because the check after it would pass on an empty list.
        Assert.NotEmpty(built);
        Assert.All(built, reference => Assert.False(reference.IsAlive));
    }

    // Within a scene too: a body destroyed while others go on being simulated is not kept by them.
    [Fact]
    public void A_destroyed_body_is_freed_while_the_scene_goes_on()
    {
        var engine = TestEngine.Create();
        // No contact recorders: what they heard of would keep the ball themselves.
        engine.World.Create("floor", position: new Vector3(0f, -0.5f, 0f)).AddComponent(new BoxCollider2D { Size = new Vector2(20f, 1f) });
        // This ball stays, so the physics goes on with a live body and contact after the other one
        // is destroyed.
        Ball(engine, new Vector2(-2f, 1f));
        var gone = DropAndDestroyABall(engine);

        engine.StepSeconds(1.0);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(gone.IsAlive);
    }

    /// <summary>
    /// Kept out of line so that the strong reference to the ball ends with this method; inlined, it
    /// could stay alive in the caller's frame and defeat the test. The destroy takes effect only
    /// when the caller steps the engine again.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference DropAndDestroyABall(Engine engine)
    {
        var ball = Ball(engine, new Vector2(2f, 1f));
        engine.StepSeconds(1.0);
        engine.World.Destroy(ball);
        return new WeakReference(ball);
    }

    /// <summary>
    /// Builds a ball with nothing but a collider and a rigidbody, leaving out a recorder on
    /// purpose.
    /// </summary>
    private static SceneObject Ball(Engine engine, Vector2 position)
    {
        var ball = engine.World.Create("ball", position: new Vector3(position, 0f));
        ball.AddComponent(new CircleCollider2D { Radius = 0.5f });
        ball.AddComponent<Rigidbody2D>();
        return ball;
    }

    // The physics sizes its pools and scratch arrays for the busiest moment so far and leaves old entries
    // in them; a scene load that leaves no bodies lets all of that go with the scene.
    [Fact]
    public void A_load_that_leaves_no_bodies_lets_the_shapes_of_the_last_scene_go()
    {
        var engine = TestEngine.Create();
        var shapes = new List<WeakReference>();
        engine.Scenes.Register(new TestEngine.Scene("Pile", e =>
        {
            Bodies.Floor(e);
            for (var i = 0; i < 20; i++)
            {
                // Neighbours start about 0.67 apart, less than the diameter of 1, so the pile
                // overlaps from the first step and makes many contacts at once.
                Bodies.Ball(e, new Vector2(i * 0.3f - 3f, 1f + i * 0.6f));
            }
        }));
        engine.Scenes.Register(new TestEngine.Scene("Empty", _ => { }));
        engine.Scenes.Load("Pile");
        engine.StepSeconds(2.0);
        // Must happen before the next load, while the colliders still have their fixtures.
        RememberFixtures(engine, shapes);

        engine.Scenes.Load("Empty");
        engine.StepFrames(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // One fixture for the floor and one for each of the 20 balls. The count also shows that
        // the helper found them, since the check after it would pass on an empty list.
        Assert.Equal(21, shapes.Count);
        Assert.DoesNotContain(shapes, reference => reference.IsAlive);
    }

    // The physics engine's own shapes are the colliders' internals; read here as the test's only way in.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void RememberFixtures(Engine engine, List<WeakReference> into)
    {
        // Looked up by name, so renaming that property compiles but makes this test throw.
        var fixtures = typeof(Collider2D).GetProperty("Fixtures", BindingFlags.Instance | BindingFlags.NonPublic)!;
        foreach (var candidate in engine.World.Objects)
        {
            if (candidate.GetComponent<Collider2D>() is { } collider)
            {
                foreach (var fixture in (System.Collections.IEnumerable)fixtures.GetValue(collider)!)
                {
                    into.Add(new WeakReference(fixture));
                }
            }
        }
    }

    /// <summary>
    /// Both pictures cover the world's origin, which lies at the screen centre, and the higher
    /// sorting order decides which one is found.
    /// </summary>
    [Fact]
    public void Rays_find_the_topmost_collider_under_the_pointer()
    {
        var engine = TestEngine.Create();
        var back = Pictures.Object(engine, Pictures.Square(), Vector2.Zero);
        back.GetComponent<SpriteRenderer>()!.SortingOrder = 1;
        back.AddComponent<BoxCollider2D>();
        var front = Pictures.Object(engine, Pictures.Square(), new Vector2(0.5f, 0f));
        front.GetComponent<SpriteRenderer>()!.SortingOrder = 2;
        front.AddComponent<CircleCollider2D>();
        var camera = engine.World.Create("camera", position: new Vector3(0f, 0f, -10f)).AddComponent<Camera>();
        engine.StepFrames(2);
        var screenCentre = new Vector2(engine.Screen.Width / 2f, engine.Screen.Height / 2f);

        var ray = camera.ScreenPointToRay(screenCentre);
        Assert.Same(front, engine.Physics.GetRayIntersection(ray).Transform?.SceneObject);
        Assert.Same(front, engine.Physics.Raycast(new Vector2(ray.Position.X, ray.Position.Y), new Vector2(ray.Direction.X, ray.Direction.Y)).Transform?.SceneObject);
        // x = -0.8 is inside the back square, which begins at -1, but left of the front circle.
        Assert.Same(back, engine.Physics.OverlapPoint(new Vector2(-0.8f, 0f))?.SceneObject);
        // A hit converts to a bool, false when nothing was found.
        Assert.False(engine.Physics.Raycast(new Vector2(5f, 5f), Vector2.Zero));

        // From x = -5 the square's left edge at -1 is 4 units away: a ray of length 10 reaches it,
        // the one of length 3 below stops at -2.
        var sideways = engine.Physics.Raycast(new Vector2(-5f, 0.2f), Vector2.UnitX, 10f);
        Assert.Same(back, sideways.Transform?.SceneObject);
        Assert.Equal(-1f, sideways.Point.X, 2);
        Assert.False(engine.Physics.Raycast(new Vector2(-5f, 0.2f), Vector2.UnitX, 3f));
    }

    [Fact]
    public void Gravity_is_Earths_and_can_be_changed()
    {
        var engine = TestEngine.Create();
        Assert.Equal(new Vector2(0f, -9.81f), engine.Physics.Gravity);
        var ball = Bodies.Ball(engine, Vector2.Zero);

        // Set after the ball exists, so the new value must reach bodies already there. It replaces
        // the old one entirely: 1 unit per second sideways after a second, and no fall.
        engine.Physics.Gravity = new Vector2(1f, 0f);
        engine.StepSeconds(1.0);

        Assert.Equal(1f, ball.Body().Velocity.X, 3);
        Assert.Equal(0f, ball.Body().Velocity.Y, 3);
    }
}
