/*
 * Proves that the save options change nothing in the stored form: they must write the same bytes
 * as the library's standard resolver placed behind the strict union resolver. One test does this
 * for whole games, an advanced stored one and a new one, and also crosses the two option sets
 * between writing and reading. The other compares single values of assorted shapes. A difference
 * here means that existing saves and new code may no longer agree on the format.
 */
using System.Text.Json.Nodes;
using IdleTycoon.Framework.Saves;
using IdleTycoon.Shell.Models;
using MessagePack;
using MessagePack.Resolvers;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Framework.Saves;

public class SaveResolverTests
{
    /// <summary>The stored form as the library's whole standard resolver, after the closed unions, writes it.</summary>
    private static readonly MessagePackSerializerOptions Standard = MessagePackSerializerOptions.Standard
        .WithResolver(CompositeResolver.Create(StrictUnionResolver.Instance, StandardResolver.Instance))
        .WithSecurity(MessagePackSecurity.UntrustedData);

    public static TheoryData<string> Roots => new() { "area8", "new game" };

    [Theory]
    [MemberData(nameof(Roots))]
    public void A_game_is_stored_in_the_bytes_the_standard_resolver_writes_and_reads_back_from_them(string root)
    {
        ModelsContext model;
        if (root == "new game")
        {
            model = new ModelsContext();
            // A new root is brought into its filled state first, so the comparison covers its
            // nested models and not just nulls.
            model.FixNulls();
        }
        else
        {
            var prefs = JsonNode.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "tools/WindowBench/fixtures/area8/prefs.json")))!;
            // The fixture is read with the reference options, so the model under test does not
            // depend on the resolver being checked.
            model = MessagePackSerializer.Deserialize<ModelsContext>(
                Gzip.Decompress(prefs["_saves_save"]!["string"]!.GetValue<string>()), Standard);
        }

        var bytes = MessagePackSerializer.Serialize(model, MivoSaveLoad.SerializerOptions);
        Assert.Equal(MessagePackSerializer.Serialize(model, Standard), bytes);
        var back = MessagePackSerializer.Deserialize<ModelsContext>(bytes, MivoSaveLoad.SerializerOptions);
        // Read with the save options and written with the reference ones: a member lost or altered
        // by the read would show up as different bytes.
        Assert.Equal(bytes, MessagePackSerializer.Serialize(back, Standard));
    }

    [Fact]
    public void Values_the_game_keeps_in_other_shapes_are_written_as_the_standard_resolver_writes_them()
    {
        // Typed as object, so the formatter is chosen by each value's runtime type: a dictionary
        // of arrays, a tuple, a date, an immutable array, nullable floats and a Guid.
        var values = new object?[]
        {
            new Dictionary<string, int[]> { ["a"] = [1, 2] }, (3, "b"), new DateTime(2026, 12, 28, 7, 0, 0, DateTimeKind.Utc),
            System.Collections.Immutable.ImmutableArray.Create(1, 2), new List<float?> { 1.5f, null }, Guid.Empty,
        };
        foreach (var value in values)
        {
            Assert.Equal(MessagePackSerializer.Serialize(value, Standard), MessagePackSerializer.Serialize(value, MivoSaveLoad.SerializerOptions));
        }
    }
}
