using System.Globalization;
using Engine.Prefs;
using IdleTycoon.Modules.Logs;
using IdleTycoon.Modules.Web;

namespace IdleTycoon.Modules.Offline;

/// <summary>
/// Trusted time and the queue of measured absences; created once by the start-up and kept for the run. It keeps
/// the difference between the trusted time and the device clock, saves the trusted time on every pause, and on a
/// start or a resume measures the absence since the saved time against the trusted time. The saved time is
/// written in the invariant culture, so a change of the device's culture between runs cannot misread it.
/// </summary>
public sealed class OfflineManager
{
    public const int DEFAULT_RETRY_TIMEOUT_MILLISECONDS = 1000;
    public const string PREFS_LAST_ONLINE_TIME_KEY = "torvel_modules_last_online_time";
    public const string PREFS_IS_LAST_ONLINE_TIME_SET_KEY = "torvel_modules_is_last_online_time_net_set";

    private readonly Queue<double> _offlinePassedSecs = new();
    private readonly PreferenceStore? _prefs;
    private readonly Dictionary<string, string> _memoryPrefs = new(StringComparer.Ordinal);
    private readonly INetTimeSource _timeSource;
    private readonly Func<DateTime> _deviceUtcNow;
    private readonly Func<float, Task> _wait;
    private bool _isLocalToNetDeltaSet;
    private bool _isLocalToNetDeltaUpdated;
    private double _localToNetDelta;
    private int _retryTimeoutMillisecs = DEFAULT_RETRY_TIMEOUT_MILLISECONDS;

    /// <param name="prefs">The store of the saved trusted time; none keeps it in memory for the run.</param>
    /// <param name="timeSource">The trusted time; the device clock when none.</param>
    /// <param name="wait">Waits the given real seconds between attempts to reach the time source.</param>
    /// <param name="deviceUtcNow">The device clock; the system's UTC clock when none.</param>
    public OfflineManager(PreferenceStore? prefs = null, INetTimeSource? timeSource = null, Func<float, Task>? wait = null,
        Func<DateTime>? deviceUtcNow = null)
    {
        _prefs = prefs;
        _deviceUtcNow = deviceUtcNow ?? (static () => DateTime.UtcNow);
        _timeSource = timeSource ?? new LocalTimeSource(_deviceUtcNow);
        _wait = wait ?? (static secs => Task.Delay(TimeSpan.FromSeconds(secs)));
    }

    public bool IsAnyOfflinePassedSecs => _offlinePassedSecs.Count > 0;

    public bool IsLastOnlineNetTimeSet
    {
        get => bool.TryParse(GetPref(PREFS_IS_LAST_ONLINE_TIME_SET_KEY), out var isSet) && isSet;
        set => SetPref(PREFS_IS_LAST_ONLINE_TIME_SET_KEY, value.ToString());
    }

    /// <summary>The saved trusted time; 0 with an error line when none can be read.</summary>
    public double LastOnlineNetTime
    {
        get => TryGetLastOnlineNetTime(out var secs) ? secs : 0d;
        set => SetPref(PREFS_LAST_ONLINE_TIME_KEY, value.ToString("R", CultureInfo.InvariantCulture));
    }

    /// <summary>Starts the manager; -1 means a retry pause of 1000 ms. The first measurement runs on by itself.</summary>
    public void Init(int retryTimeoutMilliseconds)
    {
        _retryTimeoutMillisecs = retryTimeoutMilliseconds == -1 ? DEFAULT_RETRY_TIMEOUT_MILLISECONDS : retryTimeoutMilliseconds;
        ModulesLogger.Verbose(ELogTag.Offline, "Initializing");
        if (IsLastOnlineNetTimeSet)
        {
            ModulesLogger.Verbose(ELogTag.Offline, "Last online time was set before");
            _ = MeasureOfflineAsync(SavedTimeOrNone());
        }
        else _ = MeasureDeltaAsync();
    }

