namespace Engine.Animation;

public enum CurveKind
{
    /// <summary>Numbers, interpolated linearly between keys.</summary>
    Float,

    /// <summary>Colours, interpolated linearly between keys.</summary>
    Color,

    /// <summary>Flags: each key holds until the next.</summary>
    Bool,
}

/// <summary>
/// Keys over time for one member of a component: <see cref="Path"/> is the '/'-separated child path from the
/// animated object ("" for the object itself), <see cref="Component"/> the component's type name and
/// <see cref="Property"/> a property or field, or one part of it ("LocalScale.X", "Color.A"). Before the first key
/// the first value holds, after the last the last.
/// </summary>
public sealed class ClipCurve
{
    public ClipCurve(string path, string component, string property, float[] times, float[]? floats = null,
        Color[]? colors = null, bool[]? bools = null)
    {
        Path = path;
        Component = component;
        Property = property;
        Times = times;
        Floats = floats;
        Colors = colors;
        Bools = bools;
        Kind = floats != null ? CurveKind.Float : colors != null ? CurveKind.Color : CurveKind.Bool;
        var count = floats?.Length ?? colors?.Length ?? bools?.Length ?? -1;
        if (times.Length == 0 || count != times.Length) throw new ArgumentException("a curve needs one value per key time and at least one key");
        for (var i = 1; i < times.Length; i++)
        {
            if (times[i] < times[i - 1]) throw new ArgumentException("curve key times must not decrease");
        }
    }

    public string Path { get; }

    public string Component { get; }

    public string Property { get; }

    public CurveKind Kind { get; }

    public float[] Times { get; }

    public float[]? Floats { get; }

    public Color[]? Colors { get; }

    public bool[]? Bools { get; }

    public float SampleFloat(float time)
    {
        var i = Find(time, out var t);
        return t <= 0f ? Floats![i] : Floats![i] + (Floats[i + 1] - Floats[i]) * t;
    }

    public Color SampleColor(float time)
    {
        var i = Find(time, out var t);
        return t <= 0f ? Colors![i] : Color.Lerp(Colors![i], Colors[i + 1], t);
    }

    public bool SampleBool(float time)
    {
        var i = 0;
        while (i + 1 < Times.Length && Times[i + 1] <= time) i++;
        return Bools![i];
    }

    /// <summary>The key at or before <paramref name="time"/> and how far towards the next one it lies.</summary>
    private int Find(float time, out float t)
    {
        t = 0f;
        if (time <= Times[0]) return 0;
        var last = Times.Length - 1;
        if (time >= Times[last]) return last;
        var i = 0;
        while (Times[i + 1] <= time) i++;
        var span = Times[i + 1] - Times[i];
        t = span > 0f ? (time - Times[i]) / span : 1f;
        return i;
    }
}
