/*
 * Checks how fruit, eggs, bubbles and one-shot effects behave once launched, without a spawner.
 * The constructor loads a scene that holds only a camera; the tests add copies through the Fruit
 * and Bubble helpers or straight from PopTemplates, then step the engine and look at the result.
 * Some tests call a component's method directly to get an exact input, others go through the
 * pointer or the physics.
 */
using Microsoft.Xna.Framework;
using Playroom.Games.Pop;
using Playroom.Platform;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using Playroom.Scenes;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Pop;

// The launched objects on their own, copied from their templates into an empty scene.
public sealed class PoppingObjectTests
{
    private readonly Engine _engine = TestEngine.Create();

    public PoppingObjectTests()
    {
        // Size 6 makes the view reach from -6 to 6 in height, which the positions in the tests
        // rely on.
        _engine.Scenes.Register(new TestEngine.Scene("Empty", e =>
            e.World.Create("Main Camera", position: new Vector3(0f, 0f, -10f)).AddComponent<Camera>().OrthographicSize = 6f));
        _engine.Scenes.Load(0);
        _engine.StepFrames(1);
    }

    [Theory]
    [InlineData("pop/fruit/1", "splash_1")]
    [InlineData("pop/fruit/2", "splash_2")]
    [InlineData("pop/fruit/4", "splash_4")]
    public void A_splashed_fruit_shows_the_splash_of_its_number_and_stops_dead(string look, string splash)
    {
        var fruit = Fruit(look);
        // The fruit is falling by now, so the later check that its position stays the same means
        // something.
        _engine.StepSeconds(0.5);
        var renderer = fruit.GetComponent<SpriteRenderer>()!;

        fruit.GetComponent<Fall>()!.SplashMe();
        var at = fruit.Transform.Position;
        Assert.Equal(splash, renderer.Sprite!.Name);
        Assert.Equal(3, renderer.SortingOrder);
        Assert.False(fruit.GetComponent<PolygonCollider2D>()!.Enabled);
        // The splash starts at scale zero and has grown to the fruit's own 0.6 a second later.
        Assert.Equal(Vector3.Zero, fruit.Transform.LocalScale);
        _engine.StepSeconds(1);
        Assert.Equal(at, fruit.Transform.Position);
        Assert.Equal(new Vector3(0.6f, 0.6f, 1f), fruit.Transform.LocalScale);
    }

    [Fact]
    public void A_splash_fades_out_in_twenty_steps_that_end_four_seconds_after_the_tap()
    {
        var fruit = Fruit("pop/fruit/3");
        _engine.StepFrames(2);
        var renderer = fruit.GetComponent<SpriteRenderer>()!;

        fruit.GetComponent<Fall>()!.SplashMe();
        // The first fade step comes one second after the splash and the others 0.15 s apart, so at
        // 0.95 s the colour is still opaque.
        _engine.StepSeconds(0.95);
        Assert.Equal(255, renderer.Color.A);
        _engine.StepSeconds(0.1);
        // One step takes 0.05 off the alpha: 0.95 of 255 is about 242.
        Assert.InRange(renderer.Color.A, 241, 243);
        // Step 19 (at 3.7 s) leaves alpha 0.05; step 20 (3.85 s) leaves it at or below 0.
        _engine.StepSeconds(2.7);
        // At 3.75 s, 19 steps have run: 0.05 of 255 is about 13.
        Assert.InRange(renderer.Color.A, 12, 14);
        _engine.StepSeconds(0.15);
        Assert.Equal(0, renderer.Color.A);
        // The fade only makes the splash invisible; it does not remove the object.
        Assert.False(fruit.IsDestroyed);
    }

    /// <summary>
    /// One name that is no number, and three numbers outside the 1 to 4 that have a splash.
    /// </summary>
    [Theory]
    [InlineData("x")]
    [InlineData("0")]
    [InlineData("5")]
    [InlineData("-1")]
    public void A_fruit_whose_look_has_no_splash_keeps_its_look_and_does_not_fade(string lookName)
    {
        var fruit = Fruit("pop/fruit/1");
        var renderer = fruit.GetComponent<SpriteRenderer>()!;
        var shipped = renderer.Sprite!;
        // Only the name differs from the shipped sprite, so the name alone decides the outcome.
        var odd = new Sprite(lookName, shipped.Texture, shipped.Rect, shipped.Pivot);
        renderer.Sprite = odd;
        _engine.StepFrames(2);

        fruit.GetComponent<Fall>()!.SplashMe();
        // A fade would have started after one second, so two seconds are enough to see that none
        // did.
        _engine.StepSeconds(2);

        Assert.Same(odd, renderer.Sprite);
        Assert.Equal(255, renderer.Color.A);
        Assert.Equal(new Vector3(0.6f, 0.6f, 1f), fruit.Transform.LocalScale);
        Assert.Equal(0, _engine.Log.ExceptionCount);
    }

    /// <summary>
    /// The limit itself does not crack the egg: 3 gives none, 3.01 gives one. An object with
    /// another name does not crack even at 12.
    /// </summary>
    [Theory]
    [InlineData("Egg(Clone)", 3f, 0)]
    [InlineData("Egg(Clone)", 3.01f, 1)]
    [InlineData("Egg(Clone)", 12f, 1)]
    [InlineData("baby", 12f, 0)]
    public void An_egg_cracks_only_on_a_landing_faster_than_three(string name, float speed, int cracks)
    {
        var egg = _engine.World.Instantiate(PopTemplates.Egg(_engine), new Vector3(0f, 0f, -1f));
        egg.Name = name;
        _engine.StepFrames(1);

        // The contact is handed over directly so that its speed is exact. It has no colliders, so
        // the handler has to manage with the velocity.
        egg.GetComponent<OnCollision>()!.OnContactBegan(new Contact2D(null!, null!, new Vector2(0f, -speed), Vector2.Zero));

        Assert.Equal(cracks, _engine.World.Objects.Count(o => o.Name == "EggCrack(Clone)" && !o.IsDestroyed));
    }

