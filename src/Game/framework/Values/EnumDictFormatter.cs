/*
 * Stores an authored dictionary in MessagePack through its two arrays, not its live entries. Both
 * directions must keep the same order, keys then values, since the elements carry no names. The
 * arrays are handled by formatters from the caller's resolver, which must know both array types.
 */
using MessagePack;
using MessagePack.Formatters;

namespace IdleTycoon.Framework.Values;

/// <summary>Writes an <see cref="EnumDict{TKey, TValue}"/> as the array [keys, values]; rebuilds it after reading.</summary>
public sealed class EnumDictFormatter<TKey, TValue> : IMessagePackFormatter<EnumDict<TKey, TValue>?> where TKey : notnull
{
    public void Serialize(ref MessagePackWriter writer, EnumDict<TKey, TValue>? value, MessagePackSerializerOptions options)
    {
        if (value == null)
        {
            writer.WriteNil();
            return;
        }
        value.OnBeforeSerialize();
        writer.WriteArrayHeader(2);
        options.Resolver.GetFormatterWithVerify<TKey[]?>().Serialize(ref writer, value.KeysArray, options);
        options.Resolver.GetFormatterWithVerify<TValue[]?>().Serialize(ref writer, value.ValuesArray, options);
    }

    public EnumDict<TKey, TValue>? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil()) return null;
        var count = reader.ReadArrayHeader();
        // Checked before any element is read, so an array of 3 fails here.
        if (count != 2) throw new MessagePackSerializationException($"an enum dictionary has 2 elements, found {count}");
        // Counts one nesting level against the options' limit and throws beyond it; the finally
        // block takes the level back even when an element fails.
        options.Security.DepthStep(ref reader);
        try
        {
            var keys = options.Resolver.GetFormatterWithVerify<TKey[]?>().Deserialize(ref reader, options);
            var values = options.Resolver.GetFormatterWithVerify<TValue[]?>().Deserialize(ref reader, options);
            var dict = new EnumDict<TKey, TValue>();
            dict.SetArrays(keys, values);
            // Must follow SetArrays, which leaves the entries untouched.
            dict.OnAfterDeserialize();
            return dict;
        }
        finally
        {
            reader.Depth--;
        }
    }
}
