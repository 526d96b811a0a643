namespace IdleTycoon.Shell.Helpers;

/// <summary>The uniform draws of the game; one seeded source serves a run, and tests script their own.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [0, <paramref name="maxExclusive"/>); 0 when the range is empty.</summary>
    int NextInt(int maxExclusive);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    float NextFloat(float min, float max);
}
