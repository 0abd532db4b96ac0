/*
 * Measures the gate's sums directly, without an engine or a screen. One test feeds GateSums key
 * presses from several kinds of random finger and counts how often an attempt passes; the other
 * types the right totals, with one digit spoiled at a chosen place, to pin down when the gate
 * passes or fails. The seeds are fixed, so a run repeats exactly.
 */
using Playroom.GrownUps;

namespace Playroom.Tests.Game.GrownUps;

// Random fingers on the gate's keypad, a hold already done (a child can hold a button): how often do
// they get through? Each attempt is a fresh gate, tapped until it passes or fails.
public sealed class GateOddsTests
{
    private const int Attempts = 200_000;
    /// <summary>
    /// The keypad as rows of neighbouring keys; the fingers that slide or drift move by row and
    /// column here.
    /// </summary>
    private static readonly int[][] KeyRows = [[1, 2, 3, 4, 5], [6, 7, 8, 9, 0]];

    [Theory]
    [InlineData("any key", 1)]
    [InlineData("any key", 2)]
    [InlineData("bursts on one key", 3)]
    [InlineData("a finger sliding along the keys", 4)]
    [InlineData("the key beside the last", 5)]
    [InlineData("one key all the time", 6)]
    public void Random_taps_pass_less_than_once_in_ten_thousand_attempts(string finger, int seed)
    {
        var random = new System.Random(seed);
        var passes = 0;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var sums = new GateSums(random);
            // A new finger for each attempt, so its place and its repeats don't carry over from
            // the last one.
            var taps = Finger(finger, random);
            var step = GateStep.Typed;
            while (step is GateStep.Typed or GateStep.NextSum)
            {
                step = sums.Type(taps());
            }
            passes += step == GateStep.Passed ? 1 : 0;
        }

        // With 200,000 attempts, 19 passes give 190,000 and hold, while 20 give 200,000 and fail.
        Assert.True(passes * 10_000L < Attempts, $"{finger}: {passes} passes in {Attempts} attempts");
    }

    [Fact]
    public void The_totals_typed_digit_by_digit_pass_and_any_wrong_digit_fails_at_once()
    {
        var random = new System.Random(7);
        for (var attempt = 0; attempt < 200; attempt++)
        {
            var sums = new GateSums(random);
            // Runs from 0 to 6. The sums take six digits in all, so 0 to 5 spoil one of them, and
            // 6 is never reached, which makes that attempt all correct.
            var failAt = attempt % 7;
            var typed = 0;
            GateStep step;
            do
            {
                var (a, b) = sums.Sum;
                Assert.InRange(a, 50, 90);
                Assert.Equal(0, b % 10);
                Assert.Equal(a + b, int.Parse(sums.Answer));
                // The number of digits already typed for this sum is the index of the next one
                // due.
                var right = sums.Answer[sums.Typed.Length] - '0';
                // The spoiled digit is one higher, with 9 wrapping to 0, so it is still a key but
                // never the right one.
                step = sums.Type(typed++ == failAt ? (right + 1) % 10 : right);
            }
            while (step is GateStep.Typed or GateStep.NextSum);

            Assert.Equal(failAt < 6 ? GateStep.Wrong : GateStep.Passed, step);
        }
    }

    // A child's finger as a source of key presses.
    private static Func<int> Finger(string kind, System.Random random)
    {
        // The lambdas below capture these variables, so the finger remembers its place from one
        // press to the next.
        var row = random.Next(2);
        var column = random.Next(5);
        var repeats = 0;
        return kind switch
        {
            "any key" => () => random.Next(10),
            "bursts on one key" => () =>
            {
                // The press that picks a key comes on top of the repeats: a draw of 3 gives four
                // presses on it, and the range is two to six.
                if (repeats-- <= 0)
                {
                    (row, column, repeats) = (random.Next(2), random.Next(5), random.Next(1, 6));
                }
                return KeyRows[row][column];
            },
            "a finger sliding along the keys" => () =>
            {
                // Moves before it presses, so a start on 4 presses 5 first, then goes on to 6 at
                // the head of the other row.
                column++;
                if (column == 5)
                {
                    (row, column) = (1 - row, 0);
                }
                return KeyRows[row][column];
            },
            "the key beside the last" => () =>
            {
                // Steps one key left, one right or not at all, and stops at the ends of the row.
                // One press in four also changes row.
                column = Math.Clamp(column + random.Next(-1, 2), 0, 4);
                row = random.Next(4) == 0 ? 1 - row : row;
                return KeyRows[row][column];
            },
            "one key all the time" => () => KeyRows[row][column],
            _ => throw new ArgumentException(kind),
        };
    }
}
