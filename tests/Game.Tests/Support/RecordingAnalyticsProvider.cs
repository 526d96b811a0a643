/*
 * Stands in for an analytics backend by storing each call in memory for tests to read. LogEvent
 * unpacks the DTO's parallel arrays into a plain list, and Last turns the latest event of a given
 * name into text, throwing when there is none.
 */
using System.Globalization;
using IdleTycoon.Modules.Analytics;

namespace IdleTycoon.Tests.Support;

/// <summary>An analytics provider that keeps what the catalogue sends: user properties as text, events with their parameters in order.</summary>
public sealed class RecordingAnalyticsProvider : IAnalyticsProvider
{
    public Dictionary<string, object> Properties { get; } = new(StringComparer.Ordinal);

    public List<(string Name, List<(string Key, AnalyticsEventDto.EParamType Type, object? Value)> Parameters)> Events { get; } = new();

    public List<(int Step, bool IsLast)> OnBoardSteps { get; } = new();

    /// <summary>
    /// Each overload stores the value in its own type, so a property set to the int 3 compares
    /// equal to 3 and not to "3"; setting a name again replaces its value.
    /// </summary>
    public void SetCustomProperty(string name, string value) => Properties[name] = value;

    public void SetCustomProperty(string name, int value) => Properties[name] = value;

    public void SetCustomProperty(string name, float value) => Properties[name] = value;

    public void SetCustomProperty(string name, bool value) => Properties[name] = value;

    public void LogEvent(AnalyticsEventDto dto)
    {
        var parameters = new List<(string, AnalyticsEventDto.EParamType, object?)>();
        // Slot i belongs to the same parameter in each array, and ParamsCount bounds the loop
        // instead of the array lengths.
        for (var i = 0; i < dto.ParamsCount; i++)
        {
            var type = dto.ParamsTypes[i];
            // The type picks the array to read; types not listed fall to the strings.
            object? value = type switch
            {
                AnalyticsEventDto.EParamType.Int => dto.ParamsInts[i],
                AnalyticsEventDto.EParamType.Float => dto.ParamsFloats[i],
                AnalyticsEventDto.EParamType.Bool => dto.ParamsBools[i],
                _ => dto.ParamsStrings[i],
            };
            parameters.Add((dto.ParamsNames[i], type, value));
        }
        Events.Add((dto.Name ?? "", parameters));
    }

    public void LogOnBoardStep(int step, bool isLast) => OnBoardSteps.Add((step, isLast));

    /// <summary>The parameters of the last event of that name, as "key=value" texts in order.</summary>
    public string[] Last(string eventName) => Events.Last(e => e.Name == eventName).Parameters
        .Select(p => p.Key + "=" + Convert.ToString(p.Value, CultureInfo.InvariantCulture)).ToArray();
}
