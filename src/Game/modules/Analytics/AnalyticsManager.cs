namespace IdleTycoon.Modules.Analytics;

/// <summary>
/// The game's analytics event catalogue, one operation per event; created once by the start-up. This version keeps
/// the user properties and the events it was given; the dispatch to the providers comes with the analytics.
/// </summary>
public sealed class AnalyticsManager
{
    private readonly Dictionary<string, string> _userProperties = new(StringComparer.Ordinal);
    private readonly List<(string Name, IReadOnlyDictionary<string, string> Parameters)> _events = new();

    public IReadOnlyDictionary<string, string> UserProperties => _userProperties;

    public IReadOnlyList<(string Name, IReadOnlyDictionary<string, string> Parameters)> Events => _events;

    public void Init()
    {
    }

    public void SetAbMode(IdleTycoon.Shell.EAbMode mode) => _userProperties["ab-mode"] = mode.ToString();

    public void SetSavesLost() => _userProperties["saves_lost"] = "1";

    public void LogSavesLost(string reason) => Log("saves_lost", ("reason", reason));

    public void LogPrivacyPolicy(bool isAccepted, int age, int durationSecs) => Log("privacy_policy",
        ("accepted", isAccepted ? "true" : "false"), ("age", age.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        ("passed_secs", durationSecs.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    private void Log(string name, params (string Key, string Value)[] parameters)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in parameters) map[key] = value;
        _events.Add((name, map));
    }
}
