using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using Engine.Scene;

namespace Engine.Animation;

/// <summary>
/// One animated member of one component: writes a curve's value at a time, and keeps the value the member had
/// before the first write so it can be put back. Built once per object and clip, through compiled accessors.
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
        var accessors = BuildAccessors(component, curve.Property, valueType, out problem);
        if (accessors is not { } found) return null;
        return curve.Kind switch
        {
            CurveKind.Float => new Channel<float>(curve, found, (c, t) => c.SampleFloat(t)),
            CurveKind.Color => new Channel<Color>(curve, found, (c, t) => c.SampleColor(t)),
            _ => new Channel<bool>(curve, found, (c, t) => c.SampleBool(t)),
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

    /// <summary>A getter and a setter (as Func&lt;T&gt; and Action&lt;T&gt;) of "Member" or "Member.Part".</summary>
    private static (Delegate Get, Delegate Set)? BuildAccessors(Component component, string property, Type valueType, out string? problem)
    {
        problem = null;
        var parts = property.Split('.');
        if (parts.Length is < 1 or > 2)
        {
            problem = $"'{property}' is not a member or a member's part";
            return null;
        }
        var member = FindMember(component.GetType(), parts[0]);
        if (member == null || !CanWrite(member))
        {
            problem = $"{component.GetType().Name} has no writable member '{parts[0]}'";
            return null;
        }
        var owner = Expression.Constant(component, component.GetType());
        var access = Expression.MakeMemberAccess(owner, member);
        var value = Expression.Parameter(valueType, "value");
        Expression getter;
        Expression setter;
        if (parts.Length == 1)
        {
            if (access.Type != valueType)
            {
                problem = $"{component.GetType().Name}.{parts[0]} is a {access.Type.Name}, the curve gives {valueType.Name}";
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
        var get = Expression.Lambda(typeof(Func<>).MakeGenericType(valueType), getter).Compile();
        var set = Expression.Lambda(typeof(Action<>).MakeGenericType(valueType), setter, value).Compile();
        return (get, set);
    }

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

    private sealed class Channel<T>(ClipCurve curve, (Delegate Get, Delegate Set) accessors, Func<ClipCurve, float, T> sample)
        : MemberChannel
    {
        private readonly Func<T> _get = (Func<T>)accessors.Get;
        private readonly Action<T> _set = (Action<T>)accessors.Set;
        private T _default = default!;
        private bool _hasDefault;

        public override void Apply(float time)
        {
            if (!_hasDefault)
            {
                _default = _get();
                _hasDefault = true;
            }
            _set(sample(curve, time));
        }

        public override void RestoreDefault()
        {
            if (_hasDefault) _set(_default);
        }
    }
}
