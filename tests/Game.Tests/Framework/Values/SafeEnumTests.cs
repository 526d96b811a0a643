/*
 * Pins SafeEnum, which keeps its stored text and resolves it to an enum value. FromBackingStr
 * accepts text that names nothing; Val then falls back to Apple, the zero value, with a console
 * warning, while IsValid and TryParse report the failure. MessagePack keeps such text as it is,
 * but JSON reading throws on it. Tests that read Val of unresolved text capture the console, and
 * the shared collection keeps xUnit from running them alongside the other classes in it.
 */
using System.Text.Json;
using IdleTycoon.Framework.Values;
using MessagePack;
using Xunit;

namespace IdleTycoon.Tests.Framework.Values;

[Collection(GameCollection.Name)]
public class SafeEnumTests
{
    [Fact]
    public void A_record_made_from_a_value_answers_it_and_its_name()
    {
        var value = new SafeEnum<EFruit>(EFruit.Plum);
        Assert.Equal(EFruit.Plum, value.Val);
        Assert.Equal("Plum", value.BackingStr);
        Assert.Equal("Plum", value.ToString());
        Assert.True(value.IsValid);
        EFruit implicitValue = value;
        Assert.Equal(EFruit.Plum, implicitValue);

        // Assigning Val replaces the stored text too, so the two stay in step.
        value.Val = EFruit.Pear;
        Assert.Equal("Pear", value.BackingStr);
    }

    /// <summary>
    /// Text resolves on an exact name or on the plain decimal form of a defined value: "5" gives
    /// Plum, while "3" fails because no member has it. Wrong case, spaces, comma lists, a plus sign
    /// and hex are refused, though Enum.TryParse would let several of these through.
    /// </summary>
    [Theory]
    [InlineData("Pear", true, EFruit.Pear)]
    [InlineData("Lemon", true, EFruit.Lemon)]
    [InlineData("5", true, EFruit.Plum)]
    [InlineData("-1", true, EFruit.Lemon)]
    [InlineData("pear", false, EFruit.Apple)]
    [InlineData(" Pear", false, EFruit.Apple)]
    [InlineData("Pear ", false, EFruit.Apple)]
    [InlineData("Pear, Plum", false, EFruit.Apple)]
    [InlineData("Pear,Plum", false, EFruit.Apple)]
    [InlineData("3", false, EFruit.Apple)]
    [InlineData("+5", false, EFruit.Apple)]
    [InlineData("0x5", false, EFruit.Apple)]
    [InlineData("", false, EFruit.Apple)]
    [InlineData(null, false, EFruit.Apple)]
    public void A_stored_name_parses_case_sensitively_or_as_the_decimal_text_of_a_defined_value(
        string? stored, bool isValid, EFruit expected)
    {
        using var console = new ConsoleCapture();
        var value = SafeEnum<EFruit>.FromBackingStr(stored);
        Assert.Equal(isValid, value.TryParse());
        Assert.Equal(isValid, value.IsValid);
        Assert.Equal(expected, value.Val);
        // The text is kept as given even when parsing fails, null included.
        Assert.Equal(stored, value.BackingStr);
    }

    [Fact]
    public void A_stale_name_stays_invalid_and_warns_on_every_read_of_the_value()
    {
        using var console = new ConsoleCapture();
        var value = SafeEnum<EFruit>.FromBackingStr("Banana");

        Assert.False(value.IsValid);
        Assert.False(value.IsValid);
        // Each read of Val warns, and the two IsValid reads above add nothing, so exactly two
        // warnings are expected.
        Assert.Equal(EFruit.Apple, value.Val);
        Assert.Equal(EFruit.Apple, value.Val);

        Assert.Equal(
            new[] { "[mivo_editor] parsing failed, backing str: (Banana)", "[mivo_editor] parsing failed, backing str: (Banana)" },
            console.Warnings);
    }

    [Fact]
    public void Equality_is_on_the_values()
    {
        using var console = new ConsoleCapture();
        var byName = SafeEnum<EFruit>.FromBackingStr("Plum");
        var byNumber = SafeEnum<EFruit>.FromBackingStr("5");
        Assert.True(byName == byNumber);
        Assert.Equal(byName.GetHashCode(), byNumber.GetHashCode());
        Assert.True(byName != new SafeEnum<EFruit>(EFruit.Pear));
        // A boxed EFruit is a different type, so Equals refuses it despite the implicit
        // conversion.
        Assert.False(byName.Equals((object)EFruit.Plum));
        // Equality compares resolved values, so unresolved text equals Apple through the fallback.
        Assert.True(SafeEnum<EFruit>.FromBackingStr("Banana") == new SafeEnum<EFruit>(EFruit.Apple));
    }

    [Fact]
    public void MessagePack_stores_the_name_alone_and_keeps_a_stale_name()
    {
        var bytes = MessagePackSerializer.Serialize(new Holder { Fruit = new SafeEnum<EFruit>(EFruit.Plum), Fruits = new[] { SafeEnum<EFruit>.FromBackingStr("Banana") } });
        // Holder becomes a two-element array by its Key indexes, and each SafeEnum inside is a
        // bare string with no wrapper of its own.
        Assert.Equal(MessagePackSerializer.Serialize(new object[] { "Plum", new[] { "Banana" } }), bytes);

        var back = MessagePackSerializer.Deserialize<Holder>(bytes);
        Assert.Equal(EFruit.Plum, back.Fruit.Val);
        Assert.Equal("Banana", back.Fruits![0].BackingStr);
        Assert.False(back.Fruits[0].IsValid);
    }

    [Fact]
    public void Json_reads_a_name_or_its_decimal_text_and_writes_the_stored_text()
    {
        var read = JsonSerializer.Deserialize<JsonHolder>("""{"Fruit":"Pear","Other":"5"}""")!;
        Assert.Equal(EFruit.Pear, read.Fruit.Val);
        Assert.Equal(EFruit.Plum, read.Other.Val);
        // Other goes back out as "5", not "Plum", because the stored text is what gets written.
        Assert.Equal("""{"Fruit":"Pear","Other":"5"}""", JsonSerializer.Serialize(read));
    }

    /// <summary>
    /// Lemon is listed last because .NET orders enum names by unsigned value, where -1 is the
    /// largest.
    /// </summary>
    [Theory]
    [InlineData("""{"Fruit":"Banana"}""", "\"Banana\" is not a name of EFruit (known: Apple, Pear, Plum, Lemon)")]
    [InlineData("""{"Fruit":"pear"}""", "\"pear\" is not a name of EFruit (known: Apple, Pear, Plum, Lemon)")]
    [InlineData("""{"Fruit":3}""", "expected the name of a EFruit as a string, found Number")]
    public void Json_refuses_a_name_that_names_no_value(string json, string message)
    {
        var error = Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<JsonHolder>(json));
        Assert.Equal(message, error.Message);
        Assert.Equal("$.Fruit", error.Path);
    }

    [MessagePackObject]
    public sealed class Holder
    {
        [Key(0)]
        public SafeEnum<EFruit> Fruit { get; set; }

        [Key(1)]
        public SafeEnum<EFruit>[]? Fruits { get; set; }
    }

    public sealed class JsonHolder
    {
        public SafeEnum<EFruit> Fruit { get; set; }

        public SafeEnum<EFruit> Other { get; set; }
    }
}
