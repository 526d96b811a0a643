using System.Reflection;
using MessagePack;
using MessagePack.Formatters;

namespace IdleTycoon.Framework.Saves;

/// <summary>
/// Reads and writes every type declared with <see cref="UnionAttribute"/> through a <see cref="ClosedUnionFormatter{TBase}"/>
/// built from its declarations, so a stored tag outside them fails the read; other types are left to the next
/// resolver.
/// </summary>
public sealed class StrictUnionResolver : IFormatterResolver
{
    public static readonly StrictUnionResolver Instance = new();

    private StrictUnionResolver()
    {
    }

    public IMessagePackFormatter<T>? GetFormatter<T>() => Cache<T>.Formatter;

    private static class Cache<T>
    {
        public static readonly IMessagePackFormatter<T>? Formatter = Create();

        private static IMessagePackFormatter<T>? Create()
        {
            var kinds = typeof(T).GetCustomAttributes<UnionAttribute>(inherit: false).Select(u => (u.Key, u.SubType)).ToList();
            if (kinds.Count == 0 || typeof(T).IsValueType) return null;
            return (IMessagePackFormatter<T>)Activator.CreateInstance(typeof(ClosedUnionFormatter<>).MakeGenericType(typeof(T)), kinds)!;
        }
    }
}
