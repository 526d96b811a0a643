/*
 * Turns a curve's textual member name into an object that writes that member. Bind finds the child
 * object and the component, takes an accessor from a static cache guarded by a lock, and wraps it
 * with the curve in a Channel<T>. Accessors hold no component, so one can serve many channels; the
 * channel holds the component and the remembered default. Whole members are reached through
 * property delegates or emitted IL, and the part classes sit on top of such an accessor to change
 * one number of a colour or vector. A missing child, component or member comes back as null plus a
 * reason.
 */
using System.Numerics;
using System.Reflection;
using System.Reflection.Emit;
using Engine.Scene;

namespace Engine.Animation;

/// <summary>
/// One animated member of one component: writes a curve's value at a time, and keeps the value the member had
/// before the first write so it can be put back. Built once per object and clip, through accessors made once per
/// component type and member.
/// </summary>
internal abstract class MemberChannel
{
    /// <summary>
    /// The first call also records the member's value, so whatever was set before that call is what
    /// RestoreDefault brings back.
    /// </summary>
    public abstract void Apply(float time);

    public abstract void RestoreDefault();

    /// <summary>The channel for <paramref name="curve"/> on <paramref name="root"/>, or null with the reason.</summary>
    public static MemberChannel? Bind(SceneObject root, ClipCurve curve, out string? problem)
    {
        problem = null;
        var target = curve.Path.Length == 0 ? root : root.Find(curve.Path);
        if (target == null)
        {
            problem = $"no child '{curve.Path}'";
            return null;
        }
        Component? component = null;
        // The first live match in component order wins; a second component of the same type on
        // this object is not reached.
        foreach (var c in target.Components)
        {
            if (!c.IsDestroyed && IsOfTypeName(c.GetType(), curve.Component))
            {
                component = c;
                break;
            }
        }
        if (component == null)
        {
            problem = $"no {curve.Component} on '{target.Name}'";
            return null;
        }
        // This type and the T of the Channel<T> created below must agree for each kind: the
        // accessor travels as a plain object, and the channel's cast to Access<T> throws if they
        // differ.
        var valueType = curve.Kind switch
        {
            CurveKind.Float => typeof(float),
            CurveKind.Color => typeof(Color),
            _ => typeof(bool),
        };
        var found = BuildAccessors(component, curve.Property, valueType, out problem);
        if (found == null) return null;
        return curve.Kind switch
        {
            CurveKind.Float => new Channel<float>(curve, component, found, static (c, t) => c.SampleFloat(t)),
            CurveKind.Color => new Channel<Color>(curve, component, found, static (c, t) => c.SampleColor(t)),
            _ => new Channel<bool>(curve, component, found, static (c, t) => c.SampleBool(t)),
        };
    }

