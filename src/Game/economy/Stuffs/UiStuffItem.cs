/*
 * Draws one stuff's row from values pushed into it and hands presses of the buy button on to its
 * Purchaser. Init must run first, since it binds the id and hooks the buttons; OnScreenShown and
 * OnScreenHidden then switch the Purchaser on and off. SetLvlState and SetPurchaseReadyState each
 * keep the last state they drew and return early when nothing differs, so they can be called
 * often. SetPurchaseReadyState also gives the Purchaser the flags that decide whether a press
 * buys, opens the area screen or goes to a locking stuff.
 */
using System.Globalization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Content;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Ui.Helpers;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>
/// One row of a stuffs tab: the stuff's icon, name, level and progress in the tier, its income percents and the
/// buy button that tells the price or what holds the stuff back. A view: the stuffs screen system fills it.
/// </summary>
public sealed class UiStuffItem : Component
{
    public const string LvlKey = "lvl";
    public const string LockAreaKey = "stuff_lock_area";
    public const string LockStuffKey = "stuff_lock_stuff";

    private readonly List<EStuffId> _shownLocks = new();
    private UiLatestText? _lvlText;
    private UiLatestText? _bulkText;
    private (float Passive, float Tap, int Lvl, int LvlsInTier)? _shownLvlState;
    private PurchaseState? _shownPurchaseState;

    public RectTransform Rt { get; set; } = null!;

    public RichText NameText { get; set; } = null!;

    public Image IconImage { get; set; } = null!;

    public UiStuffItemIncomePanel IncomePanel { get; set; } = null!;

    public UiStuffItemLocker Locker { get; set; } = null!;

    public UiStuffItemAreaLock AreaLock { get; set; } = null!;

    public UiStuffItemLvlPanel LvlPanel { get; set; } = null!;

    public UiStuffItemButton Button { get; set; } = null!;

    public UiStuffItemLvlsInBulkText LvlsInBulkText { get; set; } = null!;

    public UiStuffItemPurchaser Purchaser { get; set; } = null!;

    public SceneObject DefaultLockGO { get; set; } = null!;

    public UiAdButton PurchaseForAdButton { get; set; } = null!;

    public EStuffId Id { get; private set; }

    private UiLatestText LvlText => _lvlText ??= UiLatestText.Of(LvlPanel.LvlText);

    private UiLatestText BulkText => _bulkText ??= UiLatestText.Of(LvlsInBulkText.Text);

    /// <summary>Binds the row to <paramref name="id"/> and waits for its name.</summary>
    public async Task Init(IContextForUi context, EStuffId id)
    {
        ArgumentNullException.ThrowIfNull(context);
        Id = id;
        Locker.Init(context, id);
        AreaLock.Init(context);
        Button.Anim.Init();
        Button.Button.Init(context);
        // Taking the handlers off before adding them keeps one subscription each when Init runs
        // again; otherwise one press would call OnButtonDown twice and buy twice.
        Button.Button.EvPointerDown -= OnButtonDown;
        Button.Button.EvPointerUp -= Button.Anim.OnPointerUp;
        Button.Button.EvPointerDown += OnButtonDown;
        Button.Button.EvPointerUp += Button.Anim.OnPointerUp;
        Purchaser.Init(context, id);
        Purchaser.Enabled = false;
        PurchaseForAdButton.Init(context, EAdId.AdForStuff, null);
        IconImage.Sprite = Runtime.Sprites.Get(context.Assets.Stuffs.GetStuffIcon(id));
        IconImage.SetNativeSize();
        await UiLatestText.Of(NameText).SetLocalized(Runtime.Localization, TextKeys.Stuff(id));
    }

