/*
 * Keeps typed preferences in a dictionary and mirrors them to a JSON file. The constructor loads
 * the file once; after that getters and setters touch only memory, and changes reach the disk only
 * when Save is called. One lock guards the dictionary and the dirty flag, and Save holds it
 * through the whole write, so other callers wait meanwhile. A single malformed entry makes the
 * whole file count as corrupt.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Logging;

namespace Engine.Prefs;

/// <summary>
/// The key-value preference store. Reads and writes work in memory; <see cref="Save"/> persists the whole store to
/// one JSON file (an object of key to typed value) through a temporary file that is flushed to disk and renamed over
/// the old one, so a process killed at any instant leaves either the old or the new file. A file that cannot be read
/// is moved aside as "name.corrupt-yyyyMMddTHHmmssfffZ" and the store starts empty. Safe to call from any thread.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly object _lock = new();
    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly EngineConsole? _console;
    /// <summary>
    /// True while memory may differ from the file. Setters and effective deletions raise it, and
    /// only a completed Save clears it; Load fills the dictionary directly, so a freshly read store
    /// is clean.
    /// </summary>
    private bool _isDirty;

    /// <summary>Opens the store kept at <paramref name="filePath"/>, reading it when it exists.</summary>
    public PreferenceStore(string filePath, EngineConsole? console = null)
    {
        FilePath = filePath;
        _console = console;
        // Must come after the assignments above, since Load uses the path and may log. It takes no
        // lock because no other thread has the instance yet.
        Load();
    }

    public string FilePath { get; }

    /// <summary>The file a corrupt store was moved to at opening; null when the file was readable or absent.</summary>
    public string? CorruptCopyPath { get; private set; }

    public string GetString(string key, string defaultValue = "")
    {
        // A key stored as another type yields the default, with no conversion: after SetInt("n",
        // 3), GetFloat("n") returns 0.
        lock (_lock) return _values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.Text! : defaultValue;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_lock) return _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_lock) return _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new PrefValue(PrefKind.String, 0, 0f, value));
    }

    public void SetInt(string key, int value) => Set(key, new PrefValue(PrefKind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new PrefValue(PrefKind.Float, 0, value, null));

    public bool HasKey(string key)
    {
        lock (_lock) return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        // Removing an absent key leaves the flag as it was; the |= keeps a change still waiting to
        // be saved.
        lock (_lock) _isDirty |= _values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (_lock)
        {
            _isDirty |= _values.Count > 0;
            _values.Clear();
        }
    }

    /// <summary>Writes the store to disk when it changed; an I/O failure is thrown to the caller and the old file stays.</summary>
    public void Save()
    {
        lock (_lock)
        {
            // A clean store is still written when its file is absent, so saving an untouched new
            // store creates a file holding an empty object.
            if (!_isDirty && File.Exists(FilePath)) return;
            var directory = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
            Directory.CreateDirectory(directory);
            // Sits in the same folder as the real file, so the move below is a rename within one
            // volume rather than a copy.
            var temp = FilePath + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = false, SkipValidation = false }))
                {
                    WriteJson(writer);
                }
                // The writer's disposal has just pushed its buffered JSON into the stream.
                // Flushing to disk has to precede the move, or a crash could leave the new name on
                // incomplete data.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            // Cleared last, so a failure in any step above leaves the store dirty and a later Save
            // tries again.
            _isDirty = false;
        }
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            _values[key] = value;
            _isDirty = true;
        }
    }

    /// <summary>
    /// Wraps each value in an object whose one member names its type, so SetInt("level", 3) becomes
    /// {"level":{"int":3}}. The caller must hold the lock.
    /// </summary>
    private void WriteJson(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in _values)
        {
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case PrefKind.Int:
                    writer.WriteNumber("int", value.Int);
                    break;
                case PrefKind.Float when float.IsFinite(value.Float):
                    writer.WriteNumber("float", value.Float);
                    break;
                // JSON has no number for NaN or the infinities and the writer rejects them, so
                // they are written as strings, which ReadFloat parses back.
                case PrefKind.Float:
                    writer.WriteString("float", value.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    writer.WriteString("string", value.Text);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the root is not an object");
            // A key that appears twice in the file keeps its last value.
            foreach (var entry in document.RootElement.EnumerateObject()) _values[entry.Name] = ReadValue(entry);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException)
        {
            // Drops the entries read before the failure, so the store never starts half filled.
            // I/O errors are not caught above: they reach the constructor's caller and the file
            // stays in place.
            _values.Clear();
            MoveAside(ex);
        }
    }

    private static PrefValue ReadValue(JsonProperty entry)
    {
        var value = entry.Value;
        if (value.ValueKind != JsonValueKind.Object) throw new FormatException($"key '{entry.Name}' holds no typed value");
        using var members = value.EnumerateObject();
        if (!members.MoveNext()) throw new FormatException($"key '{entry.Name}' holds no typed value");
        var typed = members.Current;
        // Exactly one member is allowed: {"int":5} is read, while {} and {"int":5,"float":1} are
        // both rejected.
        if (members.MoveNext()) throw new FormatException($"key '{entry.Name}' holds more than one value");
        return typed.Name switch
        {
            "int" => new PrefValue(PrefKind.Int, typed.Value.GetInt32(), 0f, null),
            "float" => new PrefValue(PrefKind.Float, 0, ReadFloat(typed.Value), null),
            "string" => new PrefValue(PrefKind.String, 0, 0f,
                typed.Value.GetString() ?? throw new FormatException($"key '{entry.Name}' has a null string")),
            _ => throw new FormatException($"key '{entry.Name}' has the unknown type '{typed.Name}'"),
        };
    }

    private static float ReadFloat(JsonElement value) => value.ValueKind == JsonValueKind.String
        ? float.Parse(value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
        : value.GetSingle();

    private void MoveAside(Exception reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var target = FilePath + ".corrupt-" + stamp;
        // If the name is already taken, tries the suffixes -1, -2 and so on, so an earlier corrupt
        // copy is not overwritten.
        for (var n = 1; File.Exists(target); n++) target = FilePath + ".corrupt-" + stamp + "-" + n;
        File.Move(FilePath, target);
        CorruptCopyPath = target;
        _console?.LogError($"Preferences file '{FilePath}' could not be read ({reason.Message}); kept as '{target}', starting empty");
    }

    private enum PrefKind : byte
    {
        Int,
        Float,
        String,
    }

    /// <summary>
    /// Only the field that matches Kind carries the value. Text is non-null for strings, since
    /// SetString and ReadValue both reject null, and GetString relies on that.
    /// </summary>
    private readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? Text);
}
