using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Tests.Shell.Helpers;

/// <summary>Hands out the scripted draws in order and records the ranges asked for; an unscripted draw fails.</summary>
internal sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> _ints = new();
    private readonly Queue<Func<float, float, float>> _floats = new();

    public List<int> IntRanges { get; } = new();

    public List<(float Min, float Max)> FloatRanges { get; } = new();

    public ScriptedRandom Ints(params int[] draws)
    {
        foreach (var draw in draws) _ints.Enqueue(draw);
        return this;
    }

    /// <summary>Each draw is computed from the range asked for (for instance its upper end).</summary>
    public ScriptedRandom Floats(params Func<float, float, float>[] draws)
    {
        foreach (var draw in draws) _floats.Enqueue(draw);
        return this;
    }

    public int NextInt(int maxExclusive)
    {
        IntRanges.Add(maxExclusive);
        if (_ints.Count == 0) throw new InvalidOperationException($"unscripted integer draw below {maxExclusive}");
        return _ints.Dequeue();
    }

    public float NextFloat(float min, float max)
    {
        FloatRanges.Add((min, max));
        if (_floats.Count == 0) throw new InvalidOperationException($"unscripted float draw in [{min}, {max}]");
        return _floats.Dequeue()(min, max);
    }
}
