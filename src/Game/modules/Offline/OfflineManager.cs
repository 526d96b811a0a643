using System.Diagnostics;
using System.Globalization;
using Engine.Prefs;
using IdleTycoon.Modules.Logs;
using IdleTycoon.Modules.Web;

namespace IdleTycoon.Modules.Offline;

/// <summary>
/// Trusted time and the queue of measured absences; created once by the start-up and kept for the run. The
/// trusted time is the service's answer carried on by the monotonic clock of the run, never by the device clock.
/// It is saved on every pause; a start or a resume measures the absence since the saved time, ending at the
/// moment of the start or resume: the seconds played until the service answers are not absence. Until the first
/// answer the trusted time is estimated as the saved time plus the monotonic seconds since the launch, and a pause
/// saves that estimate; the answer then corrects it. The saved time is written in the invariant culture, so a
/// change of the device's culture between runs cannot misread it.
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
    private readonly Func<double> _monotonicSecs;
    private readonly Func<float, Task> _wait;
    private bool _isLocalToNetDeltaSet;
    private bool _isLocalToNetDeltaUpdated;
    private double _localToNetDelta;
    private double? _estimateDelta;
    private bool _isSavedTimeEstimated;
    private int _retryTimeoutMillisecs = DEFAULT_RETRY_TIMEOUT_MILLISECONDS;

    /// <param name="prefs">The store of the saved trusted time; none keeps it in memory for the run.</param>
    /// <param name="timeSource">The trusted time; the device clock when none.</param>
    /// <param name="wait">Waits the given real seconds between attempts to reach the time source.</param>
    /// <param name="monotonicSecs">Seconds of a clock that only runs forward during the run; a stopwatch when none.</param>
    public OfflineManager(PreferenceStore? prefs = null, INetTimeSource? timeSource = null, Func<float, Task>? wait = null,
        Func<double>? monotonicSecs = null)
    {
        _prefs = prefs;
        _timeSource = timeSource ?? new LocalTimeSource();
        _wait = wait ?? (static secs => Task.Delay(TimeSpan.FromSeconds(secs)));
        if (monotonicSecs == null)
        {
            var watch = Stopwatch.StartNew();
            monotonicSecs = () => watch.Elapsed.TotalSeconds;
        }
        _monotonicSecs = monotonicSecs;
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

    /// <summary>
    /// Whether a number is a trusted time: finite, after the epoch, and written as decimal seconds (white space, a
    /// sign, a decimal point and an exponent allowed, read in the invariant culture). Whoever answers sets the
    /// offline payout, so nothing else is taken.
    /// </summary>
    public static bool TryParseNetTime(string? body, out double secs)
    {
        if (double.TryParse(body, NumberStyles.Float, CultureInfo.InvariantCulture, out secs) && double.IsFinite(secs) && secs > 0d) return true;
        secs = 0d;
        return false;
    }

    /// <summary>Starts the manager; -1 means a retry pause of 1000 ms. The first measurement runs on by itself.</summary>
    public void Init(int retryTimeoutMilliseconds)
    {
        _retryTimeoutMillisecs = retryTimeoutMilliseconds == -1 ? DEFAULT_RETRY_TIMEOUT_MILLISECONDS : retryTimeoutMilliseconds;
        ModulesLogger.Verbose(ELogTag.Offline, "Initializing");
        var launch = _monotonicSecs();
        if (IsLastOnlineNetTimeSet)
        {
            ModulesLogger.Verbose(ELogTag.Offline, "Last online time was set before");
            var saved = SavedTimeOrNone();
            if (saved is { } savedSecs) _estimateDelta = savedSecs - launch;
            _ = MeasureOfflineAsync(saved, launch, isSavedEstimated: false);
        }
        else _ = MeasureDeltaAsync();
    }

    /// <summary>
    /// Saves the trusted time of this moment: the service's, once it answered; before that the estimate from the
    /// time saved at the last run; with neither, nothing.
    /// </summary>
    public void OnGamePause()
    {
        _isLocalToNetDeltaUpdated = false;
        if (!TrySaveTrustedTime())
        {
            ModulesLogger.Verbose(ELogTag.Offline, "_isLocalToNetDeltaSet was not set");
            return;
        }
        ModulesLogger.Verbose(ELogTag.Offline, "LastOnlineNetTime: " + LastOnlineNetTime.ToString(CultureInfo.InvariantCulture)
            + (_isSavedTimeEstimated ? " (estimated)" : ""));
    }

    /// <summary>
    /// Notes the trusted time of this moment in the store, as a pause does, without making the difference stale. The
    /// game calls it with every save of its models, so the next start after a kill measures the absence from the
    /// last save, not from the last pause: the play is not paid as absence, nor an absence already paid paid again.
    /// </summary>
    public void SaveTrustedTime() => TrySaveTrustedTime();

    private bool TrySaveTrustedTime()
    {
        if (_isLocalToNetDeltaSet) _isSavedTimeEstimated = false;
        else if (_estimateDelta != null) _isSavedTimeEstimated = true;
        else return false;
        LastOnlineNetTime = _monotonicSecs() + (_isSavedTimeEstimated ? _estimateDelta!.Value : _localToNetDelta);
        IsLastOnlineNetTimeSet = true;
        return true;
    }

    /// <summary>Starts measuring the absence since the saved trusted time; nothing when none was saved.</summary>
    public void OnGameResume()
    {
        if (IsLastOnlineNetTimeSet) _ = MeasureOfflineAsync(SavedTimeOrNone(), _monotonicSecs(), _isSavedTimeEstimated);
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

    /// <summary>The trusted time now, only while the service answered since the last pause.</summary>
    public bool TryGetNetTime(out double netTime)
    {
        netTime = _isLocalToNetDeltaUpdated ? _monotonicSecs() + _localToNetDelta : 0d;
        return _isLocalToNetDeltaUpdated;
    }

    /// <summary>The trusted time, asked again after the retry pause until the source answers with one.</summary>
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
            ModulesLogger.Error(ELogTag.Offline, "Parse secs fail from response message: " + LogText.Body(response.Message));
            await _wait(_retryTimeoutMillisecs / 1000f);
        }
    }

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

    /// <summary>
    /// An answer at monotonic second <paramref name="answeredAt"/>: the difference is measured. A time saved as an
    /// estimate was off by the difference between the estimate and the answer; it is corrected in the store.
    /// </summary>
    /// <returns>What the estimate was off by: the correction of a baseline saved as an estimate.</returns>
    private double Synchronise(double net, double answeredAt)
    {
        _localToNetDelta = net - answeredAt;
        _isLocalToNetDeltaSet = true;
        var correction = _estimateDelta is { } estimate ? _localToNetDelta - estimate : 0d;
        if (_isSavedTimeEstimated && TryGetLastOnlineNetTime(out var saved))
        {
            LastOnlineNetTime = saved + correction;
            _isSavedTimeEstimated = false;
        }
        return correction;
    }

    private async Task MeasureDeltaAsync()
    {
        var net = await GetNetTimeAsync();
        var local = _monotonicSecs();
        Synchronise(net, local);
        ModulesLogger.Verbose(ELogTag.Offline, $"netTime: {net.ToString(CultureInfo.InvariantCulture)},\n localTime: {local.ToString(CultureInfo.InvariantCulture)},\n "
            + "delta: " + _localToNetDelta.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The absence from <paramref name="savedNetTime"/> to the start or resume at monotonic second
    /// <paramref name="startedAt"/>: the answer less the monotonic seconds from the start to the answer. A time
    /// above 0 is queued.
    /// </summary>
    private async Task MeasureOfflineAsync(double? savedNetTime, double startedAt, bool isSavedEstimated)
    {
        var net = await GetNetTimeAsync();
        var answeredAt = _monotonicSecs();
        var correction = Synchronise(net, answeredAt);
        if (savedNetTime is not { } lastNetTime) return;
        if (isSavedEstimated) lastNetTime += correction;
        var atStart = net - (answeredAt - startedAt);
        var passed = atStart - lastNetTime;
        QueueOfflinePassedSecs(passed);
        ModulesLogger.Verbose(ELogTag.Offline, $"passedSecs: {passed.ToString(CultureInfo.InvariantCulture)},\n netTime: {net.ToString(CultureInfo.InvariantCulture)},\n "
            + "lastNetTime: " + lastNetTime.ToString(CultureInfo.InvariantCulture));
    }
}
