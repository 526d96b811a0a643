namespace IdleTycoon.Modules.Analytics;

/// <summary>A destination of the game's analytics catalogue; none is attached in the game.</summary>
public interface IAnalyticsProvider
{
    void SetCustomProperty(string name, string value);

    void SetCustomProperty(string name, int value);

    void SetCustomProperty(string name, float value);

    void SetCustomProperty(string name, bool value);

    void LogEvent(AnalyticsEventDto dto);

    void LogOnBoardStep(int step, bool isLast);
}