    /// <summary>Saves the trusted time of this moment, once a difference to the device clock is known.</summary>
    public void OnGamePause()
    {
        _isLocalToNetDeltaUpdated = false;
        if (!_isLocalToNetDeltaSet)
        {
            ModulesLogger.Verbose(ELogTag.Offline, "_isLocalToNetDeltaSet was not set");
            return;
        }
        LastOnlineNetTime = DeviceTime() + _localToNetDelta;
        IsLastOnlineNetTimeSet = true;
        ModulesLogger.Verbose(ELogTag.Offline, "LastOnlineNetTime: " + LastOnlineNetTime.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Starts measuring the absence since the saved trusted time; nothing when none was saved.</summary>
    public void OnGameResume()
    {
        if (IsLastOnlineNetTimeSet) _ = MeasureOfflineAsync(SavedTimeOrNone());
    }

    public bool TryPopOfflinePassedSecs(out double secs)
    {
        if (!_offlinePassedSecs.TryDequeue(out secs))
        {
            ModulesLogger.Verbose(ELogTag.Offline, "Queue is empty");
            secs = 0d;
            return false;
        }
        ModulesLogger.Verbose(ELogTag.Offline, "Passed secs: " + secs.ToString(CultureInfo.InvariantCulture));
        return true;
    }

    /// <summary>The trusted time now, only while the difference was measured since the last pause.</summary>
    public bool TryGetNetTime(out double netTime)
    {
        netTime = _isLocalToNetDeltaUpdated ? DeviceTime() + _localToNetDelta : 0d;
        return _isLocalToNetDeltaUpdated;
    }

    /// <summary>
    /// The trusted time, asked again after the retry pause until the source answers with a number. Only a finite
    /// time after the epoch counts as one: whoever answers sets the offline payout.
    /// </summary>
    public async Task<double> GetNetTimeAsync()
    {
        while (true)
        {
            var response = await _timeSource.GetTimeAsync();
            if (!response.IsSuccessful)
            {
                ModulesLogger.Verbose(ELogTag.Offline, $"wait for {_retryTimeoutMillisecs} millisecs");
                await _wait(_retryTimeoutMillisecs / 1000f);
                continue;
            }
            if (TryParseNetTime(response.Message, out var secs))
            {
                ModulesLogger.Verbose(ELogTag.Offline, "Parsed secs: " + secs.ToString(CultureInfo.InvariantCulture));
                _isLocalToNetDeltaUpdated = true;
                return secs;
            }
            ModulesLogger.Error(ELogTag.Offline, "Parse secs fail from response message: " + response.Message);
            await _wait(_retryTimeoutMillisecs / 1000f);
        }
    }

    /// <summary>The service's answer as seconds since the epoch: a decimal number, finite and after the epoch; never throws.</summary>
    internal static bool TryParseNetTime(string? body, out double secs) =>
        double.TryParse(body, NumberStyles.Float, CultureInfo.InvariantCulture, out secs) && double.IsFinite(secs) && secs > 0d;

    /// <summary>An absence measurement ended: a passed time above 0 is queued, anything else is dropped.</summary>
    internal void QueueOfflinePassedSecs(double passedSecs)
    {
        if (passedSecs > 0d) _offlinePassedSecs.Enqueue(passedSecs);
    }

    internal static double ToUnixSecs(DateTime utc) => (utc - DateTime.UnixEpoch).TotalSeconds;

    private bool TryGetLastOnlineNetTime(out double secs)
    {
        var text = GetPref(PREFS_LAST_ONLINE_TIME_KEY);
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out secs)
            || double.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out secs)) return true;
        ModulesLogger.Error(ELogTag.Offline, "There is no saved last online time");
        secs = 0d;
        return false;
    }

    /// <summary>The saved trusted time, or none when it cannot be read: an absence from the epoch would pay decades.</summary>
    private double? SavedTimeOrNone() => TryGetLastOnlineNetTime(out var secs) ? secs : null;

    private string GetPref(string key) => _prefs?.GetString(key) ?? _memoryPrefs.GetValueOrDefault(key, "");

    private void SetPref(string key, string value)
    {
        if (_prefs != null) _prefs.SetString(key, value);
        else _memoryPrefs[key] = value;
    }

    private double DeviceTime() => ToUnixSecs(_deviceUtcNow());

    private async Task MeasureDeltaAsync()
    {
        var net = await GetNetTimeAsync();
        var local = DeviceTime();
        _localToNetDelta = net - local;
        _isLocalToNetDeltaSet = true;
        ModulesLogger.Verbose(ELogTag.Offline, $"netTime: {net.ToString(CultureInfo.InvariantCulture)},\n localTime: {local.ToString(CultureInfo.InvariantCulture)},\n "
            + "delta: " + _localToNetDelta.ToString(CultureInfo.InvariantCulture));
    }

    private async Task MeasureOfflineAsync(double? savedNetTime)
    {
        var net = await GetNetTimeAsync();
        _localToNetDelta = net - DeviceTime();
        _isLocalToNetDeltaSet = true;
        if (savedNetTime is not { } lastNetTime) return;
        var passed = net - lastNetTime;
        QueueOfflinePassedSecs(passed);
        ModulesLogger.Verbose(ELogTag.Offline, $"passedSecs: {passed.ToString(CultureInfo.InvariantCulture)},\n netTime: {net.ToString(CultureInfo.InvariantCulture)},\n "
            + "lastNetTime: " + lastNetTime.ToString(CultureInfo.InvariantCulture));
    }
}
