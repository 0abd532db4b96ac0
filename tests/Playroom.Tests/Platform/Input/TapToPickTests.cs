/*
 * Tests tap-to-pick: a short, still press on something that reports IsHeld goes on after the
 * finger lifts, and the next tap ends it at its own position. Rig builds an engine with one box
 * and a hand-driven pointer, and its Press method plays a whole press and lift frame by frame.
 * Holder stands for the thing picked up and notes where each press ended, so the tests compare
 * Holder.Ends with the engine pointer's state. Drags, long presses and boxes that do not hold must
 * still end at the lift.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Input;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Tests.Platform.Diagnostics;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Input;

public class TapToPickTests
{
    // A 2 x 2 box at the origin that holds the press it is given until it lets go.
    private sealed class Holder : Behaviour, IPickable
    {
        public bool Held;
        public readonly List<string> Ends = new();

        public bool IsHeld => Held;

        public override void OnPressBegan() => Held = true;

        public override void OnPressEnded()
        {
            Held = false;
            // The position is read while the press is ending, so Ends shows where the engine's
            // pointer was at that moment, not where the press began.
            var at = Engine.Pointer.WorldPosition;
            Ends.Add($"{at.X} {at.Y}");
        }
    }

    private sealed class Rig
    {
        public readonly Engine Engine = TestEngine.Create();
        public readonly ScriptedPointer Pointer = new();
        public readonly Holder Holder;

        public Rig(bool holds = true)
        {
            Engine.Pointer.Source = Pointer;
            var box = Engine.World.Create("box");
            box.AddComponent(new BoxCollider2D { Size = new Vector2(2f, 2f) });
            Holder = box.AddComponent(new Holder());
            if (!holds)
            {
                // The Holder field keeps pointing at the removed component, so Ends can still be
                // read and stays empty.
                box.RemoveComponent(Holder);
                box.AddComponent(new HookRecorder());
            }
            // One frame passes before any press, so the box has already been through a step when
            // the pointer goes down.
            Engine.StepFrames(1);
        }

        // Down at a point for some frames, moving by `drift` in all, then up.
        public void Press(Vector2 at, int frames = 3, Vector2 drift = default)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                // The drift is spread so that the last down frame reaches all of it: 3 frames and
                // 0.5 give 0, 0.25 and 0.5. Math.Max keeps a one-frame press from dividing by
                // zero.
                Pointer.Position = at + drift * frame / Math.Max(1, frames - 1);
                Pointer.IsDown = true;
                Engine.StepFrames(1);
            }
            // Position is left alone, so the lift happens where the last down frame was.
            Pointer.IsDown = false;
            Engine.StepFrames(1);
        }
    }

    [Fact]
    public void A_tap_on_a_holder_keeps_the_press_and_the_next_tap_ends_it_there()
    {
        var rig = new Rig();
        var trace = TraceTests.Capture(rig.Engine, () =>
        {
            rig.Press(new Vector2(0.5f, 0f));
            // The scripted pointer is up by now; the engine's pointer still counts as down because
            // the box holds the press.
            Assert.True(rig.Engine.Pointer.IsDown);
            Assert.True(rig.Engine.Pointer.TapToPick.IsHolding);
            rig.Engine.StepFrames(30);
            Assert.Equal(new Vector2(0.5f, 0f), rig.Engine.Pointer.WorldPosition);
            rig.Press(new Vector2(5f, 3f));
        });

        Assert.Equal(["5 3"], rig.Holder.Ends);
        Assert.False(rig.Engine.Pointer.IsDown);
        // The two taps give one press and one release in the trace. The second tap adds no press
        // of its own, and its release carries the source "tap"; an event without a source prints
        // "- ".
        Assert.Equal(
            ["press box 0.5 - ", "release box 5 tap"],
            trace.Where(e => e.GetProperty("ev").GetString() is "press" or "release").Select(e =>
                $"{e.GetProperty("ev")} {e.GetProperty("obj")} {e.GetProperty("x")} {(e.TryGetProperty("source", out var s) ? s.GetString() : "- ")}"));
    }

    // Frames down, how far it moves meanwhile, whether the thing pressed holds: the press ends at the lift.
    [Theory]
    [InlineData(20, 0f, true)]
    [InlineData(3, 0.5f, true)]
    [InlineData(3, 0f, false)]
    public void A_drag_a_long_press_or_a_tap_on_what_does_not_hold_ends_as_it_always_did(int frames, float drift, bool holds)
    {
        var rig = new Rig(holds);

        rig.Press(Vector2.Zero, frames, new Vector2(drift, 0f));

        Assert.False(rig.Engine.Pointer.IsDown);
        Assert.False(rig.Engine.Pointer.TapToPick.IsHolding);
        // The press ends at the drifted position, for example "0.5 0". Without a holder on the box
        // nothing is recorded.
        Assert.Equal(holds ? [$"{drift} 0"] : [], rig.Holder.Ends);
    }

    [Fact]
    public void A_second_tap_on_the_held_thing_lets_it_go_where_it_is()
    {
        var rig = new Rig();

        rig.Press(new Vector2(0.5f, 0.5f));
        // This point is still inside the box, which reaches from -1 to 1, so the tap could have
        // picked it up afresh; it must let go instead.
        rig.Press(new Vector2(0.6f, 0.5f));

        Assert.Equal(["0.6 0.5"], rig.Holder.Ends);
    }

    [Fact]
    public void A_press_carries_the_held_thing_until_it_is_let_go()
    {
        var rig = new Rig();

        rig.Press(Vector2.Zero);
        rig.Pointer.Position = new Vector2(4f, 0f);
        rig.Pointer.IsDown = true;
        // Twenty frames is the length that counts as a long press above. Even so, the held thing
        // follows the pointer and is let go only at the lift.
        rig.Engine.StepFrames(20);
        Assert.Equal(new Vector2(4f, 0f), rig.Engine.Pointer.WorldPosition);
        Assert.Empty(rig.Holder.Ends);
        rig.Pointer.IsDown = false;
        rig.Engine.StepFrames(1);

        Assert.Equal(["4 0"], rig.Holder.Ends);
        Assert.Equal(PressSource.Mouse, rig.Engine.Pointer.PressSource);
    }

    [Fact]
    public void A_held_thing_that_lets_go_by_itself_ends_the_press()
    {
        var rig = new Rig();
        rig.Press(Vector2.Zero);

        // Clearing the flag directly skips OnPressEnded, so the engine has to notice through
        // IsHeld during the next frame.
        rig.Holder.Held = false;
        rig.Engine.StepFrames(1);

        Assert.False(rig.Engine.Pointer.IsDown);
        Assert.Null(rig.Engine.Presses.Pressed);
    }

    [Fact]
    public void Switched_off_a_tap_is_a_press_and_a_release()
    {
        var rig = new Rig();
        rig.Engine.Pointer.TapToPick.Enabled = false;

        rig.Press(Vector2.Zero);

        Assert.Equal(["0 0"], rig.Holder.Ends);
    }
}
