using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using Engine.Scene;

namespace Engine.Animation;

/// <summary>
/// One animated member of one component: writes a curve's value at a time, and keeps the value the member had
/// before the first write so it can be put back. Built once per object and clip, through accessors compiled once
/// per component type and member.
/// </summary>
internal abstract class MemberChannel
{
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

    private static bool IsOfTypeName(Type type, string name)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            if (t.Name == name) return true;
        }
        return false;
    }

    /// <summary>
    /// A getter and a setter (as Func&lt;Component, T&gt; and Action&lt;Component, T&gt;) of "Member" or "Member.Part" of
    /// a component type, compiled once per type and member and shared by every object and clip that animates it.
    /// </summary>
    private static Accessors? BuildAccessors(Component component, string property, Type valueType, out string? problem)
    {
        var key = (component.GetType(), property, valueType);
        lock (AccessorsByMember)
        {
            if (!AccessorsByMember.TryGetValue(key, out var found))
            {
                var accessors = Compile(key.Item1, property, valueType, out var reason);
                AccessorsByMember[key] = found = (accessors, reason);
            }
            problem = found.Problem;
            return found.Accessors;
        }
    }

    private static readonly Dictionary<(Type, string, Type), (Accessors? Accessors, string? Problem)> AccessorsByMember = new();

    private static Accessors? Compile(Type type, string property, Type valueType, out string? problem)
    {
        problem = null;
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
        var component = Expression.Parameter(typeof(Component), "component");
        var owner = Expression.Convert(component, type);
        var access = Expression.MakeMemberAccess(owner, member);
        var value = Expression.Parameter(valueType, "value");
        Expression getter;
        Expression setter;
        if (parts.Length == 1)
        {
            if (access.Type != valueType)
            {
                problem = $"{type.Name}.{parts[0]} is a {access.Type.Name}, the curve gives {valueType.Name}";
                return null;
            }
            getter = access;
            setter = Expression.Assign(access, value);
        }
        else
        {
            var part = parts[1];
            if (access.Type == typeof(Color) && valueType == typeof(float) && part is "R" or "G" or "B" or "A")
            {
                getter = Expression.Property(access, part);
                var channels = new[] { "R", "G", "B", "A" }
                    .Select(n => n == part ? (Expression)value : Expression.Property(access, n)).ToArray();
                setter = Expression.Assign(access, Expression.New(typeof(Color).GetConstructor(
                    [typeof(float), typeof(float), typeof(float), typeof(float)])!, channels));
            }
            else if ((access.Type == typeof(Vector2) || access.Type == typeof(Vector3)) && valueType == typeof(float) &&
                     access.Type.GetField(part) is { } field)
            {
                getter = Expression.Field(access, field);
                var copy = Expression.Variable(access.Type, "copy");
                setter = Expression.Block([copy], Expression.Assign(copy, access),
                    Expression.Assign(Expression.Field(copy, field), value), Expression.Assign(access, copy));
            }
            else
            {
                problem = $"'{property}' is not a number part of a vector or colour";
                return null;
            }
        }
        var get = Expression.Lambda(typeof(Func<,>).MakeGenericType(typeof(Component), valueType), getter, component).Compile();
        var set = Expression.Lambda(typeof(Action<,>).MakeGenericType(typeof(Component), valueType), setter, component, value).Compile();
        return new Accessors(get, set);
    }

    private sealed record Accessors(Delegate Get, Delegate Set);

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

    private static bool CanWrite(MemberInfo member) => member switch
    {
        PropertyInfo p => p.CanRead && p.CanWrite,
        FieldInfo f => !f.IsInitOnly,
        _ => false,
    };

    private sealed class Channel<T>(ClipCurve curve, Component component, Accessors accessors, Func<ClipCurve, float, T> sample)
        : MemberChannel
    {
        private readonly Func<Component, T> _get = (Func<Component, T>)accessors.Get;
        private readonly Action<Component, T> _set = (Action<Component, T>)accessors.Set;
        private T _default = default!;
        private bool _hasDefault;

        public override void Apply(float time)
        {
            if (!_hasDefault)
            {
                _default = _get(component);
                _hasDefault = true;
            }
            _set(component, sample(curve, time));
        }

        public override void RestoreDefault()
        {
            if (_hasDefault) _set(component, _default);
        }
    }
}
