/*
 * Measures what a running game holds, so that two measurements can be compared for growth. Take
 * sends one Walk through the runtime, the game root and then the static fields of the two
 * assemblies, and afterwards collects garbage and reads the memory. Push decides whether a value
 * is counted, queued or dropped, and Expand opens a queued value and pushes what it contains.
 * Counts are filed under a holder name, usually the declaring type and field, and Grown and
 * GrownCollections match two censuses by that name.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Hosting;
using Engine.Scene;

namespace IdleTycoon.Tools.Soak;

/// <summary>
/// What a long run must keep flat: the event handlers and callbacks held anywhere in the engine's and the game's
/// objects (every delegate reachable from the runtime, the game's composition root and the static fields of the two
/// assemblies, each entry of an invocation list counted), the scene objects, and the managed memory after a full
/// collection.
/// </summary>
public sealed record Census(int Handlers, int SceneObjects, long ManagedBytes, IReadOnlyDictionary<string, int> HandlersByHolder,
    IReadOnlyDictionary<string, int> ElementsByHolder)
{
    /// <summary>
    /// The border of the walk: fields are followed only in objects whose type belongs to one of
    /// these assemblies.
    /// </summary>
    private static readonly Assembly[] Ours = [typeof(Runtime).Assembly, typeof(IdleTycoon.Shell.Startup.GameStartup).Assembly];
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// One Walk serves every root, so an object reachable from several is counted once, under the
    /// holder that reached it first. Changing the order of the roots can therefore move counts
    /// between holders and make censuses hard to compare.
    /// </summary>
    public static Census Take(Runtime runtime, object? gameRoot)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var walk = new Walk();
        walk.Visit(runtime, "Runtime");
        if (gameRoot != null) walk.Visit(gameRoot, "GameContext");
        foreach (var assembly in Ours)
        {
            foreach (var type in SafeTypes(assembly))
            {
                // An open generic type has no static values to read without its type arguments,
                // and GetValue would throw.
                if (type.ContainsGenericParameters) continue;
                foreach (var field in type.GetFields(StaticFields))
                {
                    // Constants can hold no handler or collection.
                    if (field.IsLiteral) continue;
                    object? value;
                    try
                    {
                        // Reading a static field can run its type's initializer, which may throw;
                        // that field is then left out and the census goes on.
                        value = field.GetValue(null);
                    }
                    catch (Exception e) when (e is TargetInvocationException or TypeInitializationException or NotSupportedException)
                    {
                        continue;
                    }
                    walk.Visit(value, type.Name + "." + field.Name);
                }
            }
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection frees objects that the first one only handed to their finalizers.
        GC.Collect();
        // The scene root itself is taken off the count.
        return new Census(walk.Handlers, CountObjects(runtime.Scene.Root) - 1, GC.GetTotalMemory(forceFullCollection: true), walk.ByHolder,
            walk.ElementsByHolder);
    }

    /// <summary>The holders whose collections gained the most elements between two censuses, with both counts.</summary>
    public static IEnumerable<string> GrownCollections(Census before, Census after, int count) =>
        after.ElementsByHolder
            .Select(p => (p.Key, Before: before.ElementsByHolder.GetValueOrDefault(p.Key), After: p.Value))
            .Where(p => p.After > p.Before)
            .OrderByDescending(p => p.After - p.Before)
            .Take(count)
            .Select(p => $"{p.Key}: {p.Before} to {p.After} elements");

    /// <summary>The holders whose handler count differs between two censuses, with both counts.</summary>
    public static IEnumerable<string> Grown(Census before, Census after) =>
        after.HandlersByHolder
            .Where(p => p.Value != before.HandlersByHolder.GetValueOrDefault(p.Key))
            .OrderByDescending(p => p.Value - before.HandlersByHolder.GetValueOrDefault(p.Key))
            .Select(p => $"{p.Key}: {before.HandlersByHolder.GetValueOrDefault(p.Key)} to {p.Value}");

    public override string ToString() => $"{Handlers} handlers, {SceneObjects} scene objects, {ManagedBytes / (1024d * 1024d):F1} MiB managed";

    private static int CountObjects(SceneObject node)
    {
        // Counts the node and everything below it: a root with two childless children gives 3,
        // which Take reports as 2.
        var count = 1;
        foreach (var child in node.Children) count += CountObjects(child);
        return count;
    }

    private static IEnumerable<Type> SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // The array holds null for each type that failed to load; the types that did load are
            // still searched.
            return e.Types.Where(t => t != null)!;
        }
    }

    /// <summary>A walk over the objects of the two assemblies and the collections they hold, each object once.</summary>
    private sealed class Walk
    {
        /// <summary>
        /// Compares by reference, so two equal but separate objects both count and no Equals of the
        /// game's types is run.
        /// </summary>
        private readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);
        /// <summary>
        /// An explicit stack instead of recursion, so long chains of objects do not exhaust the
        /// call stack.
        /// </summary>
        private readonly Stack<(object Value, string Holder)> _pending = new();
        /// <summary>
        /// Shared by all walks, so later censuses skip the reflection; FieldsOf locks it for that
        /// reason.
        /// </summary>
        private static readonly Dictionary<Type, FieldInfo[]> FieldsByType = new();

        public int Handlers { get; private set; }

        /// <summary>Handlers by the field that holds them (its declaring type and name).</summary>
        public Dictionary<string, int> ByHolder { get; } = new(StringComparer.Ordinal);

        /// <summary>Elements of the collections held by each field.</summary>
        public Dictionary<string, int> ElementsByHolder { get; } = new(StringComparer.Ordinal);

        /// <summary>
        /// Empties the stack before it returns, so each root is finished before the next begins.
        /// The seen set is kept between calls.
        /// </summary>
        public void Visit(object? root, string holder)
        {
            Push(root, holder);
            while (_pending.Count > 0)
            {
                var (value, at) = _pending.Pop();
                Expand(value, at);
            }
        }

        private void Push(object? value, string holder)
        {
            if (value == null) return;
            var type = value.GetType();
            if (type.IsPrimitive || type.IsEnum || value is string or Type or MemberInfo or Assembly or Pointer) return;
            if (value is Delegate handler)
            {
                // The same delegate object kept in two fields counts only for the field reached
                // first.
                if (!_seen.Add(handler)) return;
                // An event with three subscribers adds 3. Each target is pushed too, since what a
                // handler captured may hold further handlers.
                foreach (var entry in handler.GetInvocationList())
                {
                    Handlers++;
                    ByHolder[holder] = ByHolder.GetValueOrDefault(holder) + 1;
                    Push(entry.Target, holder);
                }
                return;
            }
            // Drops outside structs such as DateTime before they reach the queue.
            if (type.IsValueType && !IsOurs(type) && !IsCollectionStruct(type)) return;
            // Outside classes pass only if they can be enumerated: a List is opened, a Stopwatch
            // is not.
            if (!IsOurs(type) && value is not IEnumerable && !IsCompilerGenerated(type)) return;
            // A struct is boxed anew at each read, so its reference says nothing about having been
            // seen.
            if (!type.IsValueType && !_seen.Add(value)) return;
            _pending.Push((value, holder));
        }

        private void Expand(object value, string holder)
        {
            if (value is IEnumerable items && !IsOurs(value.GetType()))
            {
                // Adds up over all instances: two objects whose same field holds a list of 10 give
                // 20. A HashSet lacks the non-generic ICollection, so its items are walked but not
                // counted.
                if (value is ICollection collection) ElementsByHolder[holder] = ElementsByHolder.GetValueOrDefault(holder) + collection.Count;
                if (value is IDictionary dictionary)
                {
                    // Keys and values are pushed apart because Push would drop the entry struct
                    // that joins them.
                    foreach (DictionaryEntry entry in dictionary)
                    {
                        Push(entry.Key, holder);
                        Push(entry.Value, holder);
                    }
                    return;
                }
                foreach (var item in items) Push(item, holder);
                return;
            }
            // Types of the two assemblies are opened by field even if they are enumerable, so
            // their own enumerators do not run. A field of a base class is filed under the base
            // class.
            foreach (var field in FieldsOf(value.GetType())) Push(field.GetValue(value), field.DeclaringType!.Name + "." + field.Name);
        }

        private static FieldInfo[] FieldsOf(Type type)
        {
            lock (FieldsByType)
            {
                if (FieldsByType.TryGetValue(type, out var fields)) return fields;
                var all = new List<FieldInfo>();
                // Climbs the base types one by one, as GetFields on a derived type leaves out the
                // private fields of its bases.
                for (var t = type; t != null && t != typeof(object); t = t.BaseType) all.AddRange(t.GetFields(InstanceFields | BindingFlags.DeclaredOnly));
                fields = all.Where(f => !f.FieldType.IsPointer && !f.FieldType.IsByRefLike).ToArray();
                FieldsByType[type] = fields;
                return fields;
            }
        }

        private static bool IsOurs(Type type) => Ours.Contains(type.Assembly);

        private static bool IsCompilerGenerated(Type type) => type.GetCustomAttribute<CompilerGeneratedAttribute>() != null && IsOurs(type);

        private static bool IsCollectionStruct(Type type) => type.IsGenericType && type.Namespace == "System.Collections.Generic";
    }
}
