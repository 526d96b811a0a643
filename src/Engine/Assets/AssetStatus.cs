namespace Engine.Assets;

public enum AssetStatus
{
    /// <summary>No load: the handle was released (or never loaded anything).</summary>
    None,

    Running,

    Succeeded,

    /// <summary>The load failed; the handle's error says why.</summary>
    Failed,
}