    /// <summary>The level with its progress in the tier and the income percents; a state the row shows already is skipped.</summary>
    public Task SetLvlState(float visualPassiveIncome, float visualTapIncome, int lvl, int lvlsInTier)
    {
        var state = (visualPassiveIncome, visualTapIncome, lvl, lvlsInTier);
        if (_shownLvlState == state) return Task.CompletedTask;
        _shownLvlState = state;
        // Levels count over the whole game, so the remainder gives the place in the tier: level 37
        // with 25 levels a tier is 12 / 25 = 0.48. Without the float cast the whole-number
        // division would give 0 each time; lvlsInTier must not be 0.
        LvlPanel.LvlBar.Set(lvl % lvlsInTier / (float)lvlsInTier);
        IncomePanel.PassiveIncomeText.Text = Percent(visualPassiveIncome);
        IncomePanel.TapIncomeText.Text = Percent(visualTapIncome);
        return SetLvlText(lvl);
    }

    /// <summary>The buy button's face and what the row shows around it; a state the row shows already is skipped.</summary>
    public void SetPurchaseReadyState(StuffsPurchaseReadyService.PurchaseReadyStateDto dto, bool isLockedByDefault,
        IReadOnlyList<EStuffId> locks, bool isPurchaseForAd, int lvlCountToNextTier, bool isPurchaseButtonPulse)
    {
        var state = new PurchaseState(dto, isLockedByDefault, isPurchaseForAd, lvlCountToNextTier, isPurchaseButtonPulse);
        // The locks are compared apart because a list inside the record would compare by
        // reference, not by its ids.
        if (_shownPurchaseState == state && IsShowingLocks(locks)) return;
        _shownPurchaseState = state;
        // Copies the ids instead of keeping the caller's list, which may be refilled in place; a
        // kept reference would then equal itself and hide the change.
        _shownLocks.Clear();
        _shownLocks.AddRange(locks);
        var localizer = Runtime.Localization;
        Button.SceneObject.SetActiveSafe(!isPurchaseForAd);
        PurchaseForAdButton.SceneObject.SetActiveSafe(isPurchaseForAd);
        // Shown only by the last branch: with the ad button the bulk text tells the levels left to
        // the next tier, 13 at level 37 with tiers of 25, otherwise the size of the paid package.
        var packageSize = isPurchaseForAd ? lvlCountToNextTier : dto.LvlsCount;
        DefaultLockGO.SetActiveSafe(isLockedByDefault);
        LvlPanel.SceneObject.SetActiveSafe(!isLockedByDefault);

        // The order of the branches ranks the states when several flags are set: maximum level,
        // area lock, narrative or neighbors lock, then the price. Each branch sets the flags,
        // face, bulk text, income panel, locker and area lock, because the row may come from
        // another state and would keep its leftovers.
        if (dto.IsMaxLvl)
        {
            Purchaser.SetFlags();
            Button.SetMax();
            SetFace(UiStuffItemButton.EFace.Grey, pulse: false);
            LvlsInBulkText.SceneObject.SetActiveSafe(false);
            IncomePanel.SceneObject.SetActiveSafe(true);
            Locker.Hide();
            AreaLock.SceneObject.SetActiveSafe(false);
        }
        else if (dto.IsAreaLock)
        {
            Purchaser.SetFlags(isAreaLock: true);
            AreaLock.SceneObject.SetActiveSafe(true);
            IncomePanel.SceneObject.SetActiveSafe(!isLockedByDefault);
            Runtime.Tasks.Forget(Button.SetLocalized(localizer, LockAreaKey));
            SetFace(UiStuffItemButton.EFace.Red, pulse: false);
            LvlsInBulkText.SceneObject.SetActiveSafe(false);
            Locker.Hide();
        }
        else if (dto.IsNarrativeLock || dto.IsNeighborsLock)
        {
            // A narrative lock wins when both are set, so exactly one of the two flags is true;
            // either one sends a press to the first locking stuff.
            Purchaser.SetFlags(isNarrativeLock: dto.IsNarrativeLock, isTierLock: !dto.IsNarrativeLock);
            Runtime.Tasks.Forget(Button.SetLocalized(localizer, LockStuffKey));
            SetFace(UiStuffItemButton.EFace.Red, pulse: false);
            Locker.ShowLocks(locks);
            LvlsInBulkText.SceneObject.SetActiveSafe(false);
            IncomePanel.SceneObject.SetActiveSafe(false);
            AreaLock.SceneObject.SetActiveSafe(false);
        }
        else
        {
            IncomePanel.SceneObject.SetActiveSafe(!isLockedByDefault);
            LvlsInBulkText.SceneObject.SetActiveSafe(true);
            Locker.Hide();
            AreaLock.SceneObject.SetActiveSafe(false);
            // A hold buys only while this flag is true. When it turns false the press is still
            // remembered, so buying resumes if the flag comes back before the release.
            Purchaser.SetFlags(isPurchaseReady: dto.IsPurchaseReady);
            Runtime.Tasks.Forget(Button.SetText(localizer, dto.LvlsCost, isLockedByDefault));
            if (dto.IsPurchaseReady) SetFace(UiStuffItemButton.EFace.Green, isPurchaseButtonPulse);
            else SetFace(UiStuffItemButton.EFace.Grey, pulse: false);
            Runtime.Tasks.Forget(SetBulkText(packageSize));
        }
    }

