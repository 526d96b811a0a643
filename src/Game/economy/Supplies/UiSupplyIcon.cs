/*
 * Passes a timed supply's live values to the parts of its icon. Init prepares the countdown,
 * SetMult writes the multiplier both to the corner text and into the info label's localized
 * string, and SetTimer moves the countdown to the given seconds.
 */
using Engine.Localization;
using Engine.Ui;
using IdleTycoon.Offers;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Ui.Timers;

namespace IdleTycoon.Economy.Supplies;

/// <summary>A running timed supply's icon on the side panel: its countdown, its multiplier and an info label that a tap opens.</summary>
public sealed class UiSupplyIcon : UiIcon
{
    public const string MultFormat = "x{0}";
    public const string ValueVariable = "VAL";

    private readonly FloatVariable _value = new();

    /// <summary>Authored.</summary>
    public UiTimer Timer { get; set; } = null!;

    /// <summary>Authored.</summary>
    public RichText MultText { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiIconInfo Info { get; set; } = null!;

    public override void Init(IContextForUi context, EIconId id)
    {
        ArgumentNullException.ThrowIfNull(context);
        base.Init(context, id);
        Timer.Init(context.Assets.UseAnimatedTimers, "");
    }

    public void SetMult(float mult)
    {
        MultText.Text = string.Format(GameCulture.Culture, MultFormat, mult);
        var text = Info.TextLocalize.StringReference;
        // The variable is added on the first call only; later calls find it by name and just
        // change the shared _value object. SetMult(2) shows "x2" and sets VAL to 2.
        if (!text.TryGetVariable(ValueVariable, out _)) text.Add(ValueVariable, _value);
        _value.Value = mult;
    }

    public void SetTimer(float secs) => Timer.ChangeTo(secs);

    public void ShowInfo() => Info.Show();

    public void HideInfo() => Info.Hide();
}
