/*
 * Pins how EnumDict is built from two parallel arrays and how it is stored. The tests build
 * dictionaries directly or from serialized data and compare the contents with plain dictionaries
 * or with exact JSON text. One test captures console warnings, and the shared collection keeps
 * xUnit from running it alongside the other classes in that collection.
 */
using System.Text.Json;
using IdleTycoon.Framework.Values;
using MessagePack;
using Xunit;

namespace IdleTycoon.Tests.Framework.Values;

[Collection(GameCollection.Name)]
public class EnumDictTests
{
    [Fact]
    public void The_contents_are_built_from_the_arrays_with_a_repeated_key_ending_on_its_later_value()
    {
        // Pairs are applied in order: Pear gets 1, then 3 replaces it, leaving two entries.
        var dict = new EnumDict<EFruit, int>(new[] { EFruit.Pear, EFruit.Plum, EFruit.Pear }, new[] { 1, 2, 3 });
        Assert.Equal(new Dictionary<EFruit, int> { [EFruit.Pear] = 3, [EFruit.Plum] = 2 }, dict);
        // A null key array counts as empty, so the lone value is dropped.
        Assert.Empty(new EnumDict<EFruit, int>(null, new[] { 1 }));
    }

    [Theory]
    [InlineData(3, 2, 2)]
    [InlineData(1, 3, 1)]
    [InlineData(2, 0, 0)]
    public void Arrays_of_unequal_length_are_read_up_to_the_shorter_with_a_warning(int keys, int values, int read)
    {
        using var console = new ConsoleCapture();
        // With 3 keys and 2 values this pairs 0 with 10 and 1 with 11; key 2 has no value and is
        // left out.
        var dict = new EnumDict<int, int>(Enumerable.Range(0, keys).ToArray(), Enumerable.Range(10, values).ToArray());
        Assert.Equal(read, dict.Count);
        Assert.Equal($"EnumDict<Int32, Int32> has {keys} keys and {values} values; only the first {read} pairs are read",
            Assert.Single(console.Warnings));
    }

    [Fact]
    public void Only_the_authored_arrays_are_stored_in_MessagePack_and_Json()
    {
        var dict = new EnumDict<EFruit, string>(new[] { EFruit.Pear, EFruit.Lemon }, new[] { "p", "l" });
        // This entry goes into the dictionary but not into the arrays, so both round trips must
        // lose it.
        dict[EFruit.Plum] = "changed at run time";

        var packed = MessagePackSerializer.Deserialize<EnumDict<EFruit, string>>(MessagePackSerializer.Serialize(dict));
        var json = JsonSerializer.Serialize(dict);
        var read = JsonSerializer.Deserialize<EnumDict<EFruit, string>>(json)!;

        // Keys are written as numbers here because no string enum converter is configured.
        Assert.Equal("""{"Keys":[1,-1],"Values":["p","l"]}""", json);
        var authored = new Dictionary<EFruit, string> { [EFruit.Pear] = "p", [EFruit.Lemon] = "l" };
        Assert.Equal(authored, packed);
        Assert.Equal(authored, read);
    }

    [Fact]
    public void Missing_arrays_load_as_an_empty_dictionary()
    {
        Assert.Empty(JsonSerializer.Deserialize<EnumDict<EFruit, int>>("{}")!);
        Assert.Empty(MessagePackSerializer.Deserialize<EnumDict<EFruit, int>>(MessagePackSerializer.Serialize(new EnumDict<EFruit, int>()))!);
        // A null reference stays null instead of turning into an empty dictionary.
        Assert.Null(MessagePackSerializer.Deserialize<EnumDict<EFruit, int>?>(MessagePackSerializer.Serialize<EnumDict<EFruit, int>?>(null)));
    }

    [Fact]
    public void Json_refuses_an_unknown_member()
    {
        var error = Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<EnumDict<EFruit, int>>("""{"Key":[1]}"""));
        Assert.Equal("unknown member \"Key\" in an enum dictionary (known: Keys, Values)", error.Message);
    }
}