    public void OnScreenShown() => Purchaser.Enabled = true;

    public void OnScreenHidden()
    {
        // Drops the press as well, or a pointer that is down when the screen is next shown could
        // carry on the old hold and buy.
        Purchaser.ClearPressed();
        Purchaser.Enabled = false;
        PurchaseForAdButton.OnScreenClosed();
    }

    public void Free() => Button.Anim.Free();

    private void OnButtonDown()
    {
        Button.Anim.OnPointerDown();
        Purchaser.OnPointerDown();
    }

    private void SetFace(UiStuffItemButton.EFace face, bool pulse)
    {
        Button.SetFace(face);
        // Stops the pulse for each face that does not ask for it, so that one started on green
        // does not run on after the row turns grey or red.
        if (pulse) Button.Anim.StartPulse();
        else Button.Anim.StopPulse();
    }

    // The look-ups' closures are made here, only when a text changes.
    private Task SetLvlText(int lvl) =>
        LvlText.SetLocalized(Runtime.Localization, LvlKey, text => string.Format(CultureInfo.InvariantCulture, "{0} {1}", text, lvl));

    private Task SetBulkText(int packageSize) =>
        BulkText.SetLocalized(Runtime.Localization, LvlKey, text => string.Format(CultureInfo.InvariantCulture, "{0} +{1}", text, packageSize));

    private static string Percent(float percent) => "+" + percent.StrNumbLength3(1) + "%";

    private bool IsShowingLocks(IReadOnlyList<EStuffId> locks)
    {
        // Order counts too, since the icons are drawn and tapped by index: the same ids in another
        // order are a change.
        if (locks.Count != _shownLocks.Count) return false;
        for (var i = 0; i < locks.Count; i++)
        {
            if (locks[i] != _shownLocks[i]) return false;
        }
        return true;
    }

    private readonly record struct PurchaseState(int LvlsCount, float LvlsCost, bool IsAreaLock, bool IsNeighborsLock, bool IsNarrativeLock,
        bool IsMaxLvl, bool IsLockedByDefault, bool IsPurchaseForAd, int LvlCountToNextTier, bool IsPurchaseButtonPulse)
    {
        public PurchaseState(StuffsPurchaseReadyService.PurchaseReadyStateDto dto, bool isLockedByDefault, bool isPurchaseForAd,
            int lvlCountToNextTier, bool isPurchaseButtonPulse)
            : this(dto.LvlsCount, dto.LvlsCost, dto.IsAreaLock, dto.IsNeighborsLock, dto.IsNarrativeLock, dto.IsMaxLvl, isLockedByDefault,
                isPurchaseForAd, lvlCountToNextTier, isPurchaseButtonPulse)
        {
        }
    }
}
