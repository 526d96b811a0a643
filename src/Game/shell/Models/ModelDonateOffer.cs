/*
 * Holds one offer's saved state for ModelGame.DonateOffers; its setters ask for no save, so a
 * change made in place needs ModelGame.Save() to request one.
 */
using IdleTycoon.Framework.Values;
using IdleTycoon.Offers;
using IdleTycoon.Offers.DonateOffers;
using MessagePack;

namespace IdleTycoon.Shell.Models;

/// <summary>One purchase offer.</summary>
[MessagePackObject]
public sealed class ModelDonateOffer
{
    [Key(0)]
    public EOfferId OfferId { get; set; }

    [Key(1)]
    public SafeEnum<EDonateId> DonateId { get; set; }

    [Key(2)]
    public int TriggerToken { get; set; }

    [Key(3)]
    public EDonateOfferState State { get; set; }

    [Key(4)]
    public float SecsLeft { get; set; }
}
