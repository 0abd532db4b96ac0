/*
 * Checks that tweens start, replace one another, wait out delays and end on the exact value asked
 * for. A tween is created through engine.Tweens and moves on as the engine is stepped, so the
 * tests alternate between stepping and reading the object's transform or a callback's value.
 * Tweens of one object run side by side on separate channels such as position and scale, and a new
 * one takes over its own channel only. Frames are a sixtieth of a second.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;
using Playroom.Platform.Tweens;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Tweens;

public class TweenTests
{
    /// <summary>
    /// Progress at half time for the default ease, 1 - 2^-5 = 0.96875. A default tween is therefore
    /// almost done halfway: a move from 0 to 4 stands at 3.875.
    /// </summary>
    private static readonly float HalfExpo = Easing.Evaluate(Ease.EaseOutExpo, 0.5f);

    public enum Kind { MoveTo, MoveFrom, RotateTo, ScaleTo, ScaleFrom, Value }

    // Each kind with its defaults (1 s, no delay, easeOutExpo): the value at once, half way and at the end.
    [Theory]
    [InlineData(Kind.MoveTo, 0f, 0f, 4f)]
    [InlineData(Kind.MoveFrom, 4f, 4f, 0f)]
    [InlineData(Kind.RotateTo, 0f, 0f, 40f)]
    [InlineData(Kind.ScaleTo, 1f, 1f, 3f)]
    [InlineData(Kind.ScaleFrom, 3f, 3f, 1f)]
    [InlineData(Kind.Value, 0f, 0f, 8f)]
    public void Each_kind_runs_its_defaults_from_start_to_end(Kind kind, float atOnce, float from, float to)
    {
        var engine = TestEngine.Create();
        var obj = engine.World.Create("obj");
        var value = 0f;
        var tween = kind switch
        {
            Kind.MoveTo => engine.Tweens.MoveTo(obj, new Vector3(4f, 0f, 0f)),
            Kind.MoveFrom => engine.Tweens.MoveFrom(obj, new Vector3(4f, 0f, 0f)),
            Kind.RotateTo => engine.Tweens.RotateTo(obj, new Vector3(0f, 0f, 40f)),
            Kind.ScaleTo => engine.Tweens.ScaleTo(obj, new Vector3(3f)),
            Kind.ScaleFrom => engine.Tweens.ScaleFrom(obj, new Vector3(3f)),
            _ => engine.Tweens.Value(obj, 0f, 8f, v => value = v),
        };
        // Reads back whichever property the kind drives, so one set of checks serves them all;
        // Value has no property and goes through the captured variable.
        float Read() => kind switch
        {
            Kind.MoveTo or Kind.MoveFrom => obj.Transform.Position.X,
            Kind.RotateTo => obj.Transform.Rotation,
            Kind.ScaleTo or Kind.ScaleFrom => obj.Transform.LocalScale.X,
            _ => value,
        };

        Assert.Equal((1f, 0f, Ease.EaseOutExpo), (tween.Duration, tween.Delay, tween.Ease));
        // The From kinds jump to the given value as soon as they are created, before any frame,
        // and then run back to where the object stood. The other kinds leave the object as it is.
        Assert.Equal(atOnce, Read(), 4);
        engine.StepSeconds(0.5);
        Assert.Equal(from + (to - from) * HalfExpo, Read(), 4);
        engine.StepSeconds(0.5);
        // Compared without a tolerance: the end must be the requested value itself.
        Assert.Equal(to, Read());
        Assert.False(engine.Tweens.IsTweening(obj));
    }

    [Theory]
    [InlineData(Ease.Spring, 0.1f, 0.7f)]
    [InlineData(Ease.EaseOutBack, -3.3f, 0.3f)]
    [InlineData(Ease.EaseOutElastic, 1.1f, 2.3f)]
    [InlineData(Ease.EaseOutExpo, 0.7f, 0.1f)]
    public void A_tween_ends_on_its_raw_time_exactly_on_the_end_value(Ease ease, float from, float to)
    {
        var engine = TestEngine.Create();
        var obj = engine.World.Create("obj", position: new Vector3(from, from, 0f));
        var value = 0f;
        engine.Tweens.MoveTo(obj, new Vector3(to, to, 0f), time: 0.5f, ease: ease);
        // Runs beside the move on the same object, since a value tween does not share the position
        // channel.
        engine.Tweens.Value(obj, from, to, v => value = v, time: 0.5f, ease: ease);

        // 0.5 s is 30 frames, so the tween must still run after 29 and be gone after one more.
        engine.StepFrames(29);
        Assert.True(engine.Tweens.IsTweening(obj));
        engine.StepFrames(1);

        Assert.False(engine.Tweens.IsTweening(obj));
        // Exact on purpose. Computing from + (to - from) in floats can miss the target by a
        // rounding step, and these eases overshoot on the way, so the last frame has to land on
        // the target itself.
        Assert.Equal(new Vector3(to, to, 0f), obj.Transform.Position);
        Assert.Equal(to, value);
    }

    [Fact]
    public void A_rotation_ends_on_the_Euler_angle_asked_for()
    {
        var engine = TestEngine.Create();
        var obj = engine.World.Create("obj");
        obj.Transform.Rotation = 350f;

        engine.Tweens.RotateTo(obj, new Vector3(0f, 0f, 10f), time: 0.2f);
        engine.StepFrames(6);
        // The turn goes the short way, up 20 degrees through 360. Halfway in time it is at about
        // 350 + 20 * 0.96875 = 369.4; the long way down would be near 20.6.
        Assert.InRange(obj.Transform.Rotation, 355f, 370f);
        engine.StepSeconds(0.2);

        // The end is the 10 that was asked for, not the equivalent 370 the turn passed through.
        Assert.Equal(10f, obj.Transform.Rotation);
    }

    [Fact]
    public void A_new_tween_on_the_same_channel_replaces_the_running_one_and_other_channels_run_on()
    {
        var engine = TestEngine.Create();
        var obj = engine.World.Create("obj");
        engine.Tweens.MoveTo(obj, new Vector3(10f, 0f, 0f), time: 2f);
        engine.Tweens.ScaleTo(obj, new Vector3(2f), time: 1f);
        engine.StepSeconds(0.5);

        engine.Tweens.MoveTo(obj, new Vector3(0f, 5f, 0f), time: 1f);
        // This runs to 2.5 s, past the 2 s end of the first move, which would have left x at 10
        // had it not been replaced.
        engine.StepSeconds(2);

        Assert.Equal(new Vector3(0f, 5f, 0f), obj.Transform.Position);
        Assert.Equal(new Vector3(2f), obj.Transform.LocalScale);
    }

    [Fact]
    public void A_delayed_move_starts_from_where_the_object_is_when_the_delay_ends_and_move_from_holds_its_start()
    {
        var engine = TestEngine.Create();
        var mover = engine.World.Create("mover");
        var from = engine.World.Create("from", position: new Vector3(1f, 1f, 0f));
        engine.Tweens.MoveTo(mover, new Vector3(10f, 0f, 0f), time: 1f, delay: 0.5f, ease: Ease.Linear);
        engine.Tweens.MoveFrom(from, new Vector3(-5f, 0f, 0f), time: 1f, delay: 0.5f, ease: Ease.Linear);

        engine.StepSeconds(0.25);
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
        Assert.Equal(new Vector3(-5f, 0f, 0f), from.Transform.Position);
        // Moved during the delay, so the tween has to take its start from here and not from where
        // the object was when the tween was created.
        mover.Transform.Position = new Vector3(2f, 0f, 0f);
        engine.StepSeconds(0.75);

        // One second in, 0.5 s of the delay and half of the move are over: 2 + (10 - 2) * 0.5 = 6.
        Assert.Equal(6f, mover.Transform.Position.X, 4);
        // This one held -5 through its delay and is halfway back to its old x of 1.
        Assert.Equal(-2f, from.Transform.Position.X, 4);
    }

    [Fact]
    public void Tweens_end_with_their_object()
    {
        var engine = TestEngine.Create();
        var obj = engine.World.Create("obj");
        var calls = 0;
        engine.Tweens.Value(obj, 0f, 1f, _ => calls++, time: 5f);
        engine.StepFrames(2);

        engine.World.Destroy(obj);
        engine.StepFrames(5);

        // A tween of 5 s lasts 300 frames, so it cannot have run out by itself; it must be removed
        // along with its object and stop calling back.
        Assert.Equal(3, calls);
        Assert.Equal(0, engine.Tweens.Count);
    }

    [Fact]
    public void Stopping_moves_leaves_the_object_where_it_is_and_spares_other_kinds()
    {
        var engine = TestEngine.Create();
        var obj = engine.World.Create("obj");
        engine.Tweens.MoveFrom(obj, new Vector3(0f, 4f, 0f), time: 0.5f);
        engine.Tweens.ScaleTo(obj, new Vector3(2f), time: 0.5f);
        engine.StepSeconds(0.1);
        // Taken in mid-move, so the later comparison would catch both a jump to the end value and
        // a return to the start.
        var held = obj.Transform.Position;

        engine.Tweens.StopMoves(obj);
        engine.StepSeconds(0.5);

        Assert.Equal(held, obj.Transform.Position);
        Assert.Equal(new Vector3(2f), obj.Transform.LocalScale);
    }
}
