using Engine.Localization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Content;
using IdleTycoon.Shell.Texts;

namespace IdleTycoon.Economy.Upgrades;

/// <summary>
/// An upgrade row's localized info with the percent per level in a highlight box; the box follows the laid-out
/// text every time the text changes (also with the locale).
/// </summary>
public sealed class UiUpgradeItemInfo : Component
{
    public const string MultVariable = "MULT";
    public const string GoldIconVariable = "gold_icon";
    public const string PiggyIconVariable = "piggy_icon";

    private readonly StringVariable _mult = new();
    private readonly StringVariable _goldIcon = new(StrHelper.GoldIcon);
    private readonly StringVariable _piggyIcon = new(StrHelper.GoldPiggyIcon);
    private bool _isWired;

    /// <summary>Authored.</summary>
    public LocalizedText TextLocalize { get; set; } = null!;

    /// <summary>Authored.</summary>
    public RichText Text { get; set; } = null!;

    /// <summary>Authored.</summary>
    public RectTransform TextRT { get; set; } = null!;

    /// <summary>Authored.</summary>
    public RectTransform MultBoxRT { get; set; } = null!;

    public UiUpgradeItemInfoMultBox MultBox { get; set; } = new();

    public UiUpgradeItemInfoLines Lines { get; set; } = new();

    public EUpgradeId Id { get; set; }

    /// <summary>The percent token as the info texts expect it: a no-break space opens it and a space closes it.</summary>
    public static string GetValueStrOld(float delta) =>
        " " + UiUpgradeItemInfoMultBox.TokenStart + delta.ToString("P0", GameCulture.Culture) + UiUpgradeItemInfoMultBox.TokenEnd;

    public void SetVisualMultDelta(float delta)
    {
        if (!_isWired)
        {
            _isWired = true;
            TextLocalize.TextChanged += _ => Adjust();
            TextLocalize.StringReference = new LocalizedString()
                .Add(MultVariable, _mult)
                .Add(GoldIconVariable, _goldIcon)
                .Add(PiggyIconVariable, _piggyIcon);
        }
        _mult.Value = GetValueStrOld(delta);
        TextLocalize.StringReference.Entry = TextKeys.UpgradeInfo(Id);
        Adjust();
    }

    private void Adjust()
    {
        Text.ForceLayout();
        MultBox.AdjustBox(Text, MultBoxRT);
        Lines.AdjustLines(Text, MultBoxRT);
    }
}
