using Engine;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Ui.States;

/// <summary>State groups composed in code: a group over named states and the elements it switches.</summary>
public static class StateGroupBuilder
{
    /// <summary>A group on <paramref name="owner"/> with one state per name, switching <paramref name="elements"/>.</summary>
    public static StateGroup Group(SceneObject owner, IReadOnlyList<string> names, params StateElementBase[] elements)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(names);
        var group = owner.AddComponent<StateGroup>();
        foreach (var name in names) group.States.Add(new StateInfo(name));
        group.Elements = [.. elements];
        return group;
    }

    /// <summary>Activates <paramref name="target"/> in the states whose indices are listed, and deactivates it in the others.</summary>
    public static StateObject ActiveIn(SceneObject target, IReadOnlyList<string> names, params int[] activeStates)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(names);
        var element = target.AddComponent<StateObject>();
        element.Target = target;
        for (var s = 0; s < names.Count; s++) element.States.Add(new StateObjectInfo { Name = names[s], Active = activeStates.Contains(s) });
        return element;
    }

    /// <summary>Gives <paramref name="target"/> one colour per state, in state order.</summary>
    public static StateImageColor Colors(Image target, IReadOnlyList<string> names, params Color[] colors)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(names);
        var element = target.SceneObject.AddComponent<StateImageColor>();
        element.Target = target;
        for (var s = 0; s < names.Count; s++) element.States.Add(new StateImageColorInfo { Name = names[s], Color = colors[s] });
        return element;
    }
}
