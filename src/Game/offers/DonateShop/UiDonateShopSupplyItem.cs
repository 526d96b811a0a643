/*
 * Drives one supply row of the gold shop, turning a tap into signals and never changing gold or
 * supplies itself. Init binds the row to a supply and must come first, since it fetches the
 * signals OnTap writes to and SetInfo depends on the id it stores. SetInfo then fills the price,
 * multiplier and duration, and IsPurchaseReady, kept up to date from outside, decides what a tap
 * does.
 */
using System.Globalization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Content;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Helpers;

namespace IdleTycoon.Offers.DonateShop;

/// <summary>
/// A supply in the extended gold shop: a tap buys one for gold and uses it at once, or, when the gold does not
/// cover it, scrolls the shop to the gold packs.
/// </summary>
public sealed class UiDonateShopSupplyItem : Component
{
    public const string MinKey = "time_min";
    public const string SecKey = "time_sec";
    /// <summary>
    /// Size of the multiplier text, in percent.
    /// </summary>
    public const int MultTextPercent = 130;

    private MivoSignal<SupplyPurchaseCmd> _purchaseCmd = null!;
    private MivoSignal<DonateShopScrollCmd> _scrollCmd = null!;
    private MivoSignal<AudioPlayCmd> _audioCmd = null!;
    private ESupplyId _id;
    private bool _isPurchaseReady;

    /// <summary>Authored.</summary>
    public RichText NameText { get; set; } = null!;

    /// <summary>Authored.</summary>
    public RichText CostText { get; set; } = null!;

    /// <summary>Authored.</summary>
    public RichText MultText { get; set; } = null!;

    /// <summary>Authored.</summary>
    public RichText DurationText { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiButton Button { get; set; } = null!;

    public ESupplyId Id => _id;

    /// <summary>
    /// Starts false, so a tap scrolls to the gold packs until a caller reports that the purchase is
    /// possible.
    /// </summary>
    public bool IsPurchaseReady
    {
        get => _isPurchaseReady;
        set => _isPurchaseReady = value;
    }

    /// <summary>
    /// Decides whether SetInfo writes a multiplier; a new boost id must be added here to show one.
    /// </summary>
    public bool IsIncomeBoost => _id is ESupplyId.TapIncomeBoost or ESupplyId.PassiveIncomeBoost or ESupplyId.Fireboost;

    public bool IsRewind => _id is ESupplyId.Rewind0 or ESupplyId.Rewind1 or ESupplyId.Rewind2;

    /// <summary>
    /// The handler is bound before the name is awaited, so the button already works while the text
    /// is loading.
    /// </summary>
    public async Task Init(IContextForUi context, ESupplyId id)
    {
        ArgumentNullException.ThrowIfNull(context);
        _purchaseCmd = context.MivoSignals.Get<SupplyPurchaseCmd>();
        _scrollCmd = context.MivoSignals.Get<DonateShopScrollCmd>();
        _audioCmd = context.MivoSignals.Get<AudioPlayCmd>();
        _id = id;
        Button.Init(context);
        Button.UpdateOnClick(OnTap);
        await UiLatestText.Of(NameText).SetLocalized(Runtime.Localization, TextKeys.SupplyName(id));
    }

    /// <summary>The multiplier of a boost, the duration of a timed supply, and the price of every supply.</summary>
    public async Task SetInfo(float value, float duration, float cost)
    {
        CostText.Text = StrHelper.GoldIcon + cost.ToString(GameCulture.Culture);
        // Rewinds show only a price; their multiplier and duration texts stay as they were.
        if (IsRewind) return;
        if (IsIncomeBoost)
            MultText.Text = StrHelper.SizedPercentInUI("x" + value.ToString("F0", GameCulture.Culture), MultTextPercent);
        // From 60 seconds on the duration is shown in minutes, below that in whole seconds: 45
        // gives "45" and the seconds unit.
        await UiLatestText.Of(DurationText).SetLocalized(Runtime.Localization, duration >= 60f ? MinKey : SecKey, unit => duration >= 60f
            ? StrHelper.StrTimeMins(duration) + " " + unit
            : string.Format(CultureInfo.InvariantCulture, "{0:F0} {1}", duration, unit));
    }

    /// <summary>
    /// Relies on the flag alone and does not compare gold with the price.
    /// </summary>
    public void OnTap()
    {
        if (_isPurchaseReady)
        {
            // Taken by ref so that the fields are written into the queued command and not into a
            // copy.
            ref var cmd = ref _purchaseCmd.Add();
            cmd.Id = _id;
            cmd.IsUse = true;
            _audioCmd.Add().SoundType = ESoundType.StuffsScreenPurchase;
            return;
        }
        _scrollCmd.Add().Target = UiDonateShopExtendedView.EScroll.Golds;
        _audioCmd.Add().SoundType = ESoundType.ButtonTap;
    }
}
