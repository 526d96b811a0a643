/*
 * Ties a clip to one object so that playback can write and undo its curves and raise its events.
 * The constructor resolves each curve to a channel once; Sample and RestoreDefaults then only walk
 * those channels. Fire works apart from them, looking up methods by name through a cache that all
 * bindings share.
 */
using System.Reflection;
using Engine.Logging;
using Engine.Scene;

namespace Engine.Animation;

/// <summary>A clip bound to one object: the members its curves write and the receivers of its events.</summary>
internal sealed class ClipBinding
{
    /// <summary>
    /// Keyed by runtime type and event name; a null value records that the type has no such method,
    /// so the failed reflection lookup is not repeated.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> EventMethods = new();
    private readonly SceneObject _root;
    private readonly EngineConsole? _console;
    private readonly MemberChannel[] _channels;

    public ClipBinding(SceneObject root, AnimationClip clip, EngineConsole? console)
    {
        _root = root;
        _console = console;
        Clip = clip;
        var channels = new List<MemberChannel>();
        foreach (var curve in clip.Curves)
        {
            // A curve that cannot be bound is skipped with a warning, so the clip's other curves
            // still play.
            var channel = MemberChannel.Bind(root, curve, out var problem);
            if (channel != null) channels.Add(channel);
            else console?.LogWarning($"clip '{clip.Name}' on '{root.Name}': {curve.Component}.{curve.Property} is not animated: {problem}");
        }
        _channels = channels.ToArray();
    }

    public AnimationClip Clip { get; }

    public void Sample(float time)
    {
        foreach (var channel in _channels) channel.Apply(time);
    }

    public void RestoreDefaults()
    {
        foreach (var channel in _channels) channel.RestoreDefault();
    }

    /// <summary>Calls the event's method (no parameters) on every component of the object that has one.</summary>
    public void Fire(string name)
    {
        var components = _root.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            var method = FindMethod(component.GetType(), name);
            if (method == null) continue;
            try
            {
                // Reflection wraps what the method throws, so the inner exception is logged and
                // the next component still gets the event; without a console the wrapper
                // propagates and ends the loop.
                method.Invoke(component, null);
            }
            catch (TargetInvocationException ex) when (_console != null)
            {
                _console.LogException(ex.InnerException ?? ex);
            }
        }
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        lock (EventMethods)
        {
            if (EventMethods.TryGetValue((type, name), out var cached)) return cached;
            // Type.EmptyTypes selects the parameterless overload; private methods declared on a
            // base class are not found.
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            EventMethods[(type, name)] = method;
            return method;
        }
    }
}