    [Fact]
    public void An_egg_dropped_on_a_floor_cracks_once_and_stays()
    {
        var floor = _engine.World.Create("Floor", position: new Vector3(0f, -5f, 0f));
        // The floor is centred at -5 and 1 high, so its top is at -4.5.
        floor.AddComponent(new BoxCollider2D { Size = new Vector2(20f, 1f) });
        var egg = _engine.World.Instantiate(PopTemplates.Egg(_engine), new Vector3(0f, 3f, -1f));
        var cracks = new HashSet<SceneObject>();

        for (var frame = 0; frame < 4 * 60; frame++)
        {
            _engine.StepFrames(1);
            // Crack effects vanish before the run ends, so they are gathered on every frame; the
            // set counts each one once, however long it lasts.
            cracks.UnionWith(_engine.World.Objects.Where(o => o.Name == "EggCrack(Clone)"));
        }

        Assert.Single(cracks);
        Assert.All(cracks, c => Assert.True(c.IsDestroyed));
        Assert.False(egg.IsDestroyed);
        Assert.InRange(egg.Transform.Position.Y, -4.5f, -3f);
    }

    [Fact]
    public void Bubbles_pass_through_each_other_but_bump_into_anything_else()
    {
        var left = Bubble(new Vector3(-2f, 2f, 0f), new Vector2(3f, 0f));
        var right = Bubble(new Vector3(2f, 2f, 0f), new Vector2(-3f, 0f));
        var wall = _engine.World.Create("Wall", position: new Vector3(2f, -2f, 0f));
        // The near face is at x 1.5. The wall spans y -3.5 to -0.5, so it stands clear of the two
        // bubbles at y 2.
        wall.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 3f) });
        var stopped = Bubble(new Vector3(-2f, -2f, 0f), new Vector2(3f, 0f));

        // The first touch still bumps; from then on the two bubbles ignore each other.
        _engine.StepSeconds(1);
        // The first touch changed the speeds, so all three bubbles are sent off again as at the
        // start.
        left.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(3f, 0f);
        right.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(-3f, 0f);
        stopped.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(3f, 0f);
        _engine.StepSeconds(2);

        Assert.True(left.Transform.Position.X > right.Transform.Position.X + 3f, "the bubbles crossed");
        // Two seconds at speed 3 would carry it 6 units, well past the wall, if nothing held it.
        Assert.True(stopped.Transform.Position.X < 1.5f, "the bubble stopped at the wall");
    }

    [Fact]
    public void A_pressed_bubble_bursts_to_its_own_size_and_a_second_press_changes_nothing_for_the_removal()
    {
        var bubble = Bubble(new Vector3(0f, 0f, 0f), Vector2.Zero);
        bubble.Transform.LocalScale = new Vector3(0.75f, 0.75f, 0.75f);
        var pointer = TestPointer.On(_engine);
        _engine.StepFrames(1);

        pointer.Tap(Vector2.Zero);
        // The burst's radius is half of 2.56 times the bubble's scale: 2.56 * 0.75 / 2 = 0.96.
        Assert.Equal(2.56f * 0.75f / 2f, bubble.GetComponent<ParticleSystem>()!.ShapeRadius, 0.001f);
        _engine.StepSeconds(0.25);
        pointer.Tap(Vector2.Zero);
        _engine.StepSeconds(0.2);
        // The bubble must be gone about 0.45 s after the first press, though the second came only
        // 0.2 s ago; a press may not start the wait again.
        Assert.True(bubble.IsDestroyed);
        Assert.Equal(0, _engine.Log.ExceptionCount);
    }

    /// <summary>
    /// With a duration of 1 s the effect is still there at 1.15 s and gone at 1.25 s. A looping one
    /// has no end and stays.
    /// </summary>
    [Theory]
    [InlineData(false, 1.15, false)]
    [InlineData(false, 1.25, true)]
    [InlineData(true, 5, false)]
    public void A_one_shot_effect_removes_itself_after_its_duration_and_a_little(bool loop, double after, bool removed)
    {
        var effect = _engine.World.Create("Effect");
        effect.AddComponent(new ParticleSystem { Duration = 1f, Loop = loop, PlayOnAwake = true });
        effect.AddComponent<AutoDestroyParticles>();
        _engine.StepFrames(1);

        _engine.StepSeconds(after);

        Assert.Equal(removed, effect.IsDestroyed);
    }

    /// <summary>
    /// Drops a fruit from y 4 with the given picture in place of the template's, so that a test
    /// knows which splash to expect.
    /// </summary>
    private SceneObject Fruit(string look)
    {
        var fruit = _engine.World.Instantiate(PopTemplates.Fruit(_engine), new Vector3(0f, 4f, -1f));
        fruit.GetComponent<SpriteRenderer>()!.Sprite = _engine.Resources.LoadSprite(look);
        return fruit;
    }

    /// <summary>
    /// Sets the velocity itself, since no spawner is there to give the bubble its speed.
    /// </summary>
    private SceneObject Bubble(Vector3 at, Vector2 velocity)
    {
        var bubble = _engine.World.Instantiate(PopTemplates.Bubble(_engine), at);
        bubble.GetComponent<Rigidbody2D>()!.Velocity = velocity;
        return bubble;
    }
}
