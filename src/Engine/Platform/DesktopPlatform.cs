using Engine.Logging;
using Engine.Prefs;

namespace Engine.Platform;

/// <summary>
/// The desktop stand-ins for the phone's platform services: vibration and haptics are recorded (and shown by the
/// window as a tiny shake), free disk space comes from the data folder's drive, the advertising id is a random id
/// kept in the preference store, sharing copies the file to a share folder, notifications are recorded. Of the
/// vibrations only the latest <see cref="MaxRecordedVibrations"/> are kept, so a long play holds no growing record.
/// </summary>
public sealed class DesktopPlatform
{
    public const string AdvertisingIdKey = "engine_advertising_id";
    public const int MaxRecordedVibrations = 1000;

    private readonly string _dataFolder;
    private readonly PreferenceStore _prefs;
    private readonly EngineConsole _console;
    private readonly List<VibrationRecord> _vibrations = new();
    private readonly List<ScheduledNotification> _notifications = new();

    public DesktopPlatform(string dataFolder, PreferenceStore prefs, EngineConsole console)
    {
        _dataFolder = dataFolder;
        _prefs = prefs;
        _console = console;
    }

    /// <summary>Raised for each vibration with its strength in [0, 1]; the window shakes a little.</summary>
    public event Action<float>? ShakeRequested;

    /// <summary>The latest vibrations and haptics, oldest first.</summary>
    public IReadOnlyList<VibrationRecord> Vibrations => _vibrations;

    public IReadOnlyList<ScheduledNotification> Notifications => _notifications;

    /// <summary>The folder shared files are copied to.</summary>
    public string ShareFolder => Path.Combine(_dataFolder, "shared");

    /// <summary>
    /// Raised when the game has finished a load and let go of what it no longer needs (the start-up, an area's
    /// move); the window compacts the process's memory after the frame it is drawing.
    /// </summary>
    public event Action? MemoryTrimRequested;

    /// <summary>How often the game asked for its memory to be compacted.</summary>
    public int MemoryTrimRequests { get; private set; }

    /// <summary>Asks the window to compact the process's memory after this frame.</summary>
    public void TrimMemory()
    {
        MemoryTrimRequests++;
        MemoryTrimRequested?.Invoke();
    }

    public void Vibrate(long milliseconds)
    {
        Record(new VibrationRecord("vibrate", milliseconds));
        ShakeRequested?.Invoke(Math.Clamp(milliseconds / 100f, 0.2f, 1f));
    }

    public void PlayHaptic(string kind)
    {
        Record(new VibrationRecord(kind, 0));
        ShakeRequested?.Invoke(0.3f);
    }

    private void Record(VibrationRecord record)
    {
        if (_vibrations.Count == MaxRecordedVibrations) _vibrations.RemoveAt(0);
        _vibrations.Add(record);
    }

    /// <summary>Free megabytes on the data folder's drive, or null when the query fails.</summary>
    public float? GetFreeSpaceMb()
    {
        try
        {
            return new DriveInfo(_dataFolder).AvailableFreeSpace / 1048576f;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>A random id made once and kept in the preference store.</summary>
    public string GetAdvertisingId()
    {
        var id = _prefs.GetString(AdvertisingIdKey);
        if (id.Length > 0) return id;
        id = Guid.NewGuid().ToString();
        _prefs.SetString(AdvertisingIdKey, id);
        return id;
    }

    /// <summary>Copies the file into the share folder and logs where it went; returns the copy's path.</summary>
    public string ShareFile(string path, string title)
    {
        Directory.CreateDirectory(ShareFolder);
        var target = Path.Combine(ShareFolder, Path.GetFileName(path));
        File.Copy(path, target, overwrite: true);
        _console.Log($"Shared '{title}': {target}");
        return target;
    }

    public void ScheduleNotification(ScheduledNotification notification) => _notifications.Add(notification);

    public void CancelAllNotifications() => _notifications.Clear();
}

public readonly record struct VibrationRecord(string Kind, long Milliseconds);

public sealed record ScheduledNotification(int Id, string Title, string Text, DateTime FireAtUtc);
