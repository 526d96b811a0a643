using System.Collections;
using System.IO.Compression;
using System.Net.Http.Headers;
using System.Text;
using Engine.Audio;
using IdleTycoon.Modules.Web;

namespace IdleTycoon.Sdk;

/// <summary>
/// The SDK's web requests, as frame-stepped routines with a completion callback and as awaitables. Text bodies go
/// out as UTF-8, gzip-compressed from 1000 bytes when allowed; gzip replies are unpacked; a reply can be parsed
/// from JSON into a record. Only a failed connection (or time-out) is an error: a reply with an error status is
/// delivered like any other. Requests are limited to 30 s and may only reach https or a loopback http address.
/// </summary>
public static class Http
{
    public const string Tag = "[Http]";
    public const int MinContentLengthForGzip = 1000;
    public const float DefaultTimeoutSec = 30f;

    /// <summary>Most bytes a gzip reply may unpack to; a larger one is refused rather than filling the memory.</summary>
    public const int MaxUnpackedBytes = 32 * 1024 * 1024;

    /// <summary>Most bytes a reply may carry (the largest picture taken is 4096 x 4096).</summary>
    public const long DefaultMaxReplyBytes = 64L * 1024 * 1024;

    /// <summary>The data folder's folder of downloaded sounds.</summary>
    public const string DownloadFolder = "downloads";

    public static readonly IReadOnlyDictionary<string, string> HeadersJson = new Dictionary<string, string> { ["Content-Type"] = "application/json" };

    private static readonly UTF8Encoding UTF8 = new(false);
    private static readonly HttpClient Client = new(new SocketsHttpHandler { AutomaticDecompression = System.Net.DecompressionMethods.None })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private static bool _loggingEnabled;

    /// <summary>Most bytes a reply may carry; a larger one ends as a failed connection.</summary>
    internal static long MaxReplyBytes { get; set; } = DefaultMaxReplyBytes;

    /// <summary>How long one request may take before it counts as a failed connection.</summary>
    internal static float TimeoutSec { get; set; } = DefaultTimeoutSec;

    public static void EnableLogging() => _loggingEnabled = true;

    public static void DisableLogging() => _loggingEnabled = false;

    public static IEnumerator Get<T>(string url, IReadOnlyDictionary<string, string>? headers, Action<HttpResponse<T>>? onComplete, bool gzip) =>
        Get(ToUri(url), headers, onComplete, gzip);

    public static IEnumerator Get<T>(Uri? uri, IReadOnlyDictionary<string, string>? headers, Action<HttpResponse<T>>? onComplete, bool gzip) =>
        RequestRoutine(uri, "GET", headers, null, onComplete, gzip);

    public static IEnumerator Post<T>(string url, IReadOnlyDictionary<string, string>? headers, string? body, Action<HttpResponse<T>>? onComplete, bool gzip) =>
        Post(ToUri(url), headers, body, onComplete, gzip);

    public static IEnumerator Post<T>(Uri? uri, IReadOnlyDictionary<string, string>? headers, string? body, Action<HttpResponse<T>>? onComplete, bool gzip) =>
        RequestRoutine(uri, "POST", headers, body, onComplete, gzip);

    public static IEnumerator Put<T>(string url, IReadOnlyDictionary<string, string>? headers, string? body, Action<HttpResponse<T>>? onComplete, bool gzip) =>
        Put(ToUri(url), headers, body, onComplete, gzip);

    public static IEnumerator Put<T>(Uri? uri, IReadOnlyDictionary<string, string>? headers, string? body, Action<HttpResponse<T>>? onComplete, bool gzip) =>
        RequestRoutine(uri, "PUT", headers, body, onComplete, gzip);

    public static IEnumerator Delete<T>(string url, IReadOnlyDictionary<string, string>? headers, Action<HttpResponse<T>>? onComplete, bool gzip) =>
        Delete(ToUri(url), headers, onComplete, gzip);

    public static IEnumerator Delete<T>(Uri? uri, IReadOnlyDictionary<string, string>? headers, Action<HttpResponse<T>>? onComplete, bool gzip) =>
        RequestRoutine(uri, "DELETE", headers, null, onComplete, gzip);

