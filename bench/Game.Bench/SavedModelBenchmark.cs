using System.IO.Compression;
using BenchmarkDotNet.Attributes;
using IdleTycoon.Shell.Models;
using IdleTycoon.Tests.Fixtures;
using MessagePack;
using MessagePack.Resolvers;

namespace IdleTycoon.Bench;

/// <summary>
/// Save and load of the mid-game root in its stored form: MessagePack (attribute keys, standard resolver,
/// untrusted-data security), gzip, Base64 text. The stored size is printed at set-up.
/// </summary>
[MemoryDiagnoser]
public class SavedModelBenchmark
{
    private static readonly MessagePackSerializerOptions Options =
        MessagePackSerializerOptions.Standard.WithResolver(StandardResolver.Instance).WithSecurity(MessagePackSecurity.UntrustedData);

    private ModelsContext _root = null!;
    private string _stored = "";

    [GlobalSetup]
    public void Setup()
    {
        _root = MidGameModel.Create();
        _stored = Save();
        var binary = MessagePackSerializer.Serialize(_root, Options).Length;
        Console.WriteLine($"// mid-game model: {binary} B MessagePack, {_stored.Length} B stored (gzip + Base64)");
    }

    [Benchmark]
    public string Save()
    {
        var bytes = MessagePackSerializer.Serialize(_root, Options);
        using var buffer = new MemoryStream();
        using (var gzip = new GZipStream(buffer, CompressionLevel.Optimal, leaveOpen: true)) gzip.Write(bytes);
        return Convert.ToBase64String(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    [Benchmark]
    public ModelsContext Load()
    {
        using var gzip = new GZipStream(new MemoryStream(Convert.FromBase64String(_stored)), CompressionMode.Decompress);
        using var bytes = new MemoryStream();
        gzip.CopyTo(bytes);
        var root = MessagePackSerializer.Deserialize<ModelsContext>(bytes.GetBuffer().AsMemory(0, (int)bytes.Length), Options);
        root.FixNulls();
        return root;
    }
}
