using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Subs;
using IdleTycoon.Economy.TapHold;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers;
using IdleTycoon.Sdk.PlatformFeatures;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Ui.Hud;

/// <summary>
/// The top panel: money, income per second, gold with its plus button, the hold bar and the settings button.
/// Features that put their own widget on the panel build it into its slot (<see cref="AreaButtonSlot"/>,
/// <see cref="SubsBarSlot"/>); the five target rectangles are where flying icons and currency effects aim.
/// </summary>
public sealed class UiTopPanel : Component
{
    private MivoSignal<ScreenShowCmd> _screenShowCmd = null!;

    public UiMainPanelShower Shower { get; set; } = null!;

    public UiButton SettingsButton { get; set; } = null!;

    /// <summary>The settings screen the settings button opens; while the game has none the button stays hidden.</summary>
    public Type? SettingsScreenType { get; set; }

    public UiTopMoneyText MoneyText { get; set; } = null!;

    public UiTopIncomeText IncomeText { get; set; } = null!;

    public UiTopGoldText GoldText { get; set; } = null!;

    public UiTapHoldBar TapHoldBar { get; set; } = null!;

    /// <summary>Where the area button sits.</summary>
    public RectTransform AreaButtonSlot { get; set; } = null!;

    /// <summary>The area button built into its slot, if any.</summary>
    public UiAreaButton? AreaButton { get; set; }

    public UiStuffChangedNotif StuffChangedNotif { get; set; } = null!;

    /// <summary>The piggy bank's notification under the panel, if any.</summary>
    public UiPiggyNotif? PiggyNotif { get; set; }

    /// <summary>Where the subscribers bar sits.</summary>
    public RectTransform SubsBarSlot { get; set; } = null!;

    /// <summary>The subscribers bar, built into <see cref="SubsBarSlot"/>.</summary>
    public UiSubsBar? SubsBar { get; set; }

    public RectTransform FlyingIconTweenTargMoney { get; set; } = null!;

    public RectTransform FlyingIconTweenTargArea { get; set; } = null!;

    public RectTransform CurrencyTweenTargMoney { get; set; } = null!;

    public RectTransform CurrencyTweenTargGold { get; set; } = null!;

    public RectTransform CurrencyTweenTargSubs { get; set; } = null!;

    /// <summary>The host features' buttons under the panel; none until built.</summary>
    public PlatformFeaturesButton[] FeaturesButtons { get; set; } = [];

    public void Init(IContextForUi context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _screenShowCmd = context.MivoSignals.Get<ScreenShowCmd>();
        foreach (var button in FeaturesButtons) button.Init(context, EIconId.None);
        AreaButton?.Init(context);
        MoneyText.Init(context);
        IncomeText.Init(context);
        GoldText.Init(context);
        SubsBar?.Init(context);
        PiggyNotif?.Init(context);
        SettingsButton.Init(context);
        SettingsButton.UpdateOnClick(OnSettingsTap);
        SettingsButton.SceneObject.SetActiveSafe(SettingsScreenType != null);
    }

    public void ShowPanel(bool withAnim, Action? onComplete) => Shower.Show(withAnim, onComplete);

    public void HidePanel(bool withAnim) => Shower.Hide(withAnim);

    private void OnSettingsTap()
    {
        if (SettingsScreenType != null) _screenShowCmd.Add() = new ScreenShowCmd { ScreenType = SettingsScreenType };
    }
}
