/*
 * Checks how FirstFinger turns touch events into the readings of a single pointer. Each row is a
 * small script of events and frame readings; the test plays it word by word on one FirstFinger and
 * compares the joined readings with the expected text.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Playroom.Platform.Input;

namespace Playroom.Tests.Platform.Input;

public class FirstFingerTests
{
    // Events "PHASE FINGER X" (d down, m move, u up; y = x), "lost" for every finger gone without its
    // lift, "|" for a frame's reading; what each reading gives: "-" no finger is the pointer, else
    // "X down" or "X up".
    [Theory]
    [InlineData("one finger", "d 1 1 | m 1 2 | u 1 3 | |", "1 down, 2 down, 3 up, -")]
    [InlineData("a tap within one frame", "d 1 1 u 1 1 | | |", "1 down, 1 up, -")]
    [InlineData("a second finger lands and moves", "d 1 1 | d 2 5 m 2 6 | m 1 2 | u 2 6 | u 1 2 |", "1 down, 1 down, 2 down, 2 down, 2 up")]
    [InlineData("the first lifts while the second stays", "d 1 1 | d 2 5 | u 1 1 | m 2 6 | u 2 6 |", "1 down, 1 down, 1 up, -, -")]
    [InlineData("a new finger after the lift", "d 1 1 | u 1 1 | d 2 5 | u 2 5 |", "1 down, 1 up, 5 down, 5 up")]
    [InlineData("a lift outside the window never reported", "d 1 1 | m 1 9 | lost | d 2 4 |", "1 down, 9 down, 9 up, 4 down")]
    [InlineData("two taps within one frame", "d 1 1 u 1 1 d 2 5 u 2 5 | | | | |", "1 down, 1 up, 5 down, 5 up, -")]
    public void The_first_finger_down_is_the_pointer_until_it_lifts(string name, string events, string readings)
    {
        var finger = new FirstFinger();
        var got = new List<string>();
        var words = events.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // In "d 1 1 u 1 1 | | |" both events come before any reading, and the three readings must
        // give "1 down", "1 up" and "-": a tap shorter than a frame is still seen as a press and
        // then a lift.
        for (var i = 0; i < words.Length; i++)
        {
            switch (words[i])
            {
                case "|":
                    got.Add(finger.TryRead(out var at, out var down) ? $"{at.X.ToString(CultureInfo.InvariantCulture)} {(down ? "down" : "up")}" : "-");
                    break;
                case "lost":
                    // There is no position to go with this, so the lift is read at the last one
                    // known: after "m 1 9" it gives "9 up".
                    finger.LiftAll();
                    break;
                default:
                    var phase = words[i] switch { "d" => TouchPhase.Down, "m" => TouchPhase.Move, _ => TouchPhase.Up };
                    var x = float.Parse(words[i + 2], CultureInfo.InvariantCulture);
                    finger.Apply(new TouchEvent(phase, long.Parse(words[i + 1], CultureInfo.InvariantCulture), new Vector2(x, x)));
                    // Skips the finger and the x just used; the loop's own step then moves past
                    // the phase.
                    i += 2;
                    break;
            }
        }

        // The row's name and the readings got go into the message, since a bare comparison would
        // not tell which script failed.
        Assert.True(readings == string.Join(", ", got), $"{name}: {string.Join(", ", got)}");
    }
}
