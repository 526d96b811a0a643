using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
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
        Runtime.Tasks.Run(SetSecsText);
    }

    public void PlayChange(float income) => IncomeNumb.PlayChange(income);

    public void SetHold(bool isOn) => IncomeColor.SetColorIncPermanent(isOn);

    public void SetFireboost(bool isOn) => IncomeColor.SetColorIncPermanent(isOn);

    private async Task SetSecsText() => SecsText.Text = "/" + await LocalizationHelper.GetString(Runtime.Localization, SecKey);
}
