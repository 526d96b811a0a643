namespace IdleTycoon.Framework.Saves;

/// <summary>Platform helpers of the saves.</summary>
public static class MivoSavesHelper
{
    /// <summary>Free megabytes of the app's storage from the platform's query; 0 when it is unknown or fails.</summary>
    public static float GetAvailableSpaceMb(Func<float?> query)
    {
        try
        {
            return query() is { } mb && float.IsFinite(mb) ? mb : 0f;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            return 0f;
        }
    }
}
