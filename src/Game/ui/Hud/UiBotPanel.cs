using Engine.Animation;
using Engine.Scene;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Offers.BoostersShop;
using IdleTycoon.Offers.DonateShop;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Ui.Hud;

/// <summary>
/// The bottom panel: the four stuff-type toggles, the boosters-shop, gold-shop and multi-reward ad buttons. The
/// toggle hint walks the four toggles in turn until it is stopped.
/// </summary>
public sealed class UiBotPanel : Component
{
    public const float ToggleHintStepSecs = 0.2f;
    public const float ToggleHintPauseSecs = 0.5f;

    private Tween? _toggleTween;

    public UiMainPanelShower Shower { get; set; } = null!;

    /// <summary>The toggles by <see cref="EStuffType"/>; authored.</summary>
    public UiStuffToggle[] Toggles { get; set; } = [];

    public UiBoostersShopButton BoostersShopButton { get; set; } = null!;

    public UiDonateShopButton DonateShopButton { get; set; } = null!;

    public UiAdMultiRvButton AdMultiRvButton { get; set; } = null!;

    /// <summary>The running toggle hint, or none.</summary>
    public Tween? ToggleTween => _toggleTween;

    public void Init(IContextForUi context)
    {
        ArgumentNullException.ThrowIfNull(context);
        for (var i = 0; i < Toggles.Length; i++) Toggles[i].Init(context, (EStuffType)i);
        BoostersShopButton.Init(context);
        DonateShopButton.Init(context);
        AdMultiRvButton.Init(context);
    }

    public void ShowPanel(bool withAnim, Action? onComplete) => Shower.Show(withAnim, onComplete);

    public void HidePanel(bool withAnim) => Shower.Hide(withAnim);

    public UiStuffToggle GetToggle(EStuffType stuffType) => Toggles[(int)stuffType];

    /// <summary>Lights each toggle for 0.2 s in turn, rests 0.5 s after the last and starts over, until stopped.</summary>
    public void PlayToggleAnim()
    {
        _toggleTween?.Kill();
        var sequence = Runtime.Tweens.Sequence();
        foreach (var toggle in Toggles)
        {
            sequence.AppendCallback(() => toggle.SetToggled(true));
            sequence.AppendInterval(ToggleHintStepSecs);
            sequence.AppendCallback(() => toggle.SetToggled(false));
        }
        sequence.AppendInterval(ToggleHintPauseSecs);
        _toggleTween = sequence.SetLoops(-1).SetLink(SceneObject);
    }

    public void StopToggleAnim()
    {
        _toggleTween?.Kill();
        _toggleTween = null;
        foreach (var toggle in Toggles) toggle.SetToggled(false);
    }
}
