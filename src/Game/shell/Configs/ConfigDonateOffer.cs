using System.Text.Json.Serialization;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Framework.Values;
using IdleTycoon.Offers;
using IdleTycoon.Offers.Triggers;

namespace IdleTycoon.Shell.Configs;

/// <summary>A time-limited purchase offer; its kind is written in "$type" (Money, StarterPack or Welcome).</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(ConfigDonateOfferMoney), "Money")]
[JsonDerivedType(typeof(ConfigDonateOfferStarterPack), "StarterPack")]
[JsonDerivedType(typeof(ConfigDonateOfferWelcome), "Welcome")]
public abstract class ConfigDonateOffer
{
    public EOfferId OfferId { get; set; }

    public SafeEnum<EDonateId> DonateId { get; set; }

    /// <summary>The area of its first show.</summary>
    public int Area { get; set; }

    public float Duration { get; set; }

    public float DelayBeforeReady { get; set; }

    /// <summary>The condition of the first show.</summary>
    public TriggerBase Trigger { get; set; } = null!;

    /// <summary>The reward, or null when none is set.</summary>
    public RewardBase? Reward { get; set; }

    public float Discount { get; set; }

    public int PictureIndex { get; set; }

    public int TextsIndex { get; set; }
}
