using MessagePack;
using MessagePack.Formatters;
using MessagePack.Resolvers;

namespace IdleTycoon.Framework.Saves;

/// <summary>
/// The formatters of stored models: the closed unions first, then the library's standard resolvers in their
/// standard order. The standard resolvers that only serve immutable collections, expando objects and the library's
/// own unions (every union here is a closed one) are asked only for such types, so a launch does not build them.
/// </summary>
public sealed class SaveResolver : IFormatterResolver
{
    public static readonly SaveResolver Instance = new();

    private SaveResolver()
    {
    }

    public IMessagePackFormatter<T>? GetFormatter<T>() => Cache<T>.Formatter;

    private static class Cache<T>
    {
        public static readonly IMessagePackFormatter<T>? Formatter = Find();

        private static IMessagePackFormatter<T>? Find()
        {
            if (StrictUnionResolver.Instance.GetFormatter<T>() is { } union) return union;
            if (IsForDroppedResolvers(typeof(T))) return StandardResolver.Instance.GetFormatter<T>();
            return BuiltinResolver.Instance.GetFormatter<T>()
                   ?? AttributeFormatterResolver.Instance.GetFormatter<T>()
                   ?? DynamicGenericResolver.Instance.GetFormatter<T>()
                   ?? DynamicObjectResolver.Instance.GetFormatter<T>();
        }

        private static bool IsForDroppedResolvers(Type type) =>
            type == typeof(object) || type.Namespace == "System.Collections.Immutable" || type.FullName == "System.Dynamic.ExpandoObject" ||
            (type.IsInterface || type.IsAbstract) && type.IsDefined(typeof(UnionAttribute), inherit: false);
    }
}
