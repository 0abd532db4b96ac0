/*
 * Pins the ranges and the repeatability of RandomSource, using fixed seeds so that a run cannot
 * pass or fail by luck.
 */
using Playroom.Platform.Randomness;

namespace Playroom.Tests.Platform.Randomness;

public class RandomSourceTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void An_integer_draw_is_in_min_to_max_with_max_never_drawn(int min, int max)
    {
        var random = new RandomSource(seed: 42);
        var seen = new HashSet<int>();
        for (var i = 0; i < 10_000; i++)
        {
            seen.Add(random.Range(min, max));
        }

        // Set equality checks both directions: for (-2, 2) the draws must be exactly -2, -1, 0 and
        // 1, with no value missing and no 2.
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(-25f, 25f)]
    [InlineData(0f, 1f)]
    [InlineData(3f, 3f)]
    [InlineData(2f, -2f)]
    public void A_real_draw_stays_between_its_ends(float min, float max)
    {
        var random = new RandomSource(seed: 7);
        var low = Math.Min(min, max);
        var high = Math.Max(min, max);
        var draws = Enumerable.Range(0, 10_000).Select(_ => random.Range(min, max)).ToList();

        Assert.All(draws, d => Assert.InRange(d, low, high));
        // Equal ends have no spread to measure. Otherwise the draws must cover over 99% of the
        // range, so more than 49.5 of the 50 between -25 and 25.
        Assert.True(high == low || draws.Max() - draws.Min() > (high - low) * 0.99f);
    }

    [Fact]
    public void Seeded_runs_repeat_including_the_language_generators()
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
