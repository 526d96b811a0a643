/*
 * Hands the inner value to whatever formatter the options' resolver holds for T, and writes the
 * raw value even when the flag is false, so both states share one array layout and one reading
 * path.
 */
using MessagePack;
using MessagePack.Formatters;

namespace IdleTycoon.Framework.Values;

/// <summary>Writes a <see cref="NullableField{T}"/> as the two-element array [has value, value].</summary>
public sealed class NullableFieldFormatter<T> : IMessagePackFormatter<NullableField<T>>
{
    public void Serialize(ref MessagePackWriter writer, NullableField<T> value, MessagePackSerializerOptions options)
    {
        writer.WriteArrayHeader(2);
        writer.Write(value.HasValue);
        options.Resolver.GetFormatterWithVerify<T>().Serialize(ref writer, value.RawValue, options);
    }

    public NullableField<T> Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        var count = reader.ReadArrayHeader();
        if (count != 2) throw new MessagePackSerializationException($"a nullable field has 2 elements, found {count}");
        // DepthStep counts one more nesting level and throws at the configured limit. It stands
        // before the try because a throw here has not raised the depth, so the finally must not
        // lower it.
        options.Security.DepthStep(ref reader);
        try
        {
            var hasValue = reader.ReadBoolean();
            var value = options.Resolver.GetFormatterWithVerify<T>().Deserialize(ref reader, options);
            return new NullableField<T>(hasValue, value);
        }
        finally
        {
            reader.Depth--;
        }
    }
}
