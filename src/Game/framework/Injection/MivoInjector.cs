using System.Reflection;

namespace IdleTycoon.Framework.Injection;

/// <summary>
/// Fills every field whose type is a construction of one open generic type (the game: <c>MivoSignal&lt;T&gt;</c>)
/// with what the provider's generic operation answers for the field's type arguments (the game:
/// <c>MivoSignalsContext.Get&lt;T&gt;</c>). Fields of base classes are filled before those of derived classes;
/// instance and static, public and non-public fields are filled; fields of any other type are left alone.
/// </summary>
public sealed class MivoInjector
{
    private const BindingFlags DeclaredFields =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly object _provider;
    private readonly MethodInfo _providerGetMethod;
    private readonly Type _targetFieldBaseType;
    private readonly Dictionary<Type, MethodInfo> _getMethodByFieldType = new();

    /// <param name="provider">The object that hands out the values.</param>
    /// <param name="providerGetMethod">A generic method of the provider, given the field type's type arguments.</param>
    /// <param name="targetFieldBaseType">The open generic type of the fields to fill.</param>
    public MivoInjector(object provider, MethodInfo providerGetMethod, Type targetFieldBaseType)
    {
        ArgumentNullException.ThrowIfNull(provider);
        ArgumentNullException.ThrowIfNull(providerGetMethod);
        ArgumentNullException.ThrowIfNull(targetFieldBaseType);
        if (!providerGetMethod.IsGenericMethodDefinition)
            throw new ArgumentException("the provider's operation must be a generic method definition", nameof(providerGetMethod));
        if (!targetFieldBaseType.IsGenericTypeDefinition)
            throw new ArgumentException("the target field type must be an open generic type", nameof(targetFieldBaseType));
        _provider = provider;
        _providerGetMethod = providerGetMethod;
        _targetFieldBaseType = targetFieldBaseType;
    }

    /// <summary>Injects each target by its run-time type, in the order the collection yields them.</summary>
    public void Inject(IReadOnlyCollection<object> targets)
    {
        if (targets == null) throw new ArgumentNullException(null, "targets must not be null!");
        foreach (var target in targets) Inject(target, target.GetType());
    }

    /// <summary>Injects each target by its run-time type, in array order.</summary>
    public void Inject(object[] targets)
    {
        if (targets == null) throw new ArgumentNullException(null, "targets must not be null!");
        foreach (var target in targets) Inject(target, target.GetType());
    }

    /// <summary>Injects one target as seen through <paramref name="type"/> and its base classes, base classes first.</summary>
    public void Inject(object target, Type type)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(type);
        if (type.BaseType != null && type.BaseType != typeof(object)) Inject(target, type.BaseType);
        foreach (var field in type.GetFields(DeclaredFields))
        {
            var fieldType = field.FieldType;
            if (!fieldType.IsConstructedGenericType || fieldType.GetGenericTypeDefinition() != _targetFieldBaseType) continue;
            var value = GetMethodFor(fieldType).Invoke(_provider, BindingFlags.DoNotWrapExceptions, null, null, null);
            field.SetValue(field.IsStatic ? null : target, value);
        }
    }

    private MethodInfo GetMethodFor(Type fieldType)
    {
        if (!_getMethodByFieldType.TryGetValue(fieldType, out var method))
        {
            method = _providerGetMethod.MakeGenericMethod(fieldType.GetGenericArguments());
            _getMethodByFieldType.Add(fieldType, method);
        }
        return method;
    }
}
