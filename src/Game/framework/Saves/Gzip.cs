using System.Diagnostics;
using System.IO.Compression;
using System.Text.Json;

namespace IdleTycoon.Framework.Saves;

/// <summary>
/// The outer layers of a stored model: gzip (RFC 1952), standard Base64, then a JSON string. Unpacking stops at
/// <see cref="MaxUnpackedBytes"/>, so a small edited value cannot unpack into an unbounded allocation.
/// </summary>
public static class Gzip
{
    public const int MaxUnpackedBytes = 16 * 1024 * 1024;

    /// <summary>The JSON string text of the Base64 of the gzip of <paramref name="bytes"/>.</summary>
    public static string Compress(byte[] bytes) => "\"" + Convert.ToBase64String(CompressBytes(bytes)) + "\"";

    /// <summary>Undoes <see cref="Compress"/>; throws on text that is not a JSON string of Base64 of gzip data.</summary>
    public static byte[] Decompress(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var base64 = JsonSerializer.Deserialize(text, GzipJsonContext.Default.String)
                     ?? throw new FormatException("the stored value is null, not a string");
        return Gunzip(Convert.FromBase64String(base64));
    }

    /// <summary>Gunzips, writing the time taken to the engine console.</summary>
    public static byte[] DecompressBytes(byte[] bytes)
    {
        var watch = Stopwatch.StartNew();
        var result = Gunzip(bytes);
        FrameworkConsole.Console.Log($"[WorldPerson] Decompress time: {watch.ElapsedMilliseconds}ms");
        return result;
    }

    public static byte[] CompressBytes(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true)) gzip.Write(bytes);
        return output.ToArray();
    }

    private static byte[] Gunzip(byte[] bytes)
    {
        using var gzip = new GZipStream(new MemoryStream(bytes, writable: false), CompressionMode.Decompress);
        using var output = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = gzip.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (output.Length + read > MaxUnpackedBytes)
                throw new InvalidDataException($"the data unpacks to more than {MaxUnpackedBytes / (1024 * 1024)} MiB");
            output.Write(buffer, 0, read);
        }
        return output.ToArray();
    }
}
