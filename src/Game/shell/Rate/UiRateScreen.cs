/*
 * Keeps the player's star choice for one showing and turns it into a RateCmd on confirm. OnPreShow
 * puts the screen back to "nothing chosen", the first star tap switches the confirm button to its
 * active look, and later taps only move the choice. Confirm adds no hide command: that comes from
 * RateSystem when it handles the rating, while the later button adds its own.
 */
using Engine.Animation;
using Engine.Localization;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Shell.Rate;

/// <summary>
/// Five stars to rate the game: a tap fills the stars up to the one tapped; confirm sends the rating once a star is
/// chosen; later (locked for its first seconds of every showing) closes the screen.
/// </summary>
public sealed class UiRateScreen : UiScreenBase
{
    public const string ChooseKey = "rate_choose";
    public const string ConfirmKey = "rate_confirm";
    public const int LaterLockSecs = 3;
    public const int StarsCount = 5;

    private MivoSignal<ScreenHideCmd> _hideCmd = null!;
    private MivoSignal<RateCmd> _rateCmd = null!;

    public Sprite? SpriteGreen { get; set; }

    public Sprite? SpriteGrey { get; set; }

    public AnimationClip ClipStarsImpulse { get; set; } = null!;

    public AnimationClip ClipStarsIdle { get; set; } = null!;

    public ClipPlayer AnimStars { get; set; } = null!;

    public Image ConfirmImage { get; set; } = null!;

    public LocalizedText ConfirmText { get; set; } = null!;

    public UiButton ConfirmButton { get; set; } = null!;

    public UiButtonCountdownLock LaterButton { get; set; } = null!;

    public UiButton[] StarButtons { get; set; } = [];

    /// <summary>The filled star over each button.</summary>
    public SceneObject[] StarsGOs { get; set; } = [];

    /// <summary>The chosen star, 0-based; -1 while none is chosen.</summary>
    public int LastStarIndex { get; private set; } = -1;

    public void OnStarTap(int index)
    {
        if (index == LastStarIndex) return;
        // Runs over the whole row, so a lower choice also clears stars: going from index 4 to
        // index 1 leaves 0 and 1 filled and empties 2 to 4.
        for (var i = 0; i < StarsGOs.Length; i++) StarsGOs[i].SetActiveSafe(i <= index);
        // True only for the first choice of a showing, so it must be tested before LastStarIndex
        // is overwritten below.
        if (LastStarIndex < 0)
        {
            ConfirmImage.Sprite = SpriteGreen;
            ConfirmText.StringReference.Entry = ConfirmKey;
            AnimStars.Play(ClipStarsIdle.Name);
        }
        LastStarIndex = index;
    }

    public void OnConfirmButtonTap()
    {
        // The button still takes taps while grey, so the check keeps a rating of 0 from being
        // sent; index 2 gives 3 stars.
        if (LastStarIndex >= 0) _rateCmd.Add().Stars = LastStarIndex + 1;
    }

    protected override void InitScreen(IContextForUi context)
    {
        _hideCmd = context.MivoSignals.Get<ScreenHideCmd>();
        _rateCmd = context.MivoSignals.Get<RateCmd>();
        ConfirmButton.Init(context);
        ConfirmButton.UpdateOnClick(OnConfirmButtonTap);
        LaterButton.Init(context, () => _hideCmd.Add().ScreenType = typeof(UiRateScreen), LaterLockSecs);
        for (var i = 0; i < StarButtons.Length; i++)
        {
            // A for loop's variable is shared by the lambdas made in it; without this copy every
            // star would report StarButtons.Length.
            var index = i;
            StarButtons[i].Init(context);
            StarButtons[i].UpdateOnClick(() => OnStarTap(index));
        }
    }

    protected override void FreeScreen()
    {
    }

    protected override void OnPreShow()
    {
        // The component is reused between showings, so everything OnStarTap changes is undone
        // here, or the last choice would still be confirmable.
        LastStarIndex = -1;
        foreach (var star in StarsGOs) star.SetActiveSafe(false);
        LaterButton.OnScreenShown();
        ConfirmText.StringReference.Entry = ChooseKey;
        ConfirmImage.Sprite = SpriteGrey;
        AnimStars.Play(ClipStarsImpulse.Name);
    }

    protected override void OnPreHide() => LaterButton.OnScreenHidden();
}
