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
    private readonly Dictionary<int, Type> _typeByTag = new();
    private readonly Dictionary<Type, int> _tagByType = new();

    public ClosedUnionFormatter(IEnumerable<(int Tag, Type Type)> kinds)
    {
        foreach (var (tag, type) in kinds)
        {
            if (!typeof(TBase).IsAssignableFrom(type) || type.IsAbstract)
                throw new ArgumentException($"{type.Name} is not a concrete {typeof(TBase).Name}");
            _typeByTag.Add(tag, type);
            _tagByType.Add(type, tag);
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
        if (!_tagByType.TryGetValue(type, out var tag))
            throw new MessagePackSerializationException($"{type.Name} is not a stored kind of {typeof(TBase).Name}");
        writer.WriteArrayHeader(2);
        writer.Write(tag);
        MessagePackSerializer.Serialize(type, ref writer, value, options);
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
            if (!_typeByTag.TryGetValue(tag, out var type))
                throw new MessagePackSerializationException($"unknown {typeof(TBase).Name} kind {tag}");
            return (TBase?)MessagePackSerializer.Deserialize(type, ref reader, options);
        }
        finally
        {
            reader.Depth--;
        }
    }
}
