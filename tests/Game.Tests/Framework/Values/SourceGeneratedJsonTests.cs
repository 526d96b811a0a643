/*
 * Runs SafeEnum, NullableField and EnumDict through the System.Text.Json metadata generated at
 * build time for ValuesJsonContext, with AuthoredRecord as the carrier. One test reads a record
 * and writes it back; the other checks that a failure inside an array reports its location.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using IdleTycoon.Framework.Values;
using Xunit;

namespace IdleTycoon.Tests.Framework.Values;

public class SourceGeneratedJsonTests
{
    [Fact]
    public void The_value_types_read_and_write_through_a_source_generated_context()
    {
        // The output is compared as text, so the properties must stand in AuthoredRecord's
        // declaration order and the null Basket must be spelled out.
        const string json = """{"Fruit":"Plum","Maybe":{"HasValue":true,"Value":4},"Prices":{"Keys":["Pear"],"Values":[2.5]},"Basket":null}""";
        var record = JsonSerializer.Deserialize(json, ValuesJsonContext.Default.AuthoredRecord)!;

        Assert.Equal(EFruit.Plum, record.Fruit.Val);
        Assert.Equal(4, record.Maybe.Value);
        Assert.Equal(2.5f, record.Prices![EFruit.Pear]);
        Assert.Equal(json, JsonSerializer.Serialize(record, ValuesJsonContext.Default.AuthoredRecord));
    }

    [Fact]
    public void An_unknown_name_deep_in_a_record_names_its_path()
    {
        // Maybe and Prices are left out, which is accepted; index 1 in the expected path is
        // Banana's zero-based place.
        const string json = """{"Fruit":"Plum","Basket":["Pear","Banana"]}""";
        var error = Assert.Throws<JsonException>(() => JsonSerializer.Deserialize(json, ValuesJsonContext.Default.AuthoredRecord));
        Assert.Equal("\"Banana\" is not a name of EFruit (known: Apple, Pear, Plum, Lemon)", error.Message);
        Assert.Equal("$.Basket[1]", error.Path);
    }
}

public sealed class AuthoredRecord
{
    public SafeEnum<EFruit> Fruit { get; set; }

    public NullableField<int> Maybe { get; set; }

    /// <summary>
    /// Keys are written as names such as "Pear" because the context sets UseStringEnumConverter.
    /// </summary>
    public EnumDict<EFruit, float>? Prices { get; set; }

    public SafeEnum<EFruit>[]? Basket { get; set; }
}

[JsonSourceGenerationOptions(UseStringEnumConverter = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(AuthoredRecord))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(EFruit[]))]
[JsonSerializable(typeof(float[]))]
internal sealed partial class ValuesJsonContext : JsonSerializerContext;
