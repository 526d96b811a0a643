namespace Engine.Assets;

/// <summary>Thrown when an awaited asset load failed; the message is the load's error.</summary>
public sealed class AssetLoadException(string key, string error) : Exception(error)
{
    public string Key { get; } = key;
}
