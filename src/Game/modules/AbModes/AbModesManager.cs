using System.Text.Json;
using IdleTycoon.Modules.Logs;
using IdleTycoon.Modules.Web;

namespace IdleTycoon.Modules.AbModes;

/// <summary>
/// Would ask the A/B-mode distribution service which mode a new player gets. It is dormant: a retrieval logs the
/// request it would send and answers the configured fallback, and no request leaves the device.
/// </summary>
public sealed class AbModesManager<T> where T : struct, Enum
{
    public const string GetModePath = "/api/get-offer-via-post";
    public const string SelectModePath = "/api/accept/";

    private readonly Config _config;
    private readonly T[] _serverMap;
    private readonly Action<string> _console;
    private readonly Func<float, Task> _wait;
    private readonly Func<bool> _isIos;
    private ProgressFiller? _progressFiller;
    private HttpClientProvider? _webProvider;

    /// <param name="console">The engine console's log.</param>
    /// <param name="wait">Waits the given seconds of the engine's scaled time (the fake progress steps).</param>
    /// <param name="isIos">Whether the app runs on iOS; never here.</param>
    public AbModesManager(Config config, Action<string> console, Func<float, Task> wait, Func<bool>? isIos = null)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _serverMap = config.ServerMap;
        _console = console ?? throw new ArgumentNullException(nameof(console));
        _wait = wait ?? throw new ArgumentNullException(nameof(wait));
        _isIos = isIos ?? (static () => false);
    }

    /// <summary>The base address of the distribution service; unset here, since nothing is sent.</summary>
    public string ServiceAddress { get; init; } = "";

    public Task<T> RetrieveModeAsync(string versionCode, string langISO, string countryISO, Action<float>? cbProgress, float timeoutSec)
    {
        _console(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "PW_DEBUG:: AbModesManager: RetrieveModeAsync -> versionCode = {0}, langISO = {1}, countryISO = {2}, timeoutSec = {3}",
            versionCode, langISO, countryISO, timeoutSec));
        _progressFiller = new ProgressFiller(_wait);
        _webProvider?.Dispose();
        _webProvider = new HttpClientProvider(timeoutSec);
        if (cbProgress != null) _ = _progressFiller.StartFillCbProgressAsync(cbProgress, timeoutSec);
        var body = new JsonDto
        {
            game = _isIos() ? _config.GameIOS : _config.GameAndroid,
            version = versionCode,
            lang = langISO,
            country = countryISO,
        };
        _console("PW_DEBUG:: AbModesManager: RetrieveModeAsync -> json = " + JsonSerializer.Serialize(body, AbModesJsonContext.Default.JsonDto));
        ModulesLogger.Info(ELogTag.AbModes, "Server map is not used, return fallBack: " + _config.FallBackMode);
        _progressFiller.Stop();
        return Task.FromResult(_config.FallBackMode);
    }

    /// <summary>The acknowledgement of a chosen mode; reachable only from the service's answer, which never comes.</summary>
    public void SendAnswerAsync(string jsonData, T mode)
    {
        var index = Array.IndexOf(_serverMap, mode);
        if (index < 0 || _webProvider == null || ServiceAddress.Length == 0) return;
        _ = SendAnswer(_webProvider, jsonData, index);
    }

    private async Task SendAnswer(HttpClientProvider provider, string jsonData, int index)
    {
        var response = await provider.Post(ServiceAddress.TrimEnd('/') + SelectModePath + index.ToString(System.Globalization.CultureInfo.InvariantCulture),
            jsonData, "application/json");
        if (response.IsSuccessful) ModulesLogger.Verbose(ELogTag.AbModes, "Sent answer with success: " + response.Message);
        else ModulesLogger.Error(ELogTag.AbModes, "Report: " + response.Message);
    }

    /// <summary>What the caller builds the manager with.</summary>
    public sealed class Config
    {
        public T[] ServerMap = [];
        public T FallBackMode;
        public bool UseServerMap;
        public string GameAndroid = "";
        public string GameIOS = "";
    }
}
