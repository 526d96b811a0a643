/*
 * Plays the visual side of a tab switch with three tweens that Init builds once and later switches
 * replay. ToUpgrades and ToSupplies first finish the opposite tab tween, then swap sprites and
 * label colours, then start their own. One header tween serves both directions: forwards towards
 * the supplies, backwards towards the upgrades. UiBoostersShopScreen calls Init from InitTabs and
 * the To methods from its show methods; calling those before Init fails on null tweens.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Ui.Buttons;

namespace IdleTycoon.Offers.BoostersShop;

/// <summary>
/// The boosters shop's tab switch: the active tab grows and bounces, the header takes the tab's sprite and, towards
/// the supplies, drops its text while the bulk switch bounces; the switch is tappable once that header move ends.
/// </summary>
public sealed class UiBoostersTabsAnim : Component
{
    /// <summary>
    /// The length of one frame at 60 frames a second, not a rate: 10 * FPS is a duration of about
    /// 0.167 seconds.
    /// </summary>
    public const float FPS = 1f / 60f;
    public const float ActiveTabHeight = 150f;
    public const float InactiveTabHeight = 135f;
    public const float HeadTextDownY = -15f;

    public static readonly Color InactiveLabel = new(0.6f, 0.6f, 0.6f, 1f);

    private Tween? _tweenHeadToSupplies;
    private Tween? _tweenTabsToUpgrades;
    private Tween? _tweenTabsToSupplies;

    public Sprite? SpriteUpgradesHead { get; set; }

    public Sprite? SpriteSuppliesHead { get; set; }

    public Sprite? SpriteUpgradesTab { get; set; }

    public Sprite? SpriteSuppliesTab { get; set; }

    public Sprite? SpriteInActiveTab { get; set; }

    public Image HeadBack { get; set; } = null!;

    public RectTransform HeadText { get; set; } = null!;

    public Transform SuppliesSwitcherTr { get; set; } = null!;

    public UiButton SuppliesSwitcherButton { get; set; } = null!;

    public RectTransform UpgradesTabRT { get; set; } = null!;

    public Image UpgradesTabImg { get; set; } = null!;

    public RichText UpgradesText { get; set; } = null!;

    public RectTransform SuppliesTabRT { get; set; } = null!;

    public Image SuppliesTabImg { get; set; } = null!;

    public RichText SuppliesText { get; set; } = null!;

    /// <summary>
    /// Tweens that already exist are kept, so a second call does not build duplicates driving the
    /// same objects.
    /// </summary>
    public void Init()
    {
        _tweenHeadToSupplies ??= GetSeqHeadToSupplies();
        _tweenTabsToSupplies ??= GetSeqTabs(SuppliesTabRT, UpgradesTabRT);
        _tweenTabsToUpgrades ??= GetSeqTabs(UpgradesTabRT, SuppliesTabRT);
    }

    public void ToUpgrades()
    {
        // Both tab tweens write the same tabs' heights, so a running opposite one is brought to
        // its end first; otherwise the two would pull the tabs in different directions.
        _tweenTabsToSupplies!.Complete();
        HeadBack.Sprite = SpriteUpgradesHead;
        UpgradesTabImg.Sprite = SpriteUpgradesTab;
        SuppliesTabImg.Sprite = SpriteInActiveTab;
        SuppliesText.Color = InactiveLabel;
        UpgradesText.Color = Color.White;
        _tweenTabsToUpgrades!.Restart();
        // The bulk switch acts on supplies only, so it stays off here; ToSupplies turns it on
        // again when its header move completes.
        SuppliesSwitcherButton.Interactable = false;
        _tweenHeadToSupplies!.PlayBackwards();
    }

    public void ToSupplies()
    {
        _tweenTabsToUpgrades!.Complete();
        HeadBack.Sprite = SpriteSuppliesHead;
        UpgradesTabImg.Sprite = SpriteInActiveTab;
        SuppliesTabImg.Sprite = SpriteSuppliesTab;
        UpgradesText.Color = InactiveLabel;
        SuppliesText.Color = Color.White;
        _tweenTabsToSupplies!.Restart();
        SuppliesSwitcherButton.Interactable = false;
        _tweenHeadToSupplies!.PlayForward();
        _tweenHeadToSupplies.OnComplete(() => SuppliesSwitcherButton.Interactable = true);
    }

    /// <summary>
    /// The title's drop and the switch's squash run together for 10 frames, then the switch returns
    /// to full size in 5, 15 frames or 0.25 seconds in all.
    /// </summary>
    public Tween GetSeqHeadToSupplies()
    {
        var sequence = Runtime.Tweens.Sequence();
        sequence.Append(HeadText.TweenAnchoredPositionY(HeadTextDownY, 10 * FPS).SetEase(Ease.InOutQuad));
        sequence.Insert(0f, SuppliesSwitcherTr.TweenLocalScale(new Vector3(1.1f, 0.95f, 0f), 10 * FPS).SetEase(Ease.InOutQuad));
        sequence.Insert(10 * FPS, SuppliesSwitcherTr.TweenLocalScale(Vector3.One, 5 * FPS).SetEase(Ease.InOutQuad));
        // Without auto-kill the finished tween can be played again in either direction, and being
        // paused it waits for the first switch.
        return sequence.SetLink(SceneObject).SetAutoKill(false).Paused();
    }

    /// <summary>
    /// The appended scale steps of rtOn run one after another, 10 + 7 + 7 = 24 frames or 0.4
    /// seconds. The height changes are inserted at 0, so rtOn grows to 150 while rtOff shrinks to
    /// 135 during the first 10 frames.
    /// </summary>
    public Tween GetSeqTabs(RectTransform rtOn, RectTransform rtOff)
    {
        ArgumentNullException.ThrowIfNull(rtOn);
        ArgumentNullException.ThrowIfNull(rtOff);
        var sequence = Runtime.Tweens.Sequence();
        sequence.Append(rtOn.TweenLocalScale(new Vector3(0.95f, 1.1f, 0f), 10 * FPS));
        sequence.Append(rtOn.TweenLocalScale(new Vector3(1.1f, 0.95f, 0f), 7 * FPS));
        sequence.Append(rtOn.TweenLocalScale(new Vector3(1f, 1f, 0f), 7 * FPS));
        sequence.Insert(0f, rtOn.TweenSizeDeltaY(ActiveTabHeight, 10 * FPS));
        sequence.Insert(0f, rtOff.TweenSizeDeltaY(InactiveTabHeight, 10 * FPS));
        return sequence.SetEase(Ease.InOutQuad).SetLink(SceneObject).SetAutoKill(false).Paused();
    }
}
