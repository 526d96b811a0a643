namespace IdleTycoon.World.Assets;

/// <summary>A secondary character of an area with the stuffs it carries.</summary>
public sealed class WorldSlaveAsset
{
    /// <summary>The character's name, used in messages.</summary>
    public string Id { get; set; } = "";

    /// <summary>The asset key of the character's template.</summary>
    public string Ref { get; set; } = "";

    public WorldSlaveStuffAsset[] Stuffs { get; set; } = [];
}
