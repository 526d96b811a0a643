namespace IdleTycoon.Sdk;

/// <summary>The SDK's developer log: every SDK line goes to the engine's log through it.</summary>
public static class DevLog
{
    public const string EnableDevLog = "DEV_LOG_ENABLE";

    public static void Log(object? value)
    {
        if (SdkRuntime.IsInstalled) SdkRuntime.Runtime.Console.Log(value?.ToString() ?? "");
    }

    public static void Warn(object? value)
    {
        if (SdkRuntime.IsInstalled) SdkRuntime.Runtime.Console.LogWarning(value?.ToString() ?? "");
    }

    public static void Error(object? value)
    {
        if (SdkRuntime.IsInstalled) SdkRuntime.Runtime.Console.LogError(value?.ToString() ?? "");
    }
}
