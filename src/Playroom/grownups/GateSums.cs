using System.Globalization;

namespace Playroom.GrownUps;

// The sums a grown-up answers once the hold is done: two additions of tens from 50 to 90, each answered
// with the three digits of its total on the keypad (80 + 70: 1, 5, 0). Any wrong digit fails the whole
// attempt, so taps at random on the keys pass once in 10^6 attempts.
public sealed class GateSums
{
    public const int Rounds = 2;
    // Every total, 100 to 180.
    public const int AnswerDigits = 3;

    private const int SmallestTen = 5;
    private const int LargestTen = 9;

    private readonly (int A, int B)[] _sums = new (int, int)[Rounds];
    private string _typed = "";

    public GateSums(System.Random random)
    {
        for (var i = 0; i < Rounds; i++)
        {
            _sums[i] = (Ten(random), Ten(random));
        }
    }

    // The sum being answered, from 0; Rounds once all are.
    public int Round { get; private set; }

    public (int A, int B) Sum => _sums[Math.Min(Round, Rounds - 1)];

    public string Answer => (Sum.A + Sum.B).ToString(CultureInfo.InvariantCulture);

    // The digits of the answer typed so far.
    public string Typed => _typed;

    public GateStep Type(int digit)
    {
        if (Round == Rounds || digit != Answer[_typed.Length] - '0')
        {
            return GateStep.Wrong;
        }
        _typed += (char)('0' + digit);
        if (_typed.Length < Answer.Length)
        {
            return GateStep.Typed;
        }
        _typed = "";
        Round++;
        return Round == Rounds ? GateStep.Passed : GateStep.NextSum;
    }

    private static int Ten(System.Random random) => random.Next(SmallestTen, LargestTen + 1) * 10;
}
