using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Context;
using IdleTycoon.Ui.Helpers;
using IdleTycoon.Ui.Numbers;

namespace IdleTycoon.Ui.Hud;

/// <summary>The income per second of the top panel, green while a hold or a fireboost raises it.</summary>
public sealed class UiTopIncomeText : Component
{
    public const string SecKey = "time_sec";

    public UiNumbFastToFast IncomeNumb { get; set; } = null!;

    public UiNumbColor IncomeColor { get; set; } = null!;

    /// <summary>The label after the number ("/s"); authored.</summary>
    public RichText SecsText { get; set; } = null!;

    public void Init(IContextForUi context)
    {
        ArgumentNullException.ThrowIfNull(context);
        IncomeNumb.UseFracInSmallNumbs = context.Assets.UseFractionInNumbs;
        IncomeNumb.SetWithoutAnim(0f);
        Runtime.Tasks.Forget(UiLatestText.Of(SecsText).SetLocalized(Runtime.Localization, SecKey, unit => "/" + unit));
    }

    public void PlayChange(float income) => IncomeNumb.PlayChange(income);

    public void SetHold(bool isOn) => IncomeColor.SetColorIncPermanent(isOn);

    public void SetFireboost(bool isOn) => IncomeColor.SetColorIncPermanent(isOn);
}
