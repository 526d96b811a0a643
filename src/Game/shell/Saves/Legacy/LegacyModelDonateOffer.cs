using MessagePack;

namespace IdleTycoon.Shell.Saves.Legacy;

/// <summary>One purchase offer of the earlier version's game record.</summary>
[MessagePackObject]
public sealed class LegacyModelDonateOffer
{
    [Key(0)]
    public bool[]? CondsFlags;

    [Key(1)]
    public ELegacyDonateOfferState State;

    [Key(2)]
    public float SecsLeft;
}
