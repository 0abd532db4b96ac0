/*
 * Drives the tap-to-pop rounds with a scripted pointer and a stepped clock, and checks what a tap
 * does to the object under it: the sound, the change of look or physics, and the delayed removal.
 * Each test opens a round with PopRound.TapAndPop, and most step the engine until objects are
 * launched, tap one, then step to just before and just after the moment of interest. Stranger
 * supplies a bare collider for taps that meet something the spawner did not launch. The tests step
 * time themselves, so the order of taps and steps is part of what is checked.
 */
using Microsoft.Xna.Framework;
using Playroom.Games.HideAndSeek;
using Playroom.Games.Pop;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Pop;

/// <summary>
/// The number given to TapAndPop picks the round, and with it the sound and the removal delay: here
/// 1 and 4 are balloon rounds, 2 rockets, 3 fruit, 7 eggs and 10 bubbles.
/// </summary>
public sealed class TapTests
{
    // Every balloon bursts into shreds of its own colour: balloon_N into shred_N.
    [Fact]
    public void A_tapped_balloon_pops_into_shreds_of_its_own_rubber()
    {
        var round = PopRound.TapAndPop(1);
        round.Engine.StepSeconds(1);
        var balloon = round.Launched(PopNames.Balloon)[0];
        // Read before the tap, because the burst is compared with the look the balloon had while
        // whole: balloon_3 must give shred_3.
        var look = balloon.GetComponent<SpriteRenderer>()!.Sprite!.Name;

        round.Tap(balloon);
        Assert.Equal(1, round.Played("balloon_pop"));
        var burst = Assert.Single(round.Engine.World.Objects, o => o.Name == "BalloonBurst(Clone)").GetComponent<ParticleSystem>()!;
        Assert.Equal(look.Replace("balloon_", "shred_"), burst.Sprite!.Name);
        Assert.True(burst.AliveCount >= 10);
    }

    // The tap is handled on the press frame; the finger lifts one frame later.
    [Theory]
    [InlineData(1, PopNames.Balloon, 0.1)]
    [InlineData(2, PopNames.Rocket, 6.0)]
    [InlineData(3, PopNames.Fruit, 6.0)]
    [InlineData(7, PopNames.Egg, 6.0)]
    public void A_tapped_object_is_removed_its_variants_delay_after_the_tap(int sceneNo, string template, double delay)
    {
        var round = PopRound.TapAndPop(sceneNo);
        round.Engine.StepSeconds(2);
        var tapped = round.Launched(template)[0];

        round.Tap(tapped);
        // The lift of the finger has already used one frame of the delay when Tap returns, so that
        // frame is taken off, and 0.05 s more to stop short of the removal. For a delay of 6 s
        // this steps about 5.93 s; the 0.1 s that follows then crosses the deadline by about 0.05
        // s.
        round.Engine.StepSeconds(delay - 1 / 60.0 - 0.05);
        Assert.False(tapped.IsDestroyed);
        round.Engine.StepSeconds(0.1);
        Assert.True(tapped.IsDestroyed);
    }

    [Fact]
    public void A_tap_on_nothing_plays_nothing()
    {
        var round = PopRound.TapAndPop(2);

        round.Pointer.Tap(new Vector2(0f, 0f));
        // 7 s outlasts the longest removal delay tested here, 6 s, so a removal started by the
        // empty tap would have run before the log is read.
        round.Engine.StepSeconds(7);

        Assert.DoesNotContain(round.Audio.Started, c => c != "click");
        Assert.Equal(0, round.Engine.Log.ExceptionCount);
    }

