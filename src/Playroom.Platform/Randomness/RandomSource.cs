namespace Playroom.Platform.Randomness;

// The engine's random draws: integers in [min, max), reals in [min, max]. One seed makes every source
// of a run deterministic, including the System.Random instances handed out for the game's own use.
public sealed class RandomSource
{
    private readonly int? _seed;
    private System.Random _generator;
    private int _handedOut;

    public RandomSource(int? seed = null)
    {
        _seed = seed;
        _generator = seed.HasValue ? new System.Random(seed.Value) : new System.Random();
    }

    public int? Seed => _seed;

    public int Range(int min, int max) => max <= min ? min : _generator.Next(min, max);

    // Ends given the other way round still draw between them.
    public float Range(float min, float max)
    {
        if (max == min)
        {
            return min;
        }
        // NextDouble never returns 1; stretch over one more step so both ends can be drawn.
        var unit = Math.Min(1.0, _generator.NextDouble() * (1.0 + 1.0 / int.MaxValue));
        return (float)(min + (max - min) * unit);
    }

    // A language-library generator: clock-seeded unless the run is seeded.
    public System.Random CreateSystemRandom() =>
        _seed.HasValue ? new System.Random(unchecked(_seed.Value * 7919 + ++_handedOut)) : new System.Random();
}
