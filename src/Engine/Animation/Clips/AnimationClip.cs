using System.Text.Json;

namespace Engine.Animation;

/// <summary>A named piece of animation: curves over members of an object's components and named events.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, IReadOnlyList<ClipCurve> curves, IReadOnlyList<ClipEvent>? events = null)
    {
        if (!(length >= 0f)) throw new ArgumentOutOfRangeException(nameof(length), length, "length must be >= 0");
        Name = name;
        Length = length;
        Loop = loop;
        Curves = curves;
        Events = (events ?? []).OrderBy(e => e.Time).ToArray();
    }

    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<ClipCurve> Curves { get; }

    /// <summary>Events in time order; an event calls the method of that name on the animated object's components.</summary>
    public IReadOnlyList<ClipEvent> Events { get; }

    /// <summary>
    /// Reads a clip: {"length": s, "loop": bool, "curves": [{"path", "component", "property", "keys": [[t, v], …]}],
    /// "events": [{"time": t, "name": "Method"}]}; a value is a number, a "#RRGGBB[AA]" colour or a bool.
    /// </summary>
    public static AnimationClip Parse(string name, string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var curves = new List<ClipCurve>();
        if (root.TryGetProperty("curves", out var curvesElement))
        {
            foreach (var c in curvesElement.EnumerateArray()) curves.Add(ReadCurve(c));
        }
        var events = new List<ClipEvent>();
        if (root.TryGetProperty("events", out var eventsElement))
        {
            foreach (var e in eventsElement.EnumerateArray())
                events.Add(new ClipEvent(e.GetProperty("time").GetSingle(), e.GetProperty("name").GetString()!));
        }
        var length = root.TryGetProperty("length", out var l) ? l.GetSingle() : curves.Select(c => c.Times[^1]).DefaultIfEmpty(0f).Max();
        var loop = root.TryGetProperty("loop", out var lp) && lp.GetBoolean();
        return new AnimationClip(name, length, loop, curves, events);
    }

    private static ClipCurve ReadCurve(JsonElement c)
    {
        var path = c.TryGetProperty("path", out var p) ? p.GetString() ?? "" : "";
        var component = c.GetProperty("component").GetString()!;
        var property = c.GetProperty("property").GetString()!;
        var keys = c.GetProperty("keys");
        var times = new List<float>();
        var floats = new List<float>();
        var colors = new List<Color>();
        var bools = new List<bool>();
        foreach (var key in keys.EnumerateArray())
        {
            if (key.GetArrayLength() != 2) throw new JsonException($"a key of {component}.{property} is not [time, value]");
            times.Add(key[0].GetSingle());
            var value = key[1];
            switch (value.ValueKind)
            {
                case JsonValueKind.Number: floats.Add(value.GetSingle()); break;
                case JsonValueKind.True or JsonValueKind.False: bools.Add(value.GetBoolean()); break;
                case JsonValueKind.String when Color.TryParseHex(value.GetString(), out var color): colors.Add(color); break;
                default: throw new JsonException($"a key of {component}.{property} has the value {value.GetRawText()}");
            }
        }
        if (Math.Max(floats.Count, Math.Max(colors.Count, bools.Count)) != times.Count)
            throw new JsonException($"the keys of {component}.{property} mix kinds of values");
        return new ClipCurve(path, component, property, times.ToArray(), floats.Count > 0 ? floats.ToArray() : null,
            colors.Count > 0 ? colors.ToArray() : null, bools.Count > 0 ? bools.ToArray() : null);
    }

    public override string ToString() => Name;
}

/// <summary>A named event at a time of a clip.</summary>
public readonly record struct ClipEvent(float Time, string Name);
