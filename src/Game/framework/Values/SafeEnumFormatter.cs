using MessagePack;
using MessagePack.Formatters;

namespace IdleTycoon.Framework.Values;

/// <summary>Writes a <see cref="SafeEnum{T}"/> as its stored name alone; reads the name back unparsed.</summary>
public sealed class SafeEnumFormatter<T> : IMessagePackFormatter<SafeEnum<T>> where T : struct, Enum
{
    public void Serialize(ref MessagePackWriter writer, SafeEnum<T> value, MessagePackSerializerOptions options) =>
        writer.Write(value.BackingStr);

    public SafeEnum<T> Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options) =>
        SafeEnum<T>.FromBackingStr(reader.ReadString());
}
