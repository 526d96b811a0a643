/*
 * Pins that the flag of NullableField, rather than its stored value, decides whether Value may be
 * read, and that both parts survive storage. The tests set the flag through the constructor;
 * assigning Value leaves it alone, and RawValue reads the stored value without requiring the flag.
 */
using System.Text.Json;
using IdleTycoon.Framework.Values;
using MessagePack;
using Xunit;

namespace IdleTycoon.Tests.Framework.Values;

public class NullableFieldTests
{
    [Fact]
    public void The_value_is_read_only_with_the_flag_and_setting_it_leaves_the_flag()
    {
        var empty = new NullableField<int>();
        Assert.False(empty.HasValue);
        Assert.Equal("_hasValue is false", Assert.Throws<InvalidOperationException>(() => empty.Value).Message);

        // Storing 7 does not raise the flag, so the next read still throws.
        empty.Value = 7;
        Assert.False(empty.HasValue);
        Assert.Throws<InvalidOperationException>(() => empty.Value);

        var present = new NullableField<int>(true, 3) { Value = 9 };
        Assert.Equal(9, present.Value);
    }

    /// <summary>
    /// The second row keeps a value behind a false flag and the third a null behind a true one, so
    /// neither part can be derived from the other.
    /// </summary>
    [Theory]
    [InlineData(true, "x")]
    [InlineData(false, "kept")]
    [InlineData(true, null)]
    public void Both_the_flag_and_the_value_survive_MessagePack_and_Json(bool hasValue, string? value)
    {
        var field = new NullableField<string?>(hasValue, value);

        var packed = MessagePackSerializer.Deserialize<NullableField<string?>>(MessagePackSerializer.Serialize(field));
        Assert.Equal(hasValue, packed.HasValue);
        Assert.Equal(value, packed.RawValue);

        var json = JsonSerializer.Serialize(field);
        var read = JsonSerializer.Deserialize<NullableField<string?>>(json);
        Assert.Equal(hasValue, read.HasValue);
        Assert.Equal(value, read.RawValue);
    }

    [Fact]
    public void Json_refuses_an_unknown_member()
    {
        var error = Assert.Throws<JsonException>(() =>
            JsonSerializer.Deserialize<NullableField<int>>("""{"HasValue":true,"Valeu":3}"""));
        Assert.Equal("unknown member \"Valeu\" in a nullable field (known: HasValue, Value)", error.Message);
    }
}
