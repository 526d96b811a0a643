/*
 * Fills the money offer's screen from values passed in by the caller. Set writes the amounts, the
 * buy button and the discount straight away, then loads the two localized texts one after the
 * other. The timer is set up separately through InitTimer, with its own prefix text.
 */
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Ui.Helpers;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>A money offer: its money and, when it has some, its subscribers, with the head and text of its texts index.</summary>
public sealed class UiDonateOfferMoneyScreen : UiDonateOfferScreenBase
{
    /// <summary>
    /// The placeholder takes the texts index, so index 2 gives "donate_offer_money_2_head".
    /// </summary>
    public const string HeadKeyFormat = "donate_offer_money_{0}_head";
    public const string DescKeyFormat = "donate_offer_money_{0}_desc";

    /// <summary>Authored.</summary>
    public RichText HeadText { get; set; } = null!;

    /// <summary>Authored.</summary>
    public RichText DescText { get; set; } = null!;

    /// <summary>Authored.</summary>
    public RichText MoneyText { get; set; } = null!;

    /// <summary>Authored.</summary>
    public RichText SubsText { get; set; } = null!;

    /// <summary>The subscribers' reward row; authored.</summary>
    public SceneObject SubsRow { get; set; } = null!;

    public async Task Set(DonateOfferDesc desc, float money, float subs, float discount, int pictureIndex, int textsIndex)
    {
        _ = pictureIndex;
        Desc = desc;
        MoneyText.Text = money.StrNumb(1, true);
        // Amounts below 1 count as none: 0.5 hides the row and leaves its old text untouched.
        var hasSubs = subs >= 1f;
        if (hasSubs) SubsText.Text = subs.StrNumb(1, true);
        SubsRow.SetActiveSafe(hasSubs);
        SetOffer(desc, discount);
        // Everything above has run before this first await, so amounts and button do not wait for
        // the texts.
        await UiLatestText.Of(HeadText).SetLocalized(Runtime.Localization, Format(HeadKeyFormat, textsIndex));
        await UiLatestText.Of(DescText).SetLocalized(Runtime.Localization, Format(DescKeyFormat, textsIndex));
    }

    protected override Task InitTimer(IContextForUi context) => Timer.InitLocalized(context.Assets.UseAnimatedTimers, Runtime.Localization, TimerPrefixKey);

    /// <summary>
    /// The invariant culture keeps the keys the same whatever the player's language.
    /// </summary>
    private static string Format(string format, int index) => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, index);
}
