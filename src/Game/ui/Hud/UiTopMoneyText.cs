using Engine.Scene;
using IdleTycoon.Shell.Context;
using IdleTycoon.Ui.Numbers;

namespace IdleTycoon.Ui.Hud;

/// <summary>The money of the top panel: a counting number, tinted and with an icon pulse on rewards and spends.</summary>
public sealed class UiTopMoneyText : Component
{
    public const float TintSecs = 1f;

    public UiTopCurrencyIconAnim MoneyIcon { get; set; } = new();

    public UiNumbFastToSlow MoneyNumb { get; set; } = null!;

    public UiNumbColor MoneyColor { get; set; } = null!;

    public void Init(IContextForUi context)
    {
        ArgumentNullException.ThrowIfNull(context);
        MoneyNumb.UseFracInSmallNumbs = context.Assets.UseFractionInNumbs;
        MoneyNumb.SetWithoutAnim(0f);
    }

    /// <summary>Counts to <paramref name="money"/>; a reward tints green, else a spend tints red, each with a pulse.</summary>
    public void PlayChange(float money, bool isReward, bool isDecrease)
    {
        MoneyNumb.PlayChange(money);
        if (isReward)
        {
            MoneyColor.PlayColorIncForTime(TintSecs);
            MoneyIcon.Pulse();
        }
        else if (isDecrease)
        {
            MoneyColor.PlayColorDecForTime(TintSecs);
            MoneyIcon.Pulse();
        }
    }
}