    public static Task<HttpResponse<T>> GetAsync<T>(string url, IReadOnlyDictionary<string, string>? headers = null, bool gzip = true) =>
        GetAsync<T>(ToUri(url), headers, gzip);

    public static Task<HttpResponse<T>> GetAsync<T>(Uri? uri, IReadOnlyDictionary<string, string>? headers = null, bool gzip = true) =>
        RequestAsync<T>(uri, "GET", headers, null, gzip);

    public static Task<HttpResponse<T>> PostAsync<T>(string url, IReadOnlyDictionary<string, string>? headers, string? body, bool gzip = true) =>
        PostAsync<T>(ToUri(url), headers, body, gzip);

    public static Task<HttpResponse<T>> PostAsync<T>(Uri? uri, IReadOnlyDictionary<string, string>? headers, string? body, bool gzip = true) =>
        RequestAsync<T>(uri, "POST", headers, body, gzip);

    public static Task<HttpResponse<T>> PutAsync<T>(string url, IReadOnlyDictionary<string, string>? headers, string? body, bool gzip = true) =>
        PutAsync<T>(ToUri(url), headers, body, gzip);

    public static Task<HttpResponse<T>> PutAsync<T>(Uri? uri, IReadOnlyDictionary<string, string>? headers, string? body, bool gzip = true) =>
        RequestAsync<T>(uri, "PUT", headers, body, gzip);

    public static Task<HttpResponse<T>> DeleteAsync<T>(string url, IReadOnlyDictionary<string, string>? headers = null, bool gzip = true) =>
        DeleteAsync<T>(ToUri(url), headers, gzip);

    public static Task<HttpResponse<T>> DeleteAsync<T>(Uri? uri, IReadOnlyDictionary<string, string>? headers = null, bool gzip = true) =>
        RequestAsync<T>(uri, "DELETE", headers, null, gzip);

    public static IEnumerator GetTexture2D(string url, IReadOnlyDictionary<string, string>? headers, Action<HttpResponse<Texture2D>>? onComplete) =>
        GetTexture2D(ToUri(url), headers, onComplete);

