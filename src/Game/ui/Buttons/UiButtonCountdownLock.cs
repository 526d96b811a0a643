using System.Collections;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Ui.Buttons;

/// <summary>
/// A button that stays locked for a number of seconds of game time each time its screen shows, with the seconds
/// left on a label. A hide during the count leaves it locked until the next show counts again from the start.
/// </summary>
public sealed class UiButtonCountdownLock : Component
{
    private Routine? _crCountdown;
    private UiButton? _button;
    private int _secsToUnlock;

    public Sprite? SpriteEnabled { get; set; }

    public Sprite? SpriteDisabled { get; set; }

    /// <summary>Shown while unlocked; authored.</summary>
    public SceneObject? EnabledGO { get; set; }

    /// <summary>The seconds left; authored.</summary>
    public RichText? CountDownText { get; set; }

    public UiButton Button
    {
        get => _button ?? throw new InvalidOperationException($"countdown lock '{SceneObject.Name}' has no button");
        set => _button = value;
    }

    public int SecsToUnlock => _secsToUnlock;

    public bool IsCounting => _crCountdown is { IsRunning: true };

    public void Init(IContextForUi context, Action cbTap, int secsToUnlock)
    {
        _secsToUnlock = secsToUnlock;
        Button.Init(context);
        Button.UpdateOnClick(cbTap);
    }

    public void OnScreenShown()
    {
        StopRoutine(_crCountdown);
        _crCountdown = StartRoutine(Countdown());
    }

    public void OnScreenHidden()
    {
        StopRoutine(_crCountdown);
        _crCountdown = null;
    }

    private IEnumerator Countdown()
    {
        SetLocked(true);
        for (var i = _secsToUnlock; i > 0; i--)
        {
            if (CountDownText != null) CountDownText.Text = i.ToString(Shell.Texts.GameCulture.Culture);
            yield return Wait.Seconds(1f);
        }
        SetLocked(false);
    }

    private void SetLocked(bool isLocked)
    {
        if ((Button.TargetGraphic ?? Button.SceneObject.GetComponent<Graphic>()) is Image image) image.Sprite = isLocked ? SpriteDisabled : SpriteEnabled;
        Button.Interactable = !isLocked;
        EnabledGO?.SetActiveSafe(!isLocked);
        CountDownText?.SceneObject.SetActiveSafe(isLocked);
    }
}