    /// <summary>
    /// Compares simple names, without the namespace, up the chain of base types, so a curve naming
    /// a base class also binds to a component derived from it.
    /// </summary>
    private static bool IsOfTypeName(Type type, string name)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            if (t.Name == name) return true;
        }
        return false;
    }

    /// <summary>
    /// The accessor of "Member" or "Member.Part" of a component type, made once per type and member and shared by
    /// every object and clip that animates it.
    /// </summary>
    private static object? BuildAccessors(Component component, string property, Type valueType, out string? problem)
    {
        var key = (component.GetType(), property, valueType);
        // The lock spans the lookup and the making, so two threads asking for the same member can
        // neither build it twice nor change the dictionary at the same time.
        lock (AccessorsByMember)
        {
            if (!AccessorsByMember.TryGetValue(key, out var found))
            {
                var accessors = MakeAccess(key.Item1, property, valueType, out var reason);
                // Failures are stored as well, with null accessors: the next curve for the same
                // bad member gets the same reason without another reflection search.
                AccessorsByMember[key] = found = (accessors, reason);
            }
            problem = found.Problem;
            return found.Accessors;
        }
    }

    /// <summary>
    /// The value type is part of the key because it decides the outcome: a Color member named whole
    /// binds for Color but fails for float.
    /// </summary>
    private static readonly Dictionary<(Type, string, Type), (object? Accessors, string? Problem)> AccessorsByMember = new();

    private static object? MakeAccess(Type type, string property, Type valueType, out string? problem)
    {
        problem = null;
        // "LocalScale.X" gives a member and a part; "A.B.C" gives three pieces and is refused.
        var parts = property.Split('.');
        if (parts.Length is < 1 or > 2)
        {
            problem = $"'{property}' is not a member or a member's part";
            return null;
        }
        var member = FindMember(type, parts[0]);
        if (member == null || !CanWrite(member))
        {
            problem = $"{type.Name} has no writable member '{parts[0]}'";
            return null;
        }
        var memberType = member is PropertyInfo p ? p.PropertyType : ((FieldInfo)member).FieldType;
        if (parts.Length == 1)
        {
            // Types must match exactly, with no conversion: a float curve on an int member ends in
            // the problem text below.
            if (memberType == valueType) return MemberAccess(type, member, memberType);
            problem = $"{type.Name}.{parts[0]} is a {memberType.Name}, the curve gives {valueType.Name}";
            return null;
        }
        var part = parts[1];
        // Parts are single floats, so a colour or flag curve that names a part skips this block
        // and is reported as a problem.
        if (valueType == typeof(float))
        {
            if (memberType == typeof(Color) && ColorPart.IndexOf(part) is var channel and >= 0)
                return new ColorPart((Access<Color>)MemberAccess(type, member, memberType), channel);
            if (memberType == typeof(Vector2) && part is "X" or "Y")
                return new Vector2Part((Access<Vector2>)MemberAccess(type, member, memberType), part == "Y");
            // The three letters are consecutive, so subtracting 'X' gives the index that Vector3's
            // indexer takes: "X" becomes 0 and "Z" becomes 2.
            if (memberType == typeof(Vector3) && part is "X" or "Y" or "Z")
                return new Vector3Part((Access<Vector3>)MemberAccess(type, member, memberType), part[0] - 'X');
        }
        problem = $"'{property}' is not a number part of a vector or colour";
        return null;
    }

    /// <summary>An <see cref="Access{T}"/> of a property (through its own get and set methods) or of a field.</summary>
    private static object MemberAccess(Type type, MemberInfo member, Type memberType)
    {
        if (member is PropertyInfo property)
        {
            // The declaring type may be a base of the component's type, and the delegates' first
            // parameter is typed by it. Reflection is needed here because both type arguments are
            // known only at run time; later reads and writes go through the delegates.
            var access = typeof(PropertyAccess<,>).MakeGenericType(property.DeclaringType!, memberType);
            return Activator.CreateInstance(access, property)!;
        }
        return Activator.CreateInstance(typeof(FieldAccess<>).MakeGenericType(memberType), type, (FieldInfo)member)!;
    }

    /// <summary>Reads and writes one member of a component.</summary>
    private abstract class Access<T>
    {
        public abstract T Get(Component component);

        public abstract void Set(Component component, T value);
    }

    private sealed class PropertyAccess<TOwner, T>(PropertyInfo property) : Access<T>
        where TOwner : Component
    {
        /// <summary>
        /// These delegates are not bound to an instance: the component is their first argument.
        /// Both accessor methods exist because CanWrite has already required a getter and a setter.
        /// </summary>
        private readonly Func<TOwner, T> _get = property.GetMethod!.CreateDelegate<Func<TOwner, T>>();
        private readonly Action<TOwner, T> _set = property.SetMethod!.CreateDelegate<Action<TOwner, T>>();

        public override T Get(Component component) => _get((TOwner)component);

        public override void Set(Component component, T value) => _set((TOwner)component, value);
    }

    /// <summary>A field, through a getter and a setter of a few IL instructions each.</summary>
    private sealed class FieldAccess<T>(Type owner, FieldInfo field) : Access<T>
    {
        private readonly Func<Component, T> _get = Emit<Func<Component, T>>(owner, field, typeof(T), [typeof(Component)]);
        private readonly Action<Component, T> _set = Emit<Action<Component, T>>(owner, field, null, [typeof(Component), typeof(T)]);

        public override T Get(Component component) => _get(component);

        public override void Set(Component component, T value) => _set(component, value);

        /// <summary>
        /// A null result type selects the setter, any other the getter. The delegates accept a
        /// plain Component, so argument 0 is cast to the owner before the field is touched, and
        /// skipVisibility lets the code reach private fields.
        /// </summary>
        private static TDelegate Emit<TDelegate>(Type owner, FieldInfo field, Type? result, Type[] parameters)
            where TDelegate : Delegate
        {
            var method = new DynamicMethod((result == null ? "set_" : "get_") + field.Name, result, parameters,
                typeof(MemberChannel).Module, skipVisibility: true);
            var il = method.GetILGenerator();
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, owner);
            if (result == null)
            {
                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Stfld, field);
            }
            else
            {
                il.Emit(OpCodes.Ldfld, field);
            }
            il.Emit(OpCodes.Ret);
            return method.CreateDelegate<TDelegate>();
        }
    }

    /// <summary>One channel (R, G, B or A) of a colour member; a write keeps the other three.</summary>
    private sealed class ColorPart(Access<Color> color, int channel) : Access<float>
    {
        public static int IndexOf(string part) => part switch { "R" => 0, "G" => 1, "B" => 2, "A" => 3, _ => -1 };

        public override float Get(Component component)
        {
            var c = color.Get(component);
            return channel switch { 0 => c.R, 1 => c.G, 2 => c.B, _ => c.A };
        }

        public override void Set(Component component, float value)
        {
            // Read afresh on each write, so channels for "R" and "G" of the same member each keep
            // what the other has just written.
            var c = color.Get(component);
            color.Set(component, channel switch
            {
                0 => new Color(value, c.G, c.B, c.A),
                1 => new Color(c.R, value, c.B, c.A),
                2 => new Color(c.R, c.G, value, c.A),
                _ => new Color(c.R, c.G, c.B, value),
            });
        }
    }

    private sealed class Vector2Part(Access<Vector2> vector, bool isY) : Access<float>
    {
        public override float Get(Component component) => isY ? vector.Get(component).Y : vector.Get(component).X;

        public override void Set(Component component, float value)
        {
            // Vectors are structs, so this is a copy; the member changes only when the whole
            // vector is set back.
            var v = vector.Get(component);
            if (isY) v.Y = value;
            else v.X = value;
            vector.Set(component, v);
        }
    }

    private sealed class Vector3Part(Access<Vector3> vector, int index) : Access<float>
    {
        public override float Get(Component component) => vector.Get(component)[index];

        public override void Set(Component component, float value)
        {
            var v = vector.Get(component);
            v[index] = value;
            vector.Set(component, v);
        }
    }

    /// <summary>
    /// Walks from the most derived type to its bases one level at a time, because reflection on a
    /// derived type does not return the private members of its bases. The nearest declaration wins,
    /// a property before a field within one type, and static members are not matched.
    /// </summary>
    private static MemberInfo? FindMember(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t != null; t = t.BaseType)
        {
            var property = t.GetProperty(name, flags | BindingFlags.DeclaredOnly);
            if (property != null) return property;
            var field = t.GetField(name, flags | BindingFlags.DeclaredOnly);
            if (field != null) return field;
        }
        return null;
    }

    /// <summary>
    /// A property must be readable too, since the default is read before the first write and a part
    /// write starts from the whole value. Private accessors count; readonly fields are refused.
    /// </summary>
    private static bool CanWrite(MemberInfo member) => member switch
    {
        PropertyInfo p => p.CanRead && p.CanWrite,
        FieldInfo f => !f.IsInitOnly,
        _ => false,
    };

    private sealed class Channel<T>(ClipCurve curve, Component component, object access, Func<ClipCurve, float, T> sample)
        : MemberChannel
    {
        private readonly Access<T> _access = (Access<T>)access;
        private T _default = default!;
        private bool _hasDefault;

        public override void Apply(float time)
        {
            // Captured only once, because after the first write the member holds a curve value. If
            // it was 5 and the curve then writes 0 and 1, restoring still gives 5.
            if (!_hasDefault)
            {
                _default = _access.Get(component);
                _hasDefault = true;
            }
            _access.Set(component, sample(curve, time));
        }

        public override void RestoreDefault()
        {
            // Before any Apply there is no recorded value, and writing _default would put
            // default(T) into the member.
            if (_hasDefault) _access.Set(component, _default);
        }
    }
}
