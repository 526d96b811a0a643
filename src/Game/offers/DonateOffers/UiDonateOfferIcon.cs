using Engine.Localization;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Ui.Timers;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>A purchase offer's side-panel icon with its countdown and its discount.</summary>
public sealed class UiDonateOfferIcon : UiIcon
{
    public const string DiscountVariable = "VAL";

    /// <summary>Authored.</summary>
    public UiTimer Timer { get; set; } = null!;

    /// <summary>Authored, may be none.</summary>
    public LocalizedText? DiscountLocalize { get; set; }

    public void SetDiscount(float discount) =>
        DiscountLocalize?.SetString(DiscountVariable, (discount * 100f).ToString("F0", GameCulture.Culture));

    public void SetTime(float secs) => Timer.ChangeTo(secs);
}
