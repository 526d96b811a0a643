using Engine.Scene;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Sdk;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Numbers;

namespace IdleTycoon.Ui.Hud;

/// <summary>The gold of the top panel, with the plus button that opens the gold shop.</summary>
public sealed class UiTopGoldText : Component
{
    public const string TapEventName = "功能UI点击";
    public const string TapLabel = "金块商店";
    public const float TintSecs = 1f;

    private MivoSignal<ScreenShowCmd> _screenShowCmd = null!;

    public UiButton PlusButton { get; set; } = null!;

    public UiNumbFastToSlow GoldNumb { get; set; } = null!;

    public UiNumbColor GoldColor { get; set; } = null!;

    /// <summary>The gold shop that the plus button opens; while the game has none the button stays hidden.</summary>
    public Type? DonateShopScreenType { get; set; }

    public void Init(IContextForUi context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _screenShowCmd = context.MivoSignals.Get<ScreenShowCmd>();
        PlusButton.Init(context);
        PlusButton.UpdateOnClick(OnPlusTap);
        PlusButton.SceneObject.SetActiveSafe(DonateShopScreenType != null);
        GoldNumb.SetWithoutAnim(0f);
    }

    /// <summary>Counts to <paramref name="gold"/>, tinted green for a gain, red otherwise.</summary>
    public void PlayChange(int gold, bool isIncreased)
    {
        GoldNumb.PlayChange(gold);
        if (isIncreased) GoldColor.PlayColorIncForTime(TintSecs);
        else GoldColor.PlayColorDecForTime(TintSecs);
    }

    private void OnPlusTap()
    {
        Analytics.LogEvent(TapEventName, TapLabel, 0);
        if (DonateShopScreenType != null) _screenShowCmd.Add() = new ScreenShowCmd { ScreenType = DonateShopScreenType };
    }
}
