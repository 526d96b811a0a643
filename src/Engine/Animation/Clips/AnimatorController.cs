using System.Text.Json;

namespace Engine.Animation;

public enum AnimatorParameterKind
{
    Bool,

    /// <summary>Set until a transition that tests it is taken.</summary>
    Trigger,
}

public sealed record AnimatorParameter(string Name, AnimatorParameterKind Kind, bool Default = false);

/// <summary>A state: the clip it plays (none for an empty state) and its speed.</summary>
public sealed record AnimatorState(string Name, AnimationClip? Clip, float Speed = 1f);

/// <summary>A condition on a parameter: a bool equal to <paramref name="Value"/>, or a trigger that is set.</summary>
public readonly record struct AnimatorCondition(int Parameter, bool Value);

/// <summary>
/// A move from <paramref name="From"/> (-1: any other state) to <paramref name="To"/> when every condition holds, and,
/// with an exit time, once the state's normalised time reaches it.
/// </summary>
public sealed record AnimatorTransition(int From, int To, AnimatorCondition[] Conditions, float? ExitTime = null);

/// <summary>
/// The states, parameters and transitions of an animator: one layer, no blending; transitions are tried in their
/// order, those from any state first.
/// </summary>
public sealed class AnimatorController
{
    public AnimatorController(string name, IReadOnlyList<AnimatorParameter> parameters, IReadOnlyList<AnimatorState> states,
        IReadOnlyList<AnimatorTransition> transitions, int entryState = 0)
    {
        if (states.Count == 0) throw new ArgumentException("an animator needs a state", nameof(states));
        if (entryState < 0 || entryState >= states.Count) throw new ArgumentOutOfRangeException(nameof(entryState));
        foreach (var t in transitions)
        {
            if (t.From < -1 || t.From >= states.Count || t.To < 0 || t.To >= states.Count)
                throw new ArgumentException("a transition names a state that does not exist", nameof(transitions));
            foreach (var c in t.Conditions)
            {
                if (c.Parameter < 0 || c.Parameter >= parameters.Count)
                    throw new ArgumentException("a condition names a parameter that does not exist", nameof(transitions));
            }
        }
        Name = name;
        Parameters = parameters;
        States = states;
        Transitions = transitions.Where(t => t.From < 0).Concat(transitions.Where(t => t.From >= 0)).ToArray();
        EntryState = entryState;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters { get; }

    public IReadOnlyList<AnimatorState> States { get; }

    public IReadOnlyList<AnimatorTransition> Transitions { get; }

    public int EntryState { get; }

    public int FindParameter(string name)
    {
        for (var i = 0; i < Parameters.Count; i++)
        {
            if (Parameters[i].Name == name) return i;
        }
        return -1;
    }

    public int FindState(string name)
    {
        for (var i = 0; i < States.Count; i++)
        {
            if (States[i].Name == name) return i;
        }
        return -1;
    }

    /// <summary>
    /// Reads {"parameters": [{"name", "type": "bool"|"trigger", "default"}], "entry": state, "states": [{"name",
    /// "clip", "speed"}], "transitions": [{"from": state or "*", "to", "when": [{"param", "is"}], "exitTime"}]};
    /// clips are found by name through <paramref name="clip"/>.
    /// </summary>
    public static AnimatorController Parse(string name, string json, Func<string, AnimationClip> clip)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var parameters = new List<AnimatorParameter>();
        if (root.TryGetProperty("parameters", out var ps))
        {
            foreach (var p in ps.EnumerateArray())
            {
                var kind = p.GetProperty("type").GetString() switch
                {
                    "bool" => AnimatorParameterKind.Bool,
                    "trigger" => AnimatorParameterKind.Trigger,
                    var other => throw new JsonException($"parameter type '{other}' is neither bool nor trigger"),
                };
                parameters.Add(new AnimatorParameter(p.GetProperty("name").GetString()!, kind,
                    p.TryGetProperty("default", out var d) && d.GetBoolean()));
            }
        }
        var states = new List<AnimatorState>();
        foreach (var s in root.GetProperty("states").EnumerateArray())
        {
            var clipName = s.TryGetProperty("clip", out var c) ? c.GetString() : null;
            states.Add(new AnimatorState(s.GetProperty("name").GetString()!, clipName == null ? null : clip(clipName),
                s.TryGetProperty("speed", out var sp) ? sp.GetSingle() : 1f));
        }
        int State(string stateName)
        {
            var index = states.FindIndex(s => s.Name == stateName);
            return index >= 0 ? index : throw new JsonException($"no state '{stateName}'");
        }
        var transitions = new List<AnimatorTransition>();
        if (root.TryGetProperty("transitions", out var ts))
        {
            foreach (var t in ts.EnumerateArray())
            {
                var from = t.GetProperty("from").GetString()!;
                var conditions = new List<AnimatorCondition>();
                if (t.TryGetProperty("when", out var when))
                {
                    foreach (var w in when.EnumerateArray())
                    {
                        var parameter = w.GetProperty("param").GetString()!;
                        var index = parameters.FindIndex(p => p.Name == parameter);
                        if (index < 0) throw new JsonException($"no parameter '{parameter}'");
                        conditions.Add(new AnimatorCondition(index, !w.TryGetProperty("is", out var v) || v.GetBoolean()));
                    }
                }
                transitions.Add(new AnimatorTransition(from == "*" ? -1 : State(from), State(t.GetProperty("to").GetString()!),
                    conditions.ToArray(), t.TryGetProperty("exitTime", out var e) ? e.GetSingle() : null));
            }
        }
        var entry = root.TryGetProperty("entry", out var en) ? State(en.GetString()!) : 0;
        return new AnimatorController(name, parameters, states, transitions, entry);
    }
}
