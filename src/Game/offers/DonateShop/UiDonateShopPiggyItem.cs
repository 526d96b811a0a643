using System.Globalization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Offers.Donate;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Helpers;

namespace IdleTycoon.Offers.DonateShop;

/// <summary>
/// The piggy bank in the gold shop: its base and bonus gold, the full marker, the buy button, and an info panel,
/// toggled by its button, listing the bonus of each piggy number with a marker at the current one.
/// </summary>
public sealed class UiDonateShopPiggyItem : Component
{
    public const string BonusKey = "piggy_bonus";
    public const int InfoIconSize = 50;
    public const int BonusTextSize = 28;

    /// <summary>Authored.</summary>
    public SceneObject FullMarker { get; set; } = null!;

    /// <summary>Authored.</summary>
    public RichText GoldBaseText { get; set; } = null!;

    /// <summary>Authored.</summary>
    public RichText GoldBonusText { get; set; } = null!;

    /// <summary>Authored.</summary>
    public SceneObject InfoPanel { get; set; } = null!;

    /// <summary>Authored.</summary>
    public RichText InfoText { get; set; } = null!;

    /// <summary>The marker of the current piggy number; authored.</summary>
    public RectTransform InfoSelectorRT { get; set; } = null!;

    /// <summary>The marker's height at the first number; authored.</summary>
    public float InfoFirstPosY { get; set; }

    /// <summary>The marker's height at the last number; authored.</summary>
    public float InfoLastPosY { get; set; }

    /// <summary>Authored.</summary>
    public UiDonateButton DonateButton { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiButton InfoButton { get; set; } = null!;

    public void Init(IContextForUi context)
    {
        DonateButton.Init(context);
        DonateButton.SetId(EDonateId.ShopPiggy, 0f);
        InfoButton.Init(context);
        InfoButton.UpdateOnClick(() => InfoPanel.SetActive(!InfoPanel.ActiveSelf));
    }

    /// <summary>The bonus of each piggy number, one line each, and the gold whose amount labels the piggy bank's videos.</summary>
    public void SetInfo(float[] multsByNumber, GoldService goldService)
    {
        ArgumentNullException.ThrowIfNull(multsByNumber);
        DonateButton.SetGoldService(goldService);
        var icon = StrHelper.SizedInUI(StrHelper.GoldIcon, InfoIconSize);
        InfoText.Text = string.Join("\n", multsByNumber.Select(m => icon + m.ToString("P0", GameCulture.Culture)));
    }

    public async Task SetValues(bool isFull, int goldTotal, int goldBonus, int number, int maxNumber)
    {
        FullMarker.SetActiveSafe(isFull);
        GoldBaseText.Text = goldTotal.ToString(CultureInfo.InvariantCulture);
        var bonus = goldBonus is >= -999 and <= 999 ? goldBonus.ToString(CultureInfo.InvariantCulture) : goldBonus.StrNumb(1, false);
        var step = maxNumber > 0 ? (InfoLastPosY - InfoFirstPosY) / maxNumber : 0f;
        InfoSelectorRT.AnchoredPosition = new System.Numerics.Vector2(0f, InfoFirstPosY + step * Math.Min(number, maxNumber));
        await UiLatestText.Of(GoldBonusText).SetLocalized(Runtime.Localization, BonusKey,
            text => "+" + bonus + StrHelper.GoldIcon + StrHelper.SizedInUI(text, BonusTextSize));
    }

    public void OnScreenHidden()
    {
        InfoPanel.SetActive(false);
        DonateButton.OnScreenHidden();
    }
}
