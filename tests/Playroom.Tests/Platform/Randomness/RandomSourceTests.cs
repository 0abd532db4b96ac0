using Playroom.Platform.Randomness;

namespace Playroom.Tests.Platform.Randomness;

public class RandomSourceTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void AnIntegerDrawIsInMinToMaxWithMaxNeverDrawn(int min, int max)
    {
        var random = new RandomSource(seed: 42);
        var seen = new HashSet<int>();
        for (var i = 0; i < 10_000; i++)
        {
            seen.Add(random.Range(min, max));
        }

        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(-25f, 25f)]
    [InlineData(0f, 1f)]
    [InlineData(3f, 3f)]
    [InlineData(2f, -2f)]
    public void ARealDrawStaysBetweenItsEnds(float min, float max)
    {
        var random = new RandomSource(seed: 7);
        var low = Math.Min(min, max);
        var high = Math.Max(min, max);
        var draws = Enumerable.Range(0, 10_000).Select(_ => random.Range(min, max)).ToList();

        Assert.All(draws, d => Assert.InRange(d, low, high));
        Assert.True(high == low || draws.Max() - draws.Min() > (high - low) * 0.99f);
    }

    [Fact]
    public void SeededRunsRepeatIncludingTheLanguageGenerators()
    {
        static (int, float, int) Run(int seed)
        {
            var random = new RandomSource(seed);
            return (random.Range(0, 1000), random.Range(0f, 1f), random.CreateSystemRandom().Next(0, 1000));
        }

        Assert.Equal(Run(5), Run(5));
        Assert.NotEqual(Run(5), Run(6));
    }
}