    [Fact]
    public void In_the_balloon_round_any_object_under_the_finger_pops_but_the_navigation_buttons_and_a_baby_stay()
    {
        var round = PopRound.TapAndPop(4);
        var stranger = Stranger(round, new Vector3(0f, 0f, 0f));
        // A hide-and-seek baby's look, drawn in front as in a celebration of that game: it answers taps itself.
        var baby = Stranger(round, new Vector3(3f, 3f, 0f));
        baby.AddComponent(new SpriteRenderer { SortingOrder = 50 });
        baby.AddComponent<BabyAnswer>();
        round.Engine.StepSeconds(2.1);
        var next = round.Engine.World.Find("next")!;

        // Press and release are split so that the button is held without being released on: 0.3 s
        // is longer than a balloon's 0.1 s delay, and the finger then lifts far away at y = -20.
        round.Pointer.Press(new Vector2(next.Transform.Position.X, next.Transform.Position.Y));
        round.Engine.StepSeconds(0.3);
        Assert.False(next.IsDestroyed);
        Assert.Equal(0, round.Played("balloon_pop"));
        round.Pointer.Release(new Vector2(0f, -20f));

        round.Pointer.Tap(new Vector2(0f, 0f));
        Assert.Equal(1, round.Played("balloon_pop"));
        round.Engine.StepSeconds(0.12);
        Assert.True(stranger.IsDestroyed);

        round.Pointer.Tap(new Vector2(3f, 3f));
        round.Engine.StepSeconds(0.3);
        Assert.False(baby.IsDestroyed);
        // Still 1, the count left by the stranger's pop, so the tap on the baby has added none.
        Assert.Equal(1, round.Played("balloon_pop"));
    }

