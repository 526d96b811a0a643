using Engine.Hosting;
using Engine.Prefs;

namespace IdleTycoon.Sdk;

/// <summary>The engine the SDK's static facades run on, bound once by <see cref="HV.Install"/>, and the SDK's wall clock.</summary>
internal static class SdkRuntime
{
    private static Runtime? _runtime;

    public static Runtime Runtime => _runtime ?? throw new InvalidOperationException("the SDK is not installed on a runtime");

    public static bool IsInstalled => _runtime != null;

    public static PreferenceStore Prefs => Runtime.Prefs;

    /// <summary>The current UTC time; the system clock unless a host or a test sets another.</summary>
    public static Func<DateTime> UtcNow { get; set; } = static () => DateTime.UtcNow;

    public static void Bind(Runtime runtime, Func<DateTime>? utcNow)
    {
        _runtime = runtime;
        UtcNow = utcNow ?? (static () => DateTime.UtcNow);
    }
}
