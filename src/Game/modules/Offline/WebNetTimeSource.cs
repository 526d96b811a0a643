using IdleTycoon.Modules.Web;

namespace IdleTycoon.Modules.Offline;

/// <summary>The network-time service: a GET of its base address followed by "/get_time".</summary>
public sealed class WebNetTimeSource : INetTimeSource
{
    public const string Path = "/get_time";
    public const float RequestTimeoutSec = 30f;

    private readonly HttpClientProvider _webProvider;

    /// <param name="baseAddress">The service's address; https, or http on a loopback stand-in.</param>
    public WebNetTimeSource(string baseAddress, HttpMessageHandler? handler = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(baseAddress);
        Url = baseAddress.TrimEnd('/') + Path;
        _webProvider = new HttpClientProvider(RequestTimeoutSec, handler);
    }

    public string Url { get; }

    public Task<WebProviderResponse> GetTimeAsync() => _webProvider.Get(Url);
}
