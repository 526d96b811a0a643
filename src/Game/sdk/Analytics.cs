using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Hosting;

namespace IdleTycoon.Sdk;

/// <summary>
/// The SDK's static analytics facade: every event is queued for upload, stamped with the current time, and never
/// reports a failure to its caller. The data is a label, sent as {"label": label}, or a map sent as its JSON text.
/// </summary>
public static class Analytics
{
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly List<Event> Queue = new();
    private static Runtime? _runtime;

    /// <summary>Whether the SDK's debugging is on: each event is then written to the engine console.</summary>
    public static bool IsDebugOn { get; set; } = true;

    /// <summary>The events not uploaded yet, oldest first.</summary>
    public static IReadOnlyList<Event> Queued => Queue;

    public static void LogEvent(string eventName, string label, int level) =>
        Add(eventName, Json(new Dictionary<string, object?> { ["label"] = label }), level);

    public static void LogEvent(string eventName, IReadOnlyDictionary<string, object?> data, int level) =>
        Add(eventName, Json(data), level);

    internal static void Install(Runtime runtime)
    {
        _runtime = runtime;
        Queue.Clear();
    }

    private static void Add(string eventName, string data, int level)
    {
        Queue.Add(new Event(eventName, data, level, DateTime.UtcNow));
        if (IsDebugOn) _runtime?.Console.Log("[Analytics] LogEvent " + eventName + " " + data);
    }

    private static string Json(IReadOnlyDictionary<string, object?> data)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in data)
            {
                writer.WritePropertyName(key);
                switch (value)
                {
                    case null:
                        writer.WriteNullValue();
                        break;
                    case string text:
                        writer.WriteStringValue(text);
                        break;
                    case bool flag:
                        writer.WriteBooleanValue(flag);
                        break;
                    case int or long or short or byte:
                        writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                        break;
                    case float or double or decimal:
                        writer.WriteNumberValue(Convert.ToDouble(value, CultureInfo.InvariantCulture));
                        break;
                    default:
                        writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                        break;
                }
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>One queued event: its name, its data as JSON text, its priority and when it was logged (UTC).</summary>
    public sealed record Event(string Name, string Data, int Level, DateTime CreatedAt);
}
