/*
 * Reflects over a component type and caches the result, so creating further instances of that type
 * costs a dictionary lookup. Each component takes its entry from For in its constructor. Remap
 * later works on a shallow copy, whose fields still hold the source's references, and replaces
 * them using a map from source objects to their copies. That map must be filled beforehand, since
 * an object missing from it keeps its old reference.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scene;

/// <summary>What a component type overrides, and which of its fields the cloner must remap; computed once per type.</summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public readonly bool HasUpdate;
    public readonly bool HasFixedUpdate;
    public readonly bool HasLateUpdate;
    public readonly FieldInfo[] CloneFields;

    private ComponentHooks(Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasLateUpdate = Overrides(type, "LateUpdate");
        CloneFields = FindCloneFields(type);
    }

    /// <summary>
    /// Under a race the factory may run twice for one type, but callers still receive the single
    /// stored instance.
    /// </summary>
    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, t => new ComponentHooks(t));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public,
            Type.EmptyTypes);
        // The lookup also finds the empty virtual inherited from Component, so the declaring type
        // tells a real override from that default.
        return method != null && method.DeclaringType != typeof(Component);
    }

    /// <summary>Fields that point into a scene tree or hold a collection: the cloner copies or remaps them.</summary>
    private static FieldInfo[] FindCloneFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // Reflection does not return a base class's private fields for a derived type, so each
        // level is read separately with DeclaredOnly, which also avoids duplicates. The walk stops
        // before Component, whose own state CloneShallow resets.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic |
                                              BindingFlags.DeclaredOnly))
            {
                if (IsSceneReference(field.FieldType) || IsCollection(field.FieldType)) fields.Add(field);
            }
        }
        return fields.ToArray();
    }

    internal static bool IsSceneReference(Type type) =>
        typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type);

    private static bool IsCollection(Type type) =>
        type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>));

    /// <summary>Rewrites the clone's fields: scene references into the cloned tree point at the copies; arrays and
    /// lists are copied so template and clone never share one.</summary>
    public void Remap(Component clone, IReadOnlyDictionary<object, object> map)
    {
        foreach (var field in CloneFields)
        {
            var value = field.GetValue(clone);
            if (value == null) continue;
            field.SetValue(clone, RemapValue(value, map));
        }
    }

    private static object RemapValue(object value, IReadOnlyDictionary<object, object> map)
    {
        switch (value)
        {
            case SceneObject or Component:
                // A reference to an object outside the cloned tree is not in the map and stays as
                // it is.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                {
                    // Array.Clone is shallow: elements still refer to the source's objects until
                    // the loop below swaps the mapped ones.
                    var copy = (Array)array.Clone();
                    if (IsSceneReference(array.GetType().GetElementType()!))
                    {
                        for (var i = 0; i < copy.Length; i++)
                        {
                            var item = copy.GetValue(i);
                            if (item != null && map.TryGetValue(item, out var m)) copy.SetValue(m, i);
                        }
                    }
                    return copy;
                }
            case IList list:
                {
                    // The count selects the list's capacity constructor, so the copy starts empty
                    // and is filled in the source's order, nulls included.
                    var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
                    var remapItems = IsSceneReference(list.GetType().GetGenericArguments()[0]);
                    foreach (var item in list)
                        copy.Add(remapItems && item != null && map.TryGetValue(item, out var m) ? m : item);
                    return copy;
                }
            default:
                return value;
        }
    }
}
