using System.Collections;
using Engine.Scene;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers.DonateShop;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Numbers;

namespace IdleTycoon.Economy.Gold;

/// <summary>
/// The piggy bank's notification under the top panel: it pops in with the bank's gold, counts to every newer total
/// shown while it is up, marks a full bank, opens the gold shop on a tap and folds away a while after the last
/// change. The object is switched off once hidden.
/// </summary>
public sealed class UiPiggyNotif : Component
{
    private MivoSignal<ScreenShowCmd> _screenShowCmd = null!;
    private MivoSignal<AudioPlayCmd> _audioPlayCmd = null!;
    private int _prevValue;
    private int _targetValue;
    private double _hideTime;
    private bool _isChangeRequested;
    private bool _isShowing;

    /// <summary>How long it stays up after the last change; authored.</summary>
    public float ShowSecs { get; set; } = 4f;

    /// <summary>The pause between the pop-in and the first count; authored.</summary>
    public float DelayAfterShow { get; set; } = 0.6f;

    /// <summary>The part of <see cref="ShowSecs"/> kept still before the hide; authored.</summary>
    public float DelayBeforeHide { get; set; } = 1f;

    public UiPiggyNotifAnim Anim { get; set; } = new();

    public UiNumbFastToSlow Numb { get; set; } = null!;

    public UiNumbColor NumbColor { get; set; } = null!;

    /// <summary>The mark shown on a full bank; authored.</summary>
    public SceneObject FullGO { get; set; } = null!;

    public UiButton TapButton { get; set; } = null!;

    public bool IsShowing => _isShowing;

    public void Init(IContextForUi context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _screenShowCmd = context.MivoSignals.Get<ScreenShowCmd>();
        _audioPlayCmd = context.MivoSignals.Get<AudioPlayCmd>();
        TapButton.Init(context);
        TapButton.UpdateOnClick(OnTap);
        Anim.CbHidden = () => SceneObject.SetActiveSafe(false);
    }

    /// <summary>The value the number starts from at the next show.</summary>
    public void SetGold(int gold) => _prevValue = gold;

    public void Show(int gold, bool isFull)
    {
        SceneObject.SetActiveSafe(true);
        FullGO.SetActiveSafe(isFull);
        if (!_isShowing)
        {
            Numb.SetWithoutAnim(_prevValue);
            _isShowing = true;
            StartRoutine(Showing());
        }
        _isChangeRequested = true;
        _prevValue = _targetValue = gold;
        _hideTime = Runtime.Clock.Time + ShowSecs;
    }

    protected override void OnDisable() => _isShowing = false;

    private IEnumerator Showing()
    {
        Anim.PlayShow();
        yield return Wait.Seconds(DelayAfterShow);
        _audioPlayCmd.Add().SoundType = ESoundType.PiggyNotif;
        while (true)
        {
            if (_isChangeRequested)
            {
                _isChangeRequested = false;
                var t = ShowSecs - DelayBeforeHide - DelayAfterShow;
                Numb.PlayChange(_targetValue);
                NumbColor.PlayColorIncForTime(0.8f * t);
                yield return Wait.Seconds(t);
            }
            else if (Runtime.Clock.Time < _hideTime)
            {
                yield return null;
            }
            else break;
        }
        Anim.PlayHide();
        _isShowing = false;
    }

    private void OnTap() => _screenShowCmd.Add().ScreenType = typeof(UiDonateShopScreen);
}
