namespace IdleTycoon.Modules.Analytics;

/// <summary>The game's analytics event catalogue, one operation per event; created once by the start-up.</summary>
public sealed class AnalyticsManager
{
}
