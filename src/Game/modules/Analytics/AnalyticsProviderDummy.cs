/*
 * Formats each provider call as text for the module log, so events can be read without a real
 * destination. Properties and onboarding steps take one line each, while an event takes a heading
 * line and one line per parameter, all written in a single log call.
 */
using System.Globalization;
using System.Text;
using IdleTycoon.Modules.Logs;

namespace IdleTycoon.Modules.Analytics;

/// <summary>Writes what a provider receives to the module log at its always-on level; nothing creates it in the game.</summary>
public sealed class AnalyticsProviderDummy : IAnalyticsProvider
{
    public void SetCustomProperty(string name, string value) => ModulesLogger.Dummy(ELogTag.Analytics, "[Dummy] Prop " + name + ":" + value);

    public void SetCustomProperty(string name, int value) => Prop(name, value);

    public void SetCustomProperty(string name, float value) => Prop(name, value);

    public void SetCustomProperty(string name, bool value) => Prop(name, value);

    public void LogEvent(AnalyticsEventDto dto)
    {
        ArgumentNullException.ThrowIfNull(dto);
        var line = new StringBuilder("[Dummy] Event ").Append(dto.Name);
        // Names and values are parallel, so one index serves both; ParamsCount bounds the loop to
        // the parameters of this event.
        for (var i = 0; i < dto.ParamsCount; i++) line.Append('\n').Append(dto.ParamsNames[i]).Append(": ").Append(dto.ValueText(i));
        ModulesLogger.Dummy(ELogTag.Analytics, line.ToString());
    }

    /// <summary>
    /// The last step is logged as the end of onboarding, without its number.
    /// </summary>
    public void LogOnBoardStep(int step, bool isLast) => ModulesLogger.Dummy(ELogTag.Analytics,
        isLast ? "[Dummy] on_board_ended" : string.Format(CultureInfo.InvariantCulture, "[Dummy] on_board_step {0}", step));

    /// <summary>
    /// Takes object so that int, float and bool share one path; the invariant culture prints 0.5
    /// with a point on every device.
    /// </summary>
    private static void Prop(string name, object value) =>
        ModulesLogger.Dummy(ELogTag.Analytics, string.Format(CultureInfo.InvariantCulture, "[Dummy] Prop {0}:{1}", name, value));
}