    /// <summary>
    /// Downloads a PNG or JPEG picture and decodes it with the engine's decoder. A failed connection, a reply other
    /// than 2xx or bytes that are not a picture it takes (see the engine's image limits) end as an error
    /// "status - reason", logged as "[Http] Request failed: ".
    /// </summary>
    public static IEnumerator GetTexture2D(Uri? uri, IReadOnlyDictionary<string, string>? headers, Action<HttpResponse<Texture2D>>? onComplete)
    {
        HttpResponse<byte[]>? reply = null;
        yield return RequestRoutine<byte[]>(uri, "GET", headers, null, r => reply = r, gzip: false);
        var response = new HttpResponse<Texture2D>();
        if (Downloaded(reply!, out var bytes) is { } failure) Fail(response, reply!, failure);
        else if (!SdkRuntime.Runtime.Images.TryDecode(bytes, out var pixels, out var error)) Fail(response, reply!, error);
        else
        {
            response.data = new Texture2D(pixels);
            if (_loggingEnabled) DevLog.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} Get Texture2D succeeded: {1}", Tag, uri));
        }
        onComplete?.Invoke(response);
    }

    public static Task<HttpResponse<Texture2D>> GetTexture2DAsync(string url, IReadOnlyDictionary<string, string>? headers = null) =>
        GetTexture2DAsync(ToUri(url), headers);

    public static Task<HttpResponse<Texture2D>> GetTexture2DAsync(Uri? uri, IReadOnlyDictionary<string, string>? headers = null) =>
        Start<Texture2D>(done => GetTexture2D(uri, headers, done));

    public static IEnumerator GetAudioClip(string url, AudioType audioType, IReadOnlyDictionary<string, string>? headers,
        Action<HttpResponse<AudioClip>>? onComplete) =>
        GetAudioClip(ToUri(url), audioType, headers, onComplete);

    /// <summary>
    /// Downloads a sound of <paramref name="audioType"/>; the engine plays PCM WAV, so only that type is taken. The
    /// sound is kept in the data folder's "downloads" until its clip is disposed.
    /// </summary>
    public static IEnumerator GetAudioClip(Uri? uri, AudioType audioType, IReadOnlyDictionary<string, string>? headers,
        Action<HttpResponse<AudioClip>>? onComplete)
    {
        HttpResponse<byte[]>? reply = null;
        yield return RequestRoutine<byte[]>(uri, "GET", headers, null, r => reply = r, gzip: false);
        var response = new HttpResponse<AudioClip>();
        if (Downloaded(reply!, out var bytes) is { } failure) Fail(response, reply!, failure);
        else if (audioType != AudioType.Wav) Fail(response, reply!, audioType + " sounds cannot be played, only " + AudioType.Wav);
        else if (!TryKeepSound(bytes, out var clip, out var error)) Fail(response, reply!, error);
        else
        {
            response.data = clip;
            if (_loggingEnabled) DevLog.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} Get AudioClip succeeded: {1}", Tag, uri));
        }
        onComplete?.Invoke(response);
    }

    public static Task<HttpResponse<AudioClip>> GetAudioClipAsync(string url, AudioType audioType, IReadOnlyDictionary<string, string>? headers = null) =>
        GetAudioClipAsync(ToUri(url), audioType, headers);

    public static Task<HttpResponse<AudioClip>> GetAudioClipAsync(Uri? uri, AudioType audioType, IReadOnlyDictionary<string, string>? headers = null) =>
        Start<AudioClip>(done => GetAudioClip(uri, audioType, headers, done));

    /// <summary>Starts the request routine on the routine runner and returns at once; completes with the response.</summary>
    public static Task<HttpResponse<T>> RequestAsync<T>(Uri? uri, string method, IReadOnlyDictionary<string, string>? headers, string? body, bool gzip) =>
        Start<T>(done => RequestRoutine(uri, method, headers, body, done, gzip));

    private static Task<HttpResponse<T>> Start<T>(Func<Action<HttpResponse<T>>, IEnumerator> routine)
    {
        var done = new TaskCompletionSource<HttpResponse<T>>(TaskCreationOptions.RunContinuationsAsynchronously);
        RoutineRunner.StartRoutine(routine(done.SetResult));
        return done.Task;
    }

    /// <summary>Why a download holds no usable bytes, or none: a failed connection, a status other than 2xx, no bytes.</summary>
    private static string? Downloaded(HttpResponse<byte[]> reply, out byte[] bytes)
    {
        bytes = reply.data ?? [];
        if (reply.error != null) return reply.statusMsg ?? reply.error.Message;
        if (reply.statusCode is < 200 or > 299) return "the reply is not a success";
        return bytes.Length == 0 ? "the reply is empty" : null;
    }

    /// <summary>A failed download: "status - reason" in its error and the log; its status stays unset, as the download has no reply of its own.</summary>
    private static void Fail<T>(HttpResponse<T> response, HttpResponse<byte[]> reply, string reason)
    {
        var message = reply.statusCode.ToString(System.Globalization.CultureInfo.InvariantCulture) + " - " + reason;
        response.error = new HttpRequestException(message);
        DevLog.Error(Tag + " Request failed: " + message);
    }

    private static bool TryKeepSound(byte[] bytes, out AudioClip clip, out string error)
    {
        clip = null!;
        try
        {
            WavInfo.Read(new MemoryStream(bytes, writable: false));
            var folder = Path.Combine(SdkRuntime.Runtime.App.DataFolder, DownloadFolder);
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, "sound-" + Guid.NewGuid().ToString("N") + ".wav");
            File.WriteAllBytes(path, bytes);
            clip = AudioClip.FromWavFile(path);
            clip.Disposed += kept =>
            {
                try
                {
                    File.Delete(kept.Path!);
                }
                catch (IOException)
                {
                }
            };
            error = "";
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            error = "the sound cannot be read: " + e.Message;
            return false;
        }
    }

    /// <summary>One request, stepped once per frame until its reply is in; <paramref name="uri"/> none is a refused address.</summary>
    public static IEnumerator RequestRoutine<T>(Uri? uri, string method, IReadOnlyDictionary<string, string>? headers, string? body,
        Action<HttpResponse<T>>? onComplete, bool gzip)
    {
        var response = new HttpResponse<T>();
        var address = uri?.ToString() ?? "";
        if (uri == null || !WebAddress.IsAllowed(uri))
        {
            response.statusMsg = WebAddress.RefusedMessage;
            response.error = new HttpRequestException("Network error: " + response.statusMsg);
            onComplete?.Invoke(response);
            yield break;
        }
        var request = BuildRequest(uri, method, headers, body, gzip);
        if (_loggingEnabled) DevLog.Log($"{Tag} Sending web request: [{method}] {address}");
        var exchange = Exchange(request);
        yield return exchange;
        var reply = exchange.Result;

        ReadReply(reply, response);
        if (_loggingEnabled) DevLog.Log(Tag + " response code: " + reply.StatusCode + " data: " + (typeof(T) == typeof(byte[]) ? reply.Bytes.Length + " bytes" : response.data as string) + " url: " + address);
        onComplete?.Invoke(response);
    }

    /// <summary>
    /// Fills <paramref name="response"/> from one reply, which is untrusted: bytes that cannot be unpacked or read
    /// as <typeparamref name="T"/> end the request as failed ("Bad response from server: "), and nothing throws.
    /// </summary>
    internal static void ReadReply<T>(in RawReply reply, HttpResponse<T> response)
    {
        response.statusCode = reply.StatusCode;
        response.statusMsg = reply.Error;
        if (reply.Error != null) response.error = new HttpRequestException("Network error: " + reply.Error);
        if (reply.Bytes.Length == 0) return;
        if (!TryUnpack(reply, out var bytes, out var failure))
        {
            response.error ??= new InvalidDataException("Bad response from server: " + failure);
            return;
        }
        if (typeof(T) == typeof(byte[]))
        {
            response.data = (T)(object)bytes;
            return;
        }
        if (Decode(reply, bytes) is not { } text) return;
        if (typeof(T) == typeof(string))
        {
            response.data = (T)(object)text;
            return;
        }
        try
        {
            response.data = JsonExtension.Deserialize<T>(text);
        }
        catch (Exception e)
        {
            DevLog.Error(e.Message);
            response.data = default;
            response.error ??= new FormatException("Bad response from server: " + text, e);
        }
    }

    internal static Uri? ToUri(string url) => Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri : null;

    private static HttpRequestMessage BuildRequest(Uri uri, string method, IReadOnlyDictionary<string, string>? headers, string? body, bool gzip)
    {
        var request = new HttpRequestMessage(new HttpMethod(method), uri);
        var contentHeaders = new List<KeyValuePair<string, string>>();
        foreach (var (name, value) in headers ?? new Dictionary<string, string>())
        {
            if (!request.Headers.TryAddWithoutValidation(name, value)) contentHeaders.Add(new(name, value));
        }
        if ((method == "POST" || method == "PUT") && !string.IsNullOrEmpty(body))
        {
            var bytes = UTF8.GetBytes(body);
            var isGzip = gzip && bytes.Length >= MinContentLengthForGzip;
            var content = new ByteArrayContent(isGzip ? Compress(bytes) : bytes);
            foreach (var (name, value) in contentHeaders) content.Headers.TryAddWithoutValidation(name, value);
            if (isGzip) content.Headers.ContentEncoding.Add("gzip");
            request.Content = content;
        }
        return request;
    }

    private static byte[] Compress(byte[] bytes)
    {
        using var output = new MemoryStream();
        using (var zip = new GZipStream(output, CompressionLevel.Optimal)) zip.Write(bytes);
        return output.ToArray();
    }

    private static async Task<RawReply> Exchange(HttpRequestMessage request)
    {
        var timeoutSec = TimeoutSec;
        using (request)
        using (var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSec)))
        {
            try
            {
                using var reply = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
                var bytes = await ReadCapped(reply.Content, MaxReplyBytes, timeout.Token).ConfigureAwait(false);
                if (bytes == null) return RawReply.Failed("the reply is larger than " + MaxReplyBytes + " bytes");
                return new RawReply((long)reply.StatusCode, bytes, string.Join(",", reply.Content.Headers.ContentEncoding),
                    reply.Content.Headers.ContentType?.CharSet, null);
            }
            catch (OperationCanceledException)
            {
                return RawReply.Failed(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Request timeout after {0} s", timeoutSec));
            }
            catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
            {
                return RawReply.Failed(e.Message);
            }
        }
    }

    /// <summary>The body's bytes, or none when it holds more than <paramref name="cap"/>: a reply cannot fill the memory.</summary>
    private static async Task<byte[]?> ReadCapped(HttpContent content, long cap, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > cap) return null;
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var output = new MemoryStream();
        var block = new byte[16384];
        int read;
        while ((read = await stream.ReadAsync(block, cancel).ConfigureAwait(false)) > 0)
        {
            if (output.Length + read > cap) return null;
            output.Write(block, 0, read);
        }
        return output.ToArray();
    }

    /// <summary>
    /// The reply's bytes with a gzip packing undone: a reply marked "gzip" that begins with the gzip magic is
    /// unpacked, in blocks of 4096 bytes and to at most <see cref="MaxUnpackedBytes"/>; damaged bytes are a failure.
    /// </summary>
    private static bool TryUnpack(in RawReply reply, out byte[] bytes, out string failure)
    {
        bytes = reply.Bytes;
        failure = "";
        if (reply.ContentEncoding != "gzip" || bytes.Length < 2 || bytes[0] != 0x1F || bytes[1] != 0x8B) return true;
        try
        {
            using var zip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
            using var output = new MemoryStream();
            var block = new byte[4096];
            int read;
            while ((read = zip.Read(block, 0, block.Length)) > 0)
            {
                if (output.Length + read > MaxUnpackedBytes)
                {
                    failure = "the gzip reply unpacks to more than " + MaxUnpackedBytes + " bytes";
                    return false;
                }
                output.Write(block, 0, read);
            }
            bytes = output.ToArray();
            if (IsTrailerOf(reply.Bytes, bytes)) return true;
            failure = "damaged gzip bytes (the reply ends before its gzip trailer, or the trailer does not match)";
            return false;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or NotSupportedException)
        {
            failure = "damaged gzip bytes (" + e.Message + ")";
            return false;
        }
    }

    /// <summary>
    /// Whether the packed bytes end with the gzip trailer of <paramref name="unpacked"/> (its CRC-32 and length):
    /// the unpacker stops quietly at a cut-off reply, so this is what tells a whole reply from a truncated one.
    /// </summary>
    private static bool IsTrailerOf(byte[] packed, byte[] unpacked)
    {
        if (packed.Length < 18) return false;
        var trailer = packed.AsSpan(packed.Length - 8);
        return System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(trailer) == Crc32(unpacked)
            && System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(trailer[4..]) == (uint)unpacked.Length;
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes) crc = (crc >> 8) ^ Crc32Table[(crc ^ b) & 0xFF];
        return ~crc;
    }

    private static readonly uint[] Crc32Table = Enumerable.Range(0, 256).Select(n =>
    {
        var c = (uint)n;
        for (var k = 0; k < 8; k++) c = (c >> 1) ^ (0xEDB88320u & (0u - (c & 1u)));
        return c;
    }).ToArray();

    /// <summary>The reply as text: UTF-8 for a gzip reply, its character set without an encoding, none for any other encoding.</summary>
    private static string? Decode(in RawReply reply, byte[] bytes) => reply.ContentEncoding switch
    {
        "gzip" => UTF8.GetString(bytes),
        "" => CharsetEncoding(reply.CharSet).GetString(bytes),
        _ => null,
    };

    private static Encoding CharsetEncoding(string? charSet)
    {
        if (string.IsNullOrEmpty(charSet)) return UTF8;
        try
        {
            return Encoding.GetEncoding(charSet.Trim('"'));
        }
        catch (ArgumentException)
        {
            return UTF8;
        }
    }

    /// <summary>One reply as it came off the connection: status, bytes, content encoding and character set, or the transport's error.</summary>
    internal readonly record struct RawReply(long StatusCode, byte[] Bytes, string ContentEncoding, string? CharSet, string? Error)
    {
        public static RawReply Failed(string error) => new(0, [], "", null, error);
    }
}
