using MessagePack;
using MessagePack.Formatters;

namespace IdleTycoon.Framework.Saves;

/// <summary>
/// MessagePack form of a class hierarchy stored by a closed table of kinds: [tag, record], nil for none, the wire
/// form of the library's unions. Unlike the library's own union reader, a tag that is not in the table fails the
/// read instead of giving none; no type named in the data is ever created.
/// </summary>
public sealed class ClosedUnionFormatter<TBase> : IMessagePackFormatter<TBase?> where TBase : class
{
    private readonly Dictionary<int, Kind> _kindByTag = new();
    private readonly Dictionary<Type, Kind> _kindByType = new();

    public ClosedUnionFormatter(IEnumerable<(int Tag, Type Type)> kinds)
    {
        foreach (var (tag, type) in kinds)
        {
            if (!typeof(TBase).IsAssignableFrom(type) || type.IsAbstract)
                throw new ArgumentException($"{type.Name} is not a concrete {typeof(TBase).Name}");
            var kind = (Kind)Activator.CreateInstance(typeof(Kind<>).MakeGenericType(typeof(TBase), type), tag)!;
            _kindByTag.Add(tag, kind);
            _kindByType.Add(type, kind);
        }
    }

    public void Serialize(ref MessagePackWriter writer, TBase? value, MessagePackSerializerOptions options)
    {
        if (value == null)
        {
            writer.WriteNil();
            return;
        }
        var type = value.GetType();
        if (!_kindByType.TryGetValue(type, out var kind))
            throw new MessagePackSerializationException($"{type.Name} is not a stored kind of {typeof(TBase).Name}");
        writer.WriteArrayHeader(2);
        writer.Write(kind.Tag);
        kind.Serialize(ref writer, value, options);
    }

    public TBase? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil()) return null;
        var count = reader.ReadArrayHeader();
        if (count != 2) throw new MessagePackSerializationException($"a stored {typeof(TBase).Name} has 2 elements, found {count}");
        options.Security.DepthStep(ref reader);
        try
        {
            var tag = reader.ReadInt32();
            if (!_kindByTag.TryGetValue(tag, out var kind))
                throw new MessagePackSerializationException($"unknown {typeof(TBase).Name} kind {tag}");
            return kind.Deserialize(ref reader, options);
        }
        finally
        {
            reader.Depth--;
        }
    }

    /// <summary>One stored kind: its tag and its record's own formatter, called without reflection per value.</summary>
    private abstract class Kind(int tag)
    {
        public int Tag { get; } = tag;

        public abstract void Serialize(ref MessagePackWriter writer, TBase value, MessagePackSerializerOptions options);

        public abstract TBase? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options);
    }

    private sealed class Kind<TKind>(int tag) : Kind(tag) where TKind : TBase
    {
        public override void Serialize(ref MessagePackWriter writer, TBase value, MessagePackSerializerOptions options) =>
            MessagePackSerializer.Serialize(ref writer, (TKind)value, options);

        public override TBase? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options) =>
            MessagePackSerializer.Deserialize<TKind>(ref reader, options);
    }
}
