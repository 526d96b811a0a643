using System.Globalization;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Ui.Buttons;

namespace IdleTycoon.Economy.Upgrades;

/// <summary>An upgrade row's buy button: green while the gold covers the next level, grey otherwise, and "MAX" at the maximum.</summary>
public sealed class UiUpgradeItemButton : Component
{
    public const string MaxText = "MAX";
    public const int GoldIconSize = 50;

    /// <summary>Authored.</summary>
    public Sprite? GreenSprite { get; set; }

    /// <summary>Authored.</summary>
    public Sprite? GreySprite { get; set; }

    /// <summary>Authored.</summary>
    public Image Image { get; set; } = null!;

    /// <summary>Authored.</summary>
    public RichText Text { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiButton Button { get; set; } = null!;

    public void Init(IContextForUi context, Action cbTap)
    {
        Button.Init(context);
        Button.UpdateOnClick(cbTap);
    }

    /// <summary>A button below the maximum stays tappable when not ready: its tap opens the gold shop.</summary>
    public void SetPurchaseReadyState(bool isReady, bool isLvlMax, int cost)
    {
        Image.Sprite = isReady ? GreenSprite : GreySprite;
        Button.Interactable = !isLvlMax;
        Text.Text = isLvlMax ? MaxText : CostText(cost);
    }

    /// <summary>The gold icon and the price: whole up to three digits, else the short big-number text.</summary>
    public static string CostText(int cost) =>
        StrHelper.SizedInUI(StrHelper.GoldIcon, GoldIconSize)
        + (cost is >= -999 and <= 999 ? cost.ToString(GameCulture.Culture) : ((float)cost).StrNumb(1, true));
}
