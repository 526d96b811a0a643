/*
 * Shows one supply's texts and stock, and turns taps on its two buttons into command signals. Init
 * binds the row to a supply id and must come first, because the info text, the analytics labels
 * and the commands are all made from that id. After that the setters push in values worked out
 * elsewhere. The row changes no stock or money itself: a tap logs an event and adds a
 * SupplyPurchaseCmd or SupplyUseCmd.
 */
using System.Globalization;
using Engine.Localization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Sdk;
using IdleTycoon.Shell.Content;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Helpers;

namespace IdleTycoon.Economy.Supplies;

/// <summary>
/// One row of the supplies tab: icon, name, info, the stock and two buttons, one that buys at the current mode's
/// price and one that uses a supply from stock.
/// </summary>
public sealed class UiSupplyItem : Component
{
    public const string ShopEventName = "道具商店";
    public const string PurchaseLabelFormat = "{0}金块购买";
    public const string UseLabelFormat = "{0}使用";
    public const string SecsVariable = "SECS";
    public const string MinsVariable = "MINS";
    public const string HoursVariable = "HOURS";
    public const string ValueVariable = "VAL";
    public const int CountSignSize = 24;

    private readonly StringVariable _secs = new();
    private readonly StringVariable _mins = new();
    private readonly StringVariable _hours = new();
    private readonly StringVariable _value = new();
    private MivoSignal<SupplyPurchaseCmd> _purchaseCmd = null!;
    private MivoSignal<SupplyUseCmd> _useCmd = null!;
    private ESupplyId _id;

    /// <summary>Authored.</summary>
    public RichText NameText { get; set; } = null!;

    /// <summary>Authored.</summary>
    public LocalizedText InfoTextLocalize { get; set; } = null!;

    /// <summary>Authored.</summary>
    public RichText CostText { get; set; } = null!;

    /// <summary>Authored.</summary>
    public Image IconImage { get; set; } = null!;

    /// <summary>Authored.</summary>
    public RichText CountText { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiButton PurchaseButton { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiElementState PurchaseButtonState { get; set; } = null!;

    /// <summary>Authored; its first button rule is the use button.</summary>
    public UiElementState UseButtonState { get; set; } = null!;

    public ESupplyId Id => _id;

    public async Task Init(IContextForUi context, ESupplyId id)
    {
        ArgumentNullException.ThrowIfNull(context);
        _purchaseCmd = context.MivoSignals.Get<SupplyPurchaseCmd>();
        _useCmd = context.MivoSignals.Get<SupplyUseCmd>();
        _id = id;
        // The id is stored before this await, but the tap handlers are attached after it, so a tap
        // while the name is still loading sends no command.
        await UiLatestText.Of(NameText).SetLocalized(Runtime.Localization, TextKeys.SupplyName(id));
        IconImage.Sprite = Runtime.Sprites.Get(context.Assets.Supplies.GetIcon(id));
        IconImage.SetNativeSize();
        PurchaseButton.Init(context);
        UseButtonState.Init(context);
        PurchaseButton.UpdateOnClick(OnPurchaseTap);
        UseButtonState.FindMainButton()?.UpdateOnClick(OnUseTap);
    }

    /// <summary>The info text with the duration in seconds, minutes and hours and the value (a rewind's as a short number).</summary>
    public void SetInfo(float duration, float value)
    {
        var culture = GameCulture.Culture;
        var text = InfoTextLocalize.StringReference;
        // The seconds variable stands for all four, since they are added together. The first call
        // swaps in a new string that carries them; later calls find it and only change the values.
        if (!text.TryGetVariable(SecsVariable, out _))
        {
            text = new LocalizedString().Add(SecsVariable, _secs).Add(MinsVariable, _mins).Add(HoursVariable, _hours).Add(ValueVariable, _value);
            InfoTextLocalize.StringReference = text;
        }
        _secs.Value = duration.ToString(culture);
        _mins.Value = StrHelper.StrTimeMins(duration);
        _hours.Value = StrHelper.StrTimeHours(duration);
        // Only the three rewinds get the shortened number; other supplies show the value as it is,
        // so 2 reads "2".
        _value.Value = _id is ESupplyId.Rewind0 or ESupplyId.Rewind1 or ESupplyId.Rewind2 ? value.StrNumbLength3(2) : value.ToString(culture);
        // The entry is set last, when the variables already hold this call's values, so the text
        // is never chosen with old numbers.
        text.Entry = TextKeys.SupplyInfo(_id);
    }

    public void SetCost(int cost) => CostText.Text = StrHelper.GoldIcon + cost.ToString(GameCulture.Culture);

    public void SetPurchaseReadyState(bool isReady) =>
        PurchaseButtonState.Set(isReady ? UiElementState.EState.Idle : UiElementState.EState.Unable);

    public void SetHaveCount(int count)
    {
        // Zero or a negative count makes the use button unable, while the label still shows the
        // number: 0 reads "x0".
        UseButtonState.Set(count <= 0 ? UiElementState.EState.Unable : UiElementState.EState.Idle);
        CountText.Text = StrHelper.SizedInUI("x", CountSignSize) + count.ToString(GameCulture.Culture);
    }

    public void OnPurchaseTap()
    {
        // The label holds the enum name, such as Rewind0, and not the localized name, so it is the
        // same in every language. It is logged at the tap, so it counts taps and not completed
        // purchases.
        Analytics.LogEvent(ShopEventName, string.Format(CultureInfo.InvariantCulture, PurchaseLabelFormat, _id), 0);
        // The ref local writes into the signal's own entry; a plain local would fill a copy of the
        // struct and the command would go out without its id.
        ref var cmd = ref _purchaseCmd.Add();
        cmd.Id = _id;
        cmd.IsUse = false;
    }

    public void OnUseTap()
    {
        Analytics.LogEvent(ShopEventName, string.Format(CultureInfo.InvariantCulture, UseLabelFormat, _id), 0);
        _useCmd.Add().Id = _id;
    }
}
