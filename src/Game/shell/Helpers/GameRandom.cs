namespace IdleTycoon.Shell.Helpers;

/// <summary>
/// The run's random source over a seeded generator (the engine's, so one seed replays a whole run).
/// </summary>
public sealed class GameRandom : IRandomSource
{
    // floats are drawn on a grid of 2^24 + 1 points, so both ends of the range come up
    private const int FloatSteps = 1 << 24;

    private readonly Random _random;

    public GameRandom(Random random) => _random = random;

    public GameRandom(int seed) : this(new Random(seed))
    {
    }

    public int NextInt(int maxExclusive) => maxExclusive <= 0 ? 0 : _random.Next(maxExclusive);

    public float NextFloat(float min, float max)
    {
        if (!(max > min)) return min;
        var t = _random.Next(FloatSteps + 1) / (float)FloatSteps;
        return Math.Clamp(min + (max - min) * t, min, max);
    }
}
