using System.Net.Http.Headers;
using System.Text;
using IdleTycoon.Modules.Logs;
using static IdleTycoon.Modules.Utils.Extensions;

namespace IdleTycoon.Modules.Web;

/// <summary>
/// The service modules' web client. One HTTP client per provider carries the request time limit; bodies are read
/// as text, and no failure leaves an operation as an exception: it is logged (verbose, tag Web) and answered as
/// unsuccessful. A logged body is cut and its control characters escaped (<see cref="LogText.Body"/>). Awaits resume on the caller's context, so on the main thread when called from it.
/// </summary>
public sealed class HttpClientProvider : IDisposable
{
    public const float SHORT_INTERVAL_SEC = 5f;
    public const float LONG_INTERVAL_SEC = 30f;
    public const float FROM_SHORT_TO_LONG_INTERVAL_SEC = 60f;

    private readonly HttpClient _client;
    private readonly MediaTypeHeaderValue _contentType = new("application/json");
    private readonly float _currTimeout;
    private readonly Func<float, Task> _wait;

    /// <param name="handler">The transport; a socket handler without automatic decompression when none.</param>
    /// <param name="wait">Waits the given seconds between the retries of <see cref="SendRequestInIntervalsAsync"/>.</param>
    public HttpClientProvider(float requestTimeoutSec, HttpMessageHandler? handler = null, Func<float, Task>? wait = null)
    {
        _currTimeout = requestTimeoutSec;
        _client = new HttpClient(handler ?? new SocketsHttpHandler(), disposeHandler: true)
        {
            Timeout = TimeSpan.FromSeconds(requestTimeoutSec),
        };
        _wait = wait ?? (static secs => Task.Delay(TimeSpan.FromSeconds(secs)));
    }

    public Task<WebProviderResponse> Get(string url) => Send(HttpMethod.Get, url, null, "", armTimeout: true);

    /// <summary>A GET that carries <paramref name="json"/> as its body.</summary>
    public Task<WebProviderResponse> Get(string url, string json) =>
        Send(HttpMethod.Get, url, Text(json, _contentType.MediaType!), "", armTimeout: true);

    public Task<WebProviderResponse> Post(string url, string postData, string mediaType) =>
        Send(HttpMethod.Post, url, Text(postData, mediaType), "", armTimeout: false);

    /// <summary>A form-encoded POST of the pairs.</summary>
    public Task<WebProviderResponse> Post(string url, IEnumerable<(string Key, string Value)> pairs)
    {
        var list = pairs.ToList();
        var content = new FormUrlEncodedContent(list.Select(p => new KeyValuePair<string, string>(p.Key, p.Value)));
        return Send(HttpMethod.Post, url, content, string.Join("&", list.Select(p => p.Key + "=" + p.Value)), armTimeout: true);
    }

    /// <summary>
    /// Repeats a request until it succeeds: a GET when <paramref name="content"/> is empty, else a JSON POST; the
    /// first pauses are short, and once they add up to more than a minute every pause is long.
    /// </summary>
    public async Task<WebProviderResponse> SendRequestInIntervalsAsync(string url, string? content)
    {
        var isShort = true;
        var pausesTotal = 0f;
        while (true)
        {
            var response = string.IsNullOrEmpty(content) ? await Get(url) : await Post(url, content, "application/json");
            if (response.IsSuccessful) return response;
            var pause = LONG_INTERVAL_SEC;
            if (isShort)
            {
                if (pausesTotal > FROM_SHORT_TO_LONG_INTERVAL_SEC) isShort = false;
                else pause = SHORT_INTERVAL_SEC;
            }
            await _wait(pause);
            pausesTotal += pause;
        }
    }

    public void Dispose() => _client.Dispose();

    private static StringContent Text(string body, string mediaType) => new(body, new UTF8Encoding(false), mediaType);

    private async Task<WebProviderResponse> Send(HttpMethod method, string url, HttpContent? content, string sentData, bool armTimeout)
    {
        var endPoint = GetEndPoint(url);
        var dataPart = sentData.Length > 0 ? ", data: " + LogText.Body(sentData) : "";
        if (WebAddress.TryAllowed(url) is not { } uri)
        {
            content?.Dispose();
            ModulesLogger.Verbose(ELogTag.Web, "[Refused] url: " + endPoint + ", Msg: " + WebAddress.RefusedMessage + dataPart);
            return new WebProviderResponse(false, "");
        }
        using var cancel = armTimeout ? new CancellationTokenSource(TimeSpan.FromSeconds(_currTimeout)) : new CancellationTokenSource();
        try
        {
            using var request = new HttpRequestMessage(method, uri) { Content = content };
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseContentRead, cancel.Token);
            var body = await response.Content.ReadAsStringAsync(cancel.Token);
            return PerformRequest(response, body, url, sentData);
        }
        catch (AggregateException e)
        {
            var line = new StringBuilder("[Aggr] url: ").Append(endPoint);
            foreach (var inner in e.InnerExceptions) line.Append("| [").Append(GetShortType(e)).Append("] Msg: ").Append(inner.Message);
            ModulesLogger.Verbose(ELogTag.Web, line.Append(dataPart).ToString());
        }
        catch (OperationCanceledException e)
        {
            ModulesLogger.Verbose(ELogTag.Web, "[" + GetShortType(e) + "], url: " + endPoint + ", Msg: " + e.Message + dataPart);
        }
        catch (Exception e)
        {
            ModulesLogger.Verbose(ELogTag.Web, "[" + GetShortType(e) + "] url: " + endPoint + ", Msg: " + e.Message + dataPart);
        }
        return new WebProviderResponse(false, "");
    }

    private static WebProviderResponse PerformRequest(HttpResponseMessage response, string body, string url, string sentData)
    {
        var isSuccess = response.IsSuccessStatusCode;
        var line = "[" + (int)response.StatusCode + "] Msg: " + LogText.Body(body);
        if (!isSuccess && sentData.Length > 0) line += ", data: " + LogText.Body(sentData);
        ModulesLogger.Verbose(ELogTag.Web, line + ", url: " + GetEndPoint(url));
        return new WebProviderResponse(isSuccess, body);
    }
}
