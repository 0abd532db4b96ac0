/*
 * Tests a pointer source that replays a text script. Parse turns lines of the form "time action
 * arguments" into timed actions, and each Read(time) then applies what has fallen due and returns
 * the pointer's state at that moment. The source remembers how far it has got, so the tests read
 * it at rising times. Key lines go through the engine's Keys object instead of the sample, and a
 * malformed line must fail in Parse, before anything is replayed.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform.Input;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Input;

public class ScriptedPointerSourceTests
{
    [Fact]
    public void Replays_actions_at_their_times()
    {
        var source = new ScriptedPointerSource(ScriptedPointerSource.Parse(
        [
            "# a drag", "0.5 press 1 2", "0.75 move 3 4", "1 release 5 6",
        ]));

        Assert.False(source.Read(0.4).IsDown);
        Assert.Equal(new PointerSample(new Vector2(1, 2), true, true), source.Read(0.5));
        // The move was due at 0.75; a read that comes later still picks it up, so frame times need
        // not match script times.
        Assert.Equal(new Vector2(3, 4), source.Read(0.8).Position);
        Assert.Equal(new PointerSample(new Vector2(5, 6), false, true), source.Read(1.0));
        Assert.True(source.IsFinished);
    }

    [Fact]
    public void Press_and_release_in_one_frame_arrive_in_two_frames()
    {
        var source = new ScriptedPointerSource(ScriptedPointerSource.Parse(["1 press 0 0", "1.001 release 0 0"]));

        // Both actions are due by 1.016, yet this read reports only the press and the release
        // waits for the next one. Applied together, they would leave the pointer up and the tap
        // would go unseen.
        Assert.True(source.Read(1.016).IsDown);
        Assert.False(source.Read(1.033).IsDown);
    }

    [Fact]
    public void Touch_lines_move_the_pointer_by_the_first_finger()
    {
        var source = new ScriptedPointerSource(ScriptedPointerSource.Parse(
        [
            "1 touch-down 7 1 2", "1.1 touch-down 8 9 9", "1.2 touch-move 7 3 4", "1.2 touch-move 8 9 8",
            "1.3 touch-up 7 3 4",
        ]));

        // ToArray performs the five reads once. Left lazy, each assert below would read the source
        // again after its script had run out.
        var readings = new[] { 1.0, 1.1, 1.2, 1.3, 1.4 }.Select(t => source.Read(t)).ToArray();

        // Finger 8 never moves the pointer. The lift at 1.3 keeps finger 7's last position and
        // still counts as touch; one read later the sample is back at the mouse's zero position.
        Assert.Equal(
            [(new Vector2(1, 2), true), (new Vector2(1, 2), true), (new Vector2(3, 4), true), (new Vector2(3, 4), false), (Vector2.Zero, false)],
            readings.Select(r => (r.Position, r.IsDown)));
        Assert.Equal([PressSource.Touch, PressSource.Touch, PressSource.Touch, PressSource.Touch, PressSource.Mouse], readings.Select(r => r.Source));
    }

    [Fact]
    public void Key_lines_report_their_keys_in_the_frame_they_are_due()
    {
        var engine = TestEngine.Create();
        engine.Pointer.Source = new ScriptedPointerSource(ScriptedPointerSource.Parse(["0 key space", "0 key Shift-Tab", "0.5 key tab"]), engine.Keys);

        engine.StepFrames(1);

        // Only the two keys due at time 0 show in the first frame; "tab" at 0.5 is still to come,
        // so Next stays false.
        Assert.Equal([true, true, false], new[] { GameKey.Press, GameKey.Previous, GameKey.Next }.Select(engine.Keys.WasPressed));
    }

    [Theory]
    [InlineData("1 press 0")]
    [InlineData("1 tap 0 0")]
    [InlineData("1 touch-down 0 0")]
    [InlineData("1 touch-up -1 0 0")]
    [InlineData("1 key")]
    [InlineData("1 key f1")]
    [InlineData("x press 0 0")]
    [InlineData("1 press 0 NaN")]
    public void Malformed_lines_name_the_line(string line)
    {
        // The valid first line shows that the reported number is the position in the script,
        // counted from 1.
        var exception = Assert.Throws<FormatException>(() => ScriptedPointerSource.Parse(["0 move 0 0", line]));

        Assert.StartsWith("line 2:", exception.Message);
    }

    /// <summary>
    /// The limit itself is allowed. A float ends near 3.4e38, so -1e39 checks that an overflowing
    /// number gets the same range error, quoted as it was written.
    /// </summary>
    [Theory]
    [InlineData("1 press 1000000 -1000000", null)]
    [InlineData("1 press 1000001 0", "line 1: '1000001' is farther than 1000000 world units from the centre")]
    [InlineData("1 move 0 -1e39", "line 1: '-1e39' is farther than 1000000 world units from the centre")]
    [InlineData("1 tap\u0007\u001b[2J 0 0", "line 1: unknown action 'tap\\u0007\\u001b[2J'")]
    public void Positions_are_held_within_a_million_units_and_errors_escape_control_characters(string line, string? error)
    {
        var parsing = () => ScriptedPointerSource.Parse([System.Text.RegularExpressions.Regex.Unescape(line)]);

        if (error == null)
        {
            Assert.Equal(new Vector2(1e6f, -1e6f), Assert.Single(parsing()).Position);
        }
        else
        {
            Assert.Equal(error, Assert.Throws<FormatException>(parsing).Message);
        }
    }

    [Fact]
    public void An_error_quotes_at_most_80_characters_of_its_line()
    {
        var line = "0 press " + new string('9', 100_000_000) + " 0";

        var exception = Assert.Throws<FormatException>(() => ScriptedPointerSource.Parse([line]));

        // The dots stand outside the quotes, marking that the 100,000,000 digits were cut to 80.
        Assert.Equal($"line 1: '{new string('9', 80)}'... is not a number", exception.Message);
    }
}
