using MessagePack;

namespace IdleTycoon.Shell.Saves.Legacy;

/// <summary>The settings record of the earlier version, read once for conversion.</summary>
[MessagePackObject]
public sealed class LegacyModelSettings
{
    [Key(0)]
    public bool IsVibroOn;

    [Key(1)]
    public bool IsMusicOn;

    [Key(2)]
    public bool IsSoundsOn;
}