    [Fact]
    public void A_tapped_rocket_lights_its_flame_and_leaves_upward()
    {
        var round = PopRound.TapAndPop(2);
        round.Engine.StepSeconds(2);
        var rocket = round.Launched(PopNames.Rocket)[0];
        Assert.Null(rocket.FindChild("Flame")!.GetComponent<SpriteRenderer>()!.Sprite);
        // It rises on a small flame of its own all the same.
        var pilot = rocket.FindChild("PilotFlame")!.GetComponent<SpriteRenderer>()!;
        Assert.StartsWith("flame_", pilot.Sprite!.Name);
        // The whole pilot flame, top edge included, must lie below the middle of the rocket.
        Assert.True(pilot.Bounds.Max.Y < rocket.GetComponent<SpriteRenderer>()!.Bounds.Center.Y);
        Assert.Equal(3f, rocket.GetComponent<Rigidbody2D>()!.Velocity.Y, 0.01f);

        round.Tap(rocket);
        Assert.Equal(1, round.Played("rocket_launch"));
        Assert.False(rocket.GetComponent<PolygonCollider2D>()!.Enabled);
        Assert.True(rocket.GetComponent<Animator>()!.Enabled);
        Assert.Equal(-4f, rocket.GetComponent<Rigidbody2D>()!.GravityScale);
        round.Engine.StepSeconds(0.5);
        Assert.StartsWith("flame_", rocket.FindChild("Flame")!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        // The rocket rose at 3 before the tap, so passing 15 takes a gain of more than 12 in about
        // half a second, which a rocket still coasting would not show.
        Assert.True(rocket.GetComponent<Rigidbody2D>()!.Velocity.Y > 15f);
    }

    [Fact]
    public void A_tapped_fruit_splashes_where_it_was()
    {
        var round = PopRound.TapAndPop(3);
        round.Engine.StepSeconds(2);
        var fruit = round.Launched(PopNames.Fruit)[0];
        var look = fruit.GetComponent<SpriteRenderer>()!.Sprite!.Name;

        round.Tap(fruit);
        // Taken after the tap, since the fruit is in flight until then. A second later it must be
        // at exactly this point, neither falling nor drifting.
        var tappedAt = fruit.Transform.Position;
        Assert.Equal(1, round.Played("fruit_splash"));
        Assert.Equal("splash_" + look, fruit.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        round.Engine.StepSeconds(1);
        Assert.Equal(tappedAt, fruit.Transform.Position);
    }

    [Fact]
    public void A_tapped_egg_hatches_into_a_baby_that_hops_when_tapped_and_goes_six_seconds_after_the_first_tap()
    {
        var round = PopRound.TapAndPop(7);
        round.Engine.StepSeconds(1);
        var egg = round.Launched(PopNames.Egg)[0];
        // Kept from before the tap so that a replaced collider can be told from a reshaped one:
        // the hatched object must carry a different instance, and only one.
        var collider = egg.GetComponent<PolygonCollider2D>();

        round.Tap(egg);
        // Hatching changes the object in place. The variable egg still refers to the same scene
        // object, now under the baby's name, so the later tap and removal checks go through it.
        Assert.Equal(PopNames.Baby, egg.Name);
        Assert.StartsWith("baby_", egg.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal(2f, egg.GetComponent<Rigidbody2D>()!.GravityScale);
        Assert.NotSame(collider, egg.GetComponent<PolygonCollider2D>());
        Assert.Single(egg.Components.OfType<PolygonCollider2D>());
        Assert.Contains(round.Engine.World.Objects, o => o.Name == "EggHatch(Clone)");

        round.Engine.StepSeconds(3);
        var body = egg.GetComponent<Rigidbody2D>()!;
        var before = body.Velocity.Y;
        round.Tap(egg);
        Assert.Equal(2, round.Played("egg_hatch"));
        Assert.True(body.Velocity.Y - before > 1.5f, $"hop {body.Velocity.Y - before}");
        Assert.Equal(PopNames.Baby, egg.Name);

        // The delay counts from the first tap: 3 s and 2.85 s, with the few frames of the taps,
        // stay just under 6 s, and 0.1 s more reaches it. If the second tap restarted the delay,
        // the baby would still be there at the end.
        round.Engine.StepSeconds(2.85);
        Assert.False(egg.IsDestroyed);
        round.Engine.StepSeconds(0.1);
        Assert.True(egg.IsDestroyed);
    }

    [Fact]
    public void In_the_bubble_round_the_spawner_ignores_taps_and_a_bubble_bursts_by_itself()
    {
        var round = PopRound.TapAndPop(10);
        var stranger = Stranger(round, new Vector3(0f, 3f, 0f));
        round.Engine.StepSeconds(3);

        round.Pointer.Tap(new Vector2(0f, 3f));
        // The stranger's box reaches 0.5 to either side of x = 0, so a bubble more than 1.5 from
        // the middle can be tapped without touching it.
        var bubble = round.Launched(PopNames.Bubble).First(b => Math.Abs(b.Transform.Position.Y) < 4f && Math.Abs(b.Transform.Position.X) > 1.5f);
        round.Tap(bubble);
        Assert.Equal(1, round.Played("bubble_burst"));
        // Only the renderer goes off at the tap. The burst is played by the bubble's own particle
        // system, so the object has to live on for about half a second before it is destroyed.
        Assert.False(bubble.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(bubble.GetComponent<ParticleSystem>()!.IsAlive);
        round.Engine.StepSeconds(0.45);
        Assert.False(bubble.IsDestroyed);
        round.Engine.StepSeconds(0.1);
        Assert.True(bubble.IsDestroyed);

        round.Engine.StepSeconds(6);
        Assert.False(stranger.IsDestroyed);
        // The one sound is the bubble's burst, so the earlier tap on the stranger made none.
        Assert.Single(round.Audio.Started);
    }

    // A reaction whose object lacks a part stops at that step, after the sound, and drops the removal.
    [Theory]
    [InlineData(2, "rocket_launch")]
    [InlineData(3, "fruit_splash")]
    [InlineData(7, "egg_hatch")]
    public void A_tap_on_an_object_without_the_parts_of_a_launched_one_sounds_and_leaves_it(int sceneNo, string sound)
    {
        var round = PopRound.TapAndPop(sceneNo);
        var stranger = Stranger(round, new Vector3(0f, 0f, 0f));

        round.Pointer.Tap(new Vector2(0f, 0f));
        // Longer than the 6 s delay of these three rounds, so a removal that had been scheduled
        // would show.
        round.Engine.StepSeconds(6.5);

        Assert.Equal(1, round.Played(sound));
        Assert.False(stranger.IsDestroyed);
        Assert.Equal(0, round.Engine.Log.ExceptionCount);
    }

    [Fact]
    public void Removals_keep_their_own_objects_when_taps_overlap()
    {
        var round = PopRound.TapAndPop(1);
        round.Engine.StepSeconds(2);
        var first = round.Launched(PopNames.Balloon)[0];
        var second = round.Launched(PopNames.Balloon)[1];

        round.Tap(first);
        round.Tap(first);
        round.Tap(second);
        // The field holds only the latest object tapped. A removal that read it when due would
        // miss the first balloon, so each has to remember its own target, and the double tap on
        // the first must not log an exception.
        Assert.Same(second, round.Spawner.theDestroyable);
        Assert.Equal(3, round.Played("balloon_pop"));
        round.Engine.StepSeconds(0.1);

        Assert.True(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
        Assert.Equal(0, round.Engine.Log.ExceptionCount);
    }

    // Something in the scene that is none of the launched objects: a box and nothing else.
    private static Playroom.Platform.Objects.SceneObject Stranger(PopRound round, Vector3 at)
    {
        var stranger = round.Engine.World.Create("Stranger", position: at);
        stranger.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 1f) });
        return stranger;
    }
}
