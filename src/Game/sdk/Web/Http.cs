using System.Collections;
using System.IO.Compression;
using System.Net.Http.Headers;
using System.Text;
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

    public static readonly IReadOnlyDictionary<string, string> HeadersJson = new Dictionary<string, string> { ["Content-Type"] = "application/json" };

    private static readonly UTF8Encoding UTF8 = new(false);
    private static readonly HttpClient Client = new(new SocketsHttpHandler { AutomaticDecompression = System.Net.DecompressionMethods.None })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private static bool _loggingEnabled;

    /// <summary>How long one request may take before it counts as a failed connection.</summary>
    internal static float TimeoutSec { get; set; } = DefaultTimeoutSec;

    public static void EnableLogging() => _loggingEnabled = true;

    public static void DisableLogging() => _loggingEnabled = false;

    public static IEnumerator Get<T>(string url, IReadOnlyDictionary<string, string>? headers, Action<HttpResponse<T>>? onComplete, bool gzip) =>
        RequestRoutine(ToUri(url), "GET", headers, null, onComplete, gzip);

    public static IEnumerator Post<T>(string url, IReadOnlyDictionary<string, string>? headers, string? body, Action<HttpResponse<T>>? onComplete, bool gzip) =>
        RequestRoutine(ToUri(url), "POST", headers, body, onComplete, gzip);

    public static IEnumerator Put<T>(string url, IReadOnlyDictionary<string, string>? headers, string? body, Action<HttpResponse<T>>? onComplete, bool gzip) =>
        RequestRoutine(ToUri(url), "PUT", headers, body, onComplete, gzip);

    public static IEnumerator Delete<T>(string url, IReadOnlyDictionary<string, string>? headers, Action<HttpResponse<T>>? onComplete, bool gzip) =>
        RequestRoutine(ToUri(url), "DELETE", headers, null, onComplete, gzip);

    public static Task<HttpResponse<T>> GetAsync<T>(string url, IReadOnlyDictionary<string, string>? headers = null, bool gzip = true) =>
        RequestAsync<T>(ToUri(url), "GET", headers, null, gzip);

    public static Task<HttpResponse<T>> PostAsync<T>(string url, IReadOnlyDictionary<string, string>? headers, string? body, bool gzip = true) =>
        RequestAsync<T>(ToUri(url), "POST", headers, body, gzip);

    public static Task<HttpResponse<T>> PutAsync<T>(string url, IReadOnlyDictionary<string, string>? headers, string? body, bool gzip = true) =>
        RequestAsync<T>(ToUri(url), "PUT", headers, body, gzip);

    public static Task<HttpResponse<T>> DeleteAsync<T>(string url, IReadOnlyDictionary<string, string>? headers = null, bool gzip = true) =>
        RequestAsync<T>(ToUri(url), "DELETE", headers, null, gzip);

    /// <summary>
    /// Downloads a PNG picture. A reply other than 2xx, or bytes that are not a PNG, is an error; the picture is
    /// not decoded beyond its header.
    /// </summary>
    public static async Task<HttpResponse<Texture2D>> GetTexture2DAsync(string url)
    {
        var reply = await RequestAsync<byte[]>(ToUri(url), "GET", null, null, false);
        var response = new HttpResponse<Texture2D> { statusCode = reply.statusCode, statusMsg = reply.statusMsg, error = reply.error };
        if (response.error != null) return response;
        if (reply.statusCode is < 200 or > 299) response.error = new HttpRequestException("HTTP " + reply.statusCode);
        else if ((response.data = Texture2D.FromPng(reply.data ?? [])) == null) response.error = new FormatException("not a PNG picture");
        return response;
    }

    /// <summary>Starts the request routine on the routine runner and returns at once; completes with the response.</summary>
    public static Task<HttpResponse<T>> RequestAsync<T>(Uri? uri, string method, IReadOnlyDictionary<string, string>? headers, string? body, bool gzip)
    {
        var done = new TaskCompletionSource<HttpResponse<T>>(TaskCreationOptions.RunContinuationsAsynchronously);
        RoutineRunner.StartRoutine(RequestRoutine<T>(uri, method, headers, body, done.SetResult, gzip));
        return done.Task;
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

        response.statusCode = reply.StatusCode;
        response.statusMsg = reply.Error;
        var text = reply.Bytes.Length == 0 ? null : typeof(T) == typeof(byte[]) ? "" : Decode(reply);
        if (_loggingEnabled) DevLog.Log(Tag + " response code: " + reply.StatusCode + " data: " + (typeof(T) == typeof(byte[]) ? reply.Bytes.Length + " bytes" : text) + " url: " + address);
        if (reply.Error != null) response.error = new HttpRequestException("Network error: " + reply.Error);
        if (text != null)
        {
            if (typeof(T) == typeof(string)) response.data = (T)(object)text;
            else if (typeof(T) == typeof(byte[])) response.data = (T)(object)reply.Bytes;
            else
            {
                try
                {
                    response.data = JsonExtension.Deserialize<T>(text);
                }
                catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
                {
                    DevLog.Error(e.Message);
                    response.error = new FormatException("Bad response from server: " + text, e);
                }
            }
        }
        onComplete?.Invoke(response);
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
                using var reply = await Client.SendAsync(request, HttpCompletionOption.ResponseContentRead, timeout.Token).ConfigureAwait(false);
                var bytes = await reply.Content.ReadAsByteArrayAsync(timeout.Token).ConfigureAwait(false);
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

    private static string? Decode(RawReply reply)
    {
        var bytes = reply.Bytes;
        switch (reply.ContentEncoding)
        {
            case "gzip" when bytes.Length >= 2 && bytes[0] == 0x1F && bytes[1] == 0x8B:
                using (var zip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress))
                using (var output = new MemoryStream())
                {
                    var block = new byte[4096];
                    int read;
                    while ((read = zip.Read(block, 0, block.Length)) > 0) output.Write(block, 0, read);
                    return UTF8.GetString(output.ToArray());
                }
            case "gzip":
                return UTF8.GetString(bytes);
            case "":
                return CharsetEncoding(reply.CharSet).GetString(bytes);
            default:
                return null;
        }
    }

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

    private readonly record struct RawReply(long StatusCode, byte[] Bytes, string ContentEncoding, string? CharSet, string? Error)
    {
        public static RawReply Failed(string error) => new(0, [], "", null, error);
    }
}
