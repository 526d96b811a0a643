/*
 * Turns one valid JSON text into damaged web replies that a seed can repeat. Next draws a kind and
 * builds the matching Mutation: the structural kinds parse the text, alter one node and write it
 * back, while the others cut or overwrite bytes, pack them with gzip or change the status. Each
 * choice comes from the one _random, so an added, removed or reordered draw shifts what follows
 * for the same seed.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace IdleTycoon.Tests.Support;

/// <summary>
/// Damaged copies of one valid web reply, drawn from a seeded random source so every run tries the same inputs:
/// members dropped, duplicated, set to null or to a value of another type, the text cut short, random bytes written
/// over it, and gzip packings that are cut or corrupted. Each mutation says what it did, for failure messages.
/// </summary>
public sealed class ReplyMutator(string valid, int seed)
{
    /// <summary>
    /// The first four must stay the structural kinds, because Next picks among them with
    /// _random.Next(4). "status" has no arm in the switch and falls to the default one, as would a
    /// new kind added without an arm.
    /// </summary>
    private static readonly string[] Kinds =
        ["drop", "duplicate", "null", "wrong type", "several", "truncate", "random bytes", "bytes over", "damaged gzip", "gzip of mutated", "status"];

    private readonly Random _random = new(seed);
    private readonly byte[] _validBytes = Encoding.UTF8.GetBytes(valid);

    /// <summary>One reply as the wire would carry it.</summary>
    public sealed record Mutation(string Kind, int Status, byte[] Bytes, string ContentEncoding)
    {
        public string Text => Encoding.UTF8.GetString(Bytes);

        public override string ToString() =>
            $"{Kind} [{Status}{(ContentEncoding.Length > 0 ? " " + ContentEncoding : "")}] {(ContentEncoding == "gzip" ? Convert.ToHexString(Bytes) : Text)}";
    }

    /// <summary>
    /// Lazy, and the random source moves on with each item, so enumerating the result twice yields
    /// different mutations.
    /// </summary>
    public IEnumerable<Mutation> Take(int count)
    {
        for (var i = 0; i < count; i++) yield return Next();
    }

    public Mutation Next()
    {
        var kind = Kinds[_random.Next(Kinds.Length)];
        // "truncate" keeps 0 to length - 1 bytes and may split a multi-byte character. "several"
        // makes 2 to 4 passes, each on the text the last one left. The status case can hand out
        // _validBytes itself, so Bytes must not be written to.
        return kind switch
        {
            "drop" or "duplicate" or "null" or "wrong type" => Plain(kind, Structural(kind, valid)),
            "several" => Plain(kind, Enumerable.Range(0, 2 + _random.Next(3)).Aggregate(valid, (text, _) => Structural(Kinds[_random.Next(4)], text))),
            "truncate" => Plain(kind, _validBytes[.._random.Next(_validBytes.Length)]),
            "random bytes" => Plain(kind, RandomBytes(_random.Next(1, 64))),
            "bytes over" => Plain(kind, Overwrite(_validBytes)),
            "damaged gzip" => new Mutation(kind, 200, Damage(Gzip(_validBytes)), "gzip"),
            "gzip of mutated" => new Mutation(kind, 200, Gzip(Encoding.UTF8.GetBytes(Structural(Kinds[_random.Next(4)], valid))), "gzip"),
            _ => new Mutation(kind, new[] { 204, 301, 404, 408, 429, 500, 503 }[_random.Next(7)], _random.Next(2) == 0 ? _validBytes : [], ""),
        };
    }

    private Mutation Plain(string kind, string text) => Plain(kind, Encoding.UTF8.GetBytes(text));

    private Mutation Plain(string kind, byte[] bytes) => new(kind, 200, bytes, "");

    /// <summary>One change to the parsed document, written back as text; a text that the node reader refuses is cut instead.</summary>
    private string Structural(string kind, string text)
    {
        try
        {
            // A text with a duplicate name, left by an earlier pass of "several", can parse and
            // yet throw ArgumentException once Collect reads the members, so the whole change runs
            // inside the try.
            return Change(kind, text);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return text[.._random.Next(text.Length + 1)];
        }
    }

    private string Change(string kind, string text)
    {
        var root = JsonNode.Parse(text);
        if (root == null) return "null";
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        // Collect adds the root first, so the list is never empty; a JSON null is a C# null here
        // and so never a target.
        var target = nodes[_random.Next(nodes.Count)];
        switch (kind)
        {
            case "drop" when target.Parent is JsonObject parent:
                parent.Remove(target.GetPropertyName());
                return root.ToJsonString();
            case "drop" when target.Parent is JsonArray array:
                array.Remove(target);
                return root.ToJsonString();
            case "duplicate" when target.Parent is JsonObject:
                return WriteWithDuplicate(root, target);
            case "duplicate" when target.Parent is JsonArray array:
                // A node can have only one parent, hence the clone: [1,2] with 2 drawn becomes
                // [1,2,2].
                array.Insert(array.IndexOf(target), target.DeepClone());
                return root.ToJsonString();
            case "null" or "wrong type" when target.Parent != null:
                Replace(target, kind == "null" ? null : OtherType(target));
                return root.ToJsonString();
            default:
                // Reached when the root was drawn, as it has no parent: drop and duplicate then
                // replace the whole document, just as "wrong type" does.
                return kind == "null" ? "null" : OtherType(root)?.ToJsonString() ?? "null";
        }
    }

    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        into.Add(node);
        if (node is JsonObject obj)
        {
            foreach (var (_, value) in obj.ToList())
            {
                if (value != null) Collect(value, into);
            }
        }
        else if (node is JsonArray array)
        {
            foreach (var value in array.ToList())
            {
                if (value != null) Collect(value, into);
            }
        }
    }

    private static void Replace(JsonNode target, JsonNode? with)
    {
        switch (target.Parent)
        {
            case JsonObject parent:
                parent[target.GetPropertyName()] = with;
                break;
            case JsonArray array:
                array[array.IndexOf(target)] = with;
                break;
        }
    }

    /// <summary>A value of another JSON kind than the node's: number, text, bool, list, object.</summary>
    private JsonNode? OtherType(JsonNode node)
    {
        var kind = node.GetValueKind();
        JsonNode?[] choices =
        [
            JsonValue.Create(_random.Next(-1000, 1000)),
            JsonValue.Create(new[] { "", "x", "1e999", "-0", "true", "null", "\u0000", "日本" }[_random.Next(8)]),
            JsonValue.Create(_random.Next(2) == 0),
            new JsonArray(JsonValue.Create(1), null),
            new JsonObject { ["x"] = 1 },
            JsonValue.Create(1e300),
            JsonValue.Create(long.MaxValue),
        ];
        JsonNode? pick;
        // A pick of the same kind is kept one time in four, so a number can still become another
        // number such as 1e300. True and false count as different kinds.
        do pick = choices[_random.Next(choices.Length)];
        while (pick != null && pick.GetValueKind() == kind && _random.Next(4) != 0);
        return pick;
    }

    /// <summary>The document with one member written twice (a JSON object node cannot hold a duplicate).</summary>
    private string WriteWithDuplicate(JsonNode root, JsonNode member)
    {
        var copy = member.DeepClone();
        var name = member.GetPropertyName();
        // The copy is added under a marker name, which is then swapped for the real one in the
        // text. Serializing the marker gives the escaped form that ToJsonString wrote.
        // {"a":1,"b":2} with a drawn becomes {"a":1,"b":2,"a":1}.
        var marker = "\u0001dup" + _random.Next() + "\u0001";
        ((JsonObject)member.Parent!).Add(marker, copy);
        var text = root.ToJsonString();
        return text.Replace(JsonSerializer.Serialize(marker), JsonSerializer.Serialize(name), StringComparison.Ordinal);
    }

    private byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        _random.NextBytes(bytes);
        return bytes;
    }

    private byte[] Overwrite(byte[] source)
    {
        var bytes = (byte[])source.Clone();
        var count = 1 + _random.Next(8);
        // Positions may repeat and a new byte may equal the old, so the copy can come out
        // unchanged.
        for (var i = 0; i < count && bytes.Length > 0; i++) bytes[_random.Next(bytes.Length)] = (byte)_random.Next(256);
        return bytes;
    }

    /// <summary>A gzip packing cut short, with bytes flipped, with its trailer changed, or only its header.</summary>
    private byte[] Damage(byte[] packed) => _random.Next(4) switch
    {
        0 => packed[..(2 + _random.Next(packed.Length - 2))],
        1 => Overwrite(packed) is var over && over.AsSpan(0, 2).SequenceEqual(packed.AsSpan(0, 2)) ? over : [0x1F, 0x8B, .. over[2..]],
        2 => [.. packed[..^8], .. RandomBytes(8)],
        _ => packed[..10],
    };

    private static byte[] Gzip(byte[] bytes)
    {
        using var output = new MemoryStream();
        // The zip stream must be closed before ToArray, as closing it writes the last block and
        // the 8-byte trailer that Damage replaces.
        using (var zip = new GZipStream(output, CompressionLevel.Fastest)) zip.Write(bytes);
        return output.ToArray();
    }
}
