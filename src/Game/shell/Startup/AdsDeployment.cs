using System.Text.Json;

namespace IdleTycoon.Shell.Startup;

/// <summary>
/// The ad mediation key and ad unit ids: deployment settings, kept out of the repository and never logged. They
/// are read from "ads-deployment.json" in the app's data folder when it exists; otherwise they are empty.
/// </summary>
public sealed class AdsDeployment
{
    public const string FileName = "ads-deployment.json";

    public string MaxSdkKey { get; init; } = "";

    public string MaxUnitRewarded { get; init; } = "";

    public string MaxUnitInterstitial { get; init; } = "";

    public static AdsDeployment Empty { get; } = new();

    /// <summary>The file's three texts; a missing file, or one that cannot be read, gives empty ids.</summary>
    public static AdsDeployment Read(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return Empty;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            return new AdsDeployment
            {
                MaxSdkKey = Text(root, nameof(MaxSdkKey)),
                MaxUnitRewarded = Text(root, nameof(MaxUnitRewarded)),
                MaxUnitInterstitial = Text(root, nameof(MaxUnitInterstitial)),
            };
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return Empty;
        }
    }

    private static string Text(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString() ?? ""
            : "";
}
