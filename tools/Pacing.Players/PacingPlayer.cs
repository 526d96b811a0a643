using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Fireboost;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.MoneyBubble;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Subs;
using IdleTycoon.Economy.TapHold;
using IdleTycoon.Economy.Tasks;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers;
using IdleTycoon.Offers.AdBoosts;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Sdk.Ads;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Tools.Pacing;

/// <summary>
/// A player of one profile. Before every frame it buys the cheapest ready package, relocates as soon as it can and
/// holds on the world from a full meter until the meter is spent; whatever screen comes up it reads for half a second
/// and closes (or collects, or takes for free). The engaged profiles also take full subscriber stages, claim and work
/// on their tasks (buying for a stuff task first, tapping for a taps task, buying an upgrade for a gold task) and
/// catch money bubbles and free offers as a watching person would: they notice a bubble or an icon a second after it
/// appears and aim where they see it; the finger lands 0.5 s later on a bubble (0.3 s on a still icon or button) and
/// stays down 0.1 s, so a bubble that drifts too fast is missed and tried again. The watcher also opens every ad
/// offer, keeps both income boosts running and watches the video of every screen that offers one.
/// </summary>
public sealed class PacingPlayer
{
    /// <summary>Seconds a person takes to read a screen before pressing one of its buttons.</summary>
    public const float ScreenReadSecs = 0.5f;

    /// <summary>Seconds from a bubble or an icon appearing to the player deciding to tap it.</summary>
    public const float NoticeSecs = 1f;

    /// <summary>Seconds from deciding to tap a drifting bubble to the finger touching it: the eye follows, the hand lags.</summary>
    public const float BubbleAimSecs = 0.5f;

    /// <summary>Seconds before trying again when a tap changed nothing.</summary>
    public const float RetrySecs = 0.6f;

    /// <summary>Seconds a screen may stay up with no button the player knows before the player leaves it.</summary>
    public const float StuckScreenSecs = 5f;

    private static readonly EIconId[] FreeIcons = [EIconId.Gift];
    private static readonly EIconId[] AdIcons = [EIconId.Gift, EIconId.AdMoney, EIconId.AdGold, EIconId.AdSupply, EIconId.AdProgressiveGold];

    private readonly IPlayedGame _game;
    private readonly GameContext _context;
    private readonly PlayerHand _hand;
    private readonly StuffsPurchaseReadyService _ready;
    private readonly TapHoldService _meter;
    private readonly AreaService _area;
    private readonly SubsService _subs;
    private readonly TasksService _tasks;
    private readonly ScreensService _screens;
    private readonly MoneyBubbleService _bubble;
    private readonly FireboostService _fireboost;
    private readonly AdBoostsService _boosts;
    private readonly UpgradesService _upgrades;
    private readonly GoldService _gold;
    private readonly DesktopAdUnion? _adUnion;
    private readonly MivoSignalsContext _signals;
    private readonly Dictionary<SceneObject, double> _firstSeen = new();
    private double _nextTapSecs;
    private double _nextRelocateSecs;
    private Type? _screenType;
    private double _screenSeenSecs;

    public PacingPlayer(IPlayedGame game, PacingProfile profile)
    {
        _game = game;
        Profile = profile;
        _context = game.Context;
        _hand = new PlayerHand(game.Host, game.Host.FrameDelta);
        var services = _context.Services;
        _ready = services.Get<StuffsPurchaseReadyService>();
        _meter = services.Get<TapHoldService>();
        _area = services.Get<AreaService>();
        _subs = services.Get<SubsService>();
        _tasks = services.Get<TasksService>();
        _screens = services.Get<ScreensService>();
        _bubble = services.Get<MoneyBubbleService>();
        _fireboost = services.Get<FireboostService>();
        _boosts = services.Get<AdBoostsService>();
        _upgrades = services.Get<UpgradesService>();
        _gold = services.Get<GoldService>();
        _adUnion = _context.SceneObject.GetComponentInChildren<DesktopAdUnion>(includeInactive: true);
        _signals = _context.MivoSignals;
        Recorder = new PacingRecorder(_context);
    }

    public PacingProfile Profile { get; }

    public PacingRecorder Recorder { get; }

    /// <summary>Taps aimed at money bubbles, caught or not.</summary>
    public int BubbleTaps { get; private set; }

    /// <summary>Plays frame by frame until <paramref name="isDone"/> holds or <paramref name="maxFrames"/> ran; answers the frames run.</summary>
    public int PlayUntil(Func<bool> isDone, int maxFrames)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (isDone()) return frame;
            Act();
            _game.RunFrame();
        }
        return maxFrames;
    }

    /// <summary>
    /// Plays until the last area's progress is full, or the game has run <paramref name="maxSecs"/>; answers whether it
    /// got there. <paramref name="progress"/> hears the game seconds played before every frame.
    /// </summary>
    public bool PlayUntilDone(double maxSecs, Action<double>? progress = null) => PlayToArea(int.MaxValue, maxSecs, progress);

    /// <summary>Plays until the player arrives in <paramref name="area"/> or the game ends, or the game has run <paramref name="maxSecs"/>.</summary>
    public bool PlayToArea(int area, double maxSecs, Action<double>? progress = null)
    {
        var maxFrames = (int)Math.Ceiling(maxSecs / _game.Host.FrameDelta);
        PlayUntil(() =>
        {
            progress?.Invoke(Recorder.Now - Recorder.StartSecs);
            return Recorder.IsDone || _area.Area >= area;
        }, maxFrames);
        return Recorder.IsDone || _area.Area >= area;
    }

    /// <summary>What the player does before one frame.</summary>
    public void Act()
    {
        var now = Recorder.Now;
        _hand.Advance();
        if (_adUnion is { IsShowing: true })
        {
            WatchAd(now);
            return;
        }
        if (_screens.ShownScreenType is { } shown)
        {
            HandleScreen(shown, now);
            return;
        }
        _screenType = null;
        Relocate(now);
        if (Profile.IsEngaged)
        {
            TakeSubsStage(now);
            ClaimTask();
            SpendGoldForTask();
        }
        Buy();
        if (_hand.IsBusy || now < _nextTapSecs) return;
        if (Profile.IsEngaged && (CatchBubble(now) || TapIcon(now))) return;
        if (Profile.IsEngaged && IsTaskOpen(ETaskType.TapsCount)) TapForTask();
        else Hold();
    }

    private void WatchAd(double now)
    {
        if (_hand.IsBusy || now < _nextTapSecs) return;
        if (!_adUnion!.IsWatched && Profile.IsWatchingAds) return;
        TapAt(_adUnion.CloseButton.SceneObject, now);
    }

    private void HandleScreen(Type shown, double now)
    {
        if (_screenType != shown)
        {
            _screenType = shown;
            _screenSeenSecs = now;
        }
        if (_hand.IsBusy || now < _nextTapSecs || now - _screenSeenSecs < ScreenReadSecs) return;
        var root = _context.Ui.Get(shown).SceneObject;
        if (Profile.IsWatchingAds && FindAdButton(root) is { } ad)
        {
            if (!ad.IsLoading) TapAt(ad.SceneObject, now, isRequest: true);
            return;
        }
        var button = FindActiveButton(root, UiAdButtonBuilder.TakeFreeName) ?? FindActiveButton(root, "collect") ?? FindActiveButton(root, "close");
        if (button != null)
        {
            TapAt(button, now);
            return;
        }
        if (now - _screenSeenSecs < StuckScreenSecs) return;
        _signals.Get<ScreenHideCmd>().Add() = new ScreenHideCmd { ScreenType = shown };
        _nextTapSecs = now + RetrySecs;
    }

    private void Relocate(double now)
    {
        if (!_area.IsRelocAvailable || now < _nextRelocateSecs) return;
        _signals.Get<AreaRelocateCmd>().Add();
        Recorder.LastRequestSecs = now;
        _nextRelocateSecs = now + 1.0;
    }

    private void TakeSubsStage(double now)
    {
        if (!_subs.IsStageFull) return;
        _signals.Get<SubsNextStageCmd>().Add();
        Recorder.LastRequestSecs = now;
    }

    private void ClaimTask()
    {
        for (var slot = 0; slot < _tasks.SlotsCount; slot++)
        {
            if (!_tasks.IsSlotFilled(slot) || !_tasks.IsCompleted(slot)) continue;
            _signals.Get<TaskTakeRewardCmd>().Add() = new TaskTakeRewardCmd { Slot = slot };
            return;
        }
    }

    private void SpendGoldForTask()
    {
        if (!IsTaskOpen(ETaskType.SpendGold)) return;
        EUpgradeId? cheapest = null;
        for (var i = 0; i < _upgrades.IdsCount; i++)
        {
            var id = (EUpgradeId)i;
            if (!_upgrades.IsPurchaseReady(id).IsReady || _upgrades.GetCost(id) > _gold.Gold) continue;
            if (cheapest == null || _upgrades.GetCost(id) < _upgrades.GetCost(cheapest.Value)) cheapest = id;
        }
        if (cheapest is { } buy) _signals.Get<UpgradePurchaseCmd>().Add() = new UpgradePurchaseCmd { Id = buy };
    }

    /// <summary>
    /// Presses the buy button of the cheapest ready package; an engaged player working on a stuff task buys for it
    /// first when it can: the task's stuff, or the cheapest of the task's type.
    /// </summary>
    private void Buy()
    {
        var cheapest = -1;
        var cheapestCost = float.MaxValue;
        var forTask = -1;
        var forTaskCost = float.MaxValue;
        for (var i = 0; i < StuffIdAndTypeExt.IdsCount; i++)
        {
            var package = _ready.GetPurchaseReadyState((EStuffId)i);
            if (!package.IsPurchaseReady) continue;
            if (package.LvlsCost < cheapestCost)
            {
                cheapest = i;
                cheapestCost = package.LvlsCost;
            }
            if (Profile.IsEngaged && IsForTask((EStuffId)i) && package.LvlsCost < forTaskCost)
            {
                forTask = i;
                forTaskCost = package.LvlsCost;
            }
        }
        var buy = forTask >= 0 ? forTask : cheapest;
        if (buy < 0) return;
        _signals.Get<StuffPurchaseCmd>().Add() = new StuffPurchaseCmd { Id = (EStuffId)buy, LvlCount = 1 };
    }

    private bool IsForTask(EStuffId id)
    {
        for (var slot = 0; slot < _tasks.SlotsCount; slot++)
        {
            if (!_tasks.IsSlotFilled(slot) || _tasks.IsCompleted(slot)) continue;
            var isFor = _tasks.GetTaskType(slot) switch
            {
                ETaskType.UpStuff or ETaskType.UnlockStuff => _tasks.GetAdditionalInfoStuffId(slot) == id,
                ETaskType.UpStuffOfType => _tasks.GetAdditionalInfoStuffType(slot) == StuffIdAndTypeExt.ToType(id),
                _ => false,
            };
            if (isFor) return true;
        }
        return false;
    }

    private bool CatchBubble(double now)
    {
        var view = _context.Ui.MainPanels.MoneyBubble;
        if (view == null) return false;
        if (!_bubble.IsActive || !view.SceneObject.ActiveInHierarchy)
        {
            _firstSeen.Remove(view.SceneObject);
            return false;
        }
        if (!IsNoticed(view.SceneObject, now)) return false;
        TapAt(view.SceneObject, now, BubbleAimSecs);
        BubbleTaps++;
        return true;
    }

    private bool TapIcon(double now)
    {
        var panels = _context.Ui.MainPanels;
        foreach (var (id, icon) in panels.OffersRightPanel.IconDatas.Concat(panels.OffersLeftPanel.IconDatas))
        {
            if (!IsWanted(id) || !panels.OffersRightPanel.ShownIcons.Contains(icon) && !panels.OffersLeftPanel.ShownIcons.Contains(icon)
                || !icon.SceneObject.ActiveInHierarchy || !icon.Button.IsInteractable())
            {
                _firstSeen.Remove(icon.SceneObject);
                continue;
            }
            if (!IsNoticed(icon.SceneObject, now)) continue;
            TapAt(icon.SceneObject, now, isRequest: true);
            return true;
        }
        return false;
    }

    private bool IsWanted(EIconId id)
    {
        if (id == EIconId.Fireboost) return !_fireboost.IsGoing && (Profile.IsWatchingAds || !_fireboost.IsGiftActivated);
        if (!Profile.IsWatchingAds) return FreeIcons.Contains(id);
        return id switch
        {
            EIconId.AdPassiveBoost => !_boosts.IsPassiveBoostGoing,
            EIconId.AdTapBoost => !_boosts.IsTapBoostGoing,
            _ => AdIcons.Contains(id),
        };
    }

    /// <summary>True once <paramref name="thing"/> has been in view for the notice time.</summary>
    private bool IsNoticed(SceneObject thing, double now)
    {
        if (!_firstSeen.TryGetValue(thing, out var seen))
        {
            _firstSeen[thing] = now;
            return false;
        }
        return now - seen >= NoticeSecs;
    }

    private void TapForTask()
    {
        if (_hand.IsBusy) return;
        _hand.Tap(PlayerHand.World, aimSecs: 0.15f);
    }

    private void Hold()
    {
        if (_hand.IsHolding && _meter.CurrSecs >= _meter.MaxSecs) _hand.StopHold();
        else if (!_hand.IsHolding && _meter.CurrSecs <= 0f) _hand.StartHold();
    }

    private void TapAt(SceneObject target, double now, float aimSecs = PlayerHand.AimSecs, bool isRequest = false)
    {
        _hand.Tap(UiFinder.ScreenCenter(target), aimSecs);
        _nextTapSecs = now + aimSecs + PlayerHand.TapDownSecs + RetrySecs;
        _firstSeen.Remove(target);
        if (isRequest) Recorder.LastRequestSecs = now + aimSecs + PlayerHand.TapDownSecs;
    }

    private bool IsTaskOpen(ETaskType kind)
    {
        for (var slot = 0; slot < _tasks.SlotsCount; slot++)
        {
            if (_tasks.IsSlotFilled(slot) && _tasks.GetTaskType(slot) == kind && !_tasks.IsCompleted(slot)) return true;
        }
        return false;
    }

    private static UiAdButton? FindAdButton(SceneObject root) =>
        root.GetComponentsInChildren<UiAdButton>().FirstOrDefault(b => b.SceneObject.ActiveInHierarchy && b.IsInteractable());

    private static SceneObject? FindActiveButton(SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (!child.ActiveInHierarchy) continue;
            if (child.Name == name && child.GetComponent<Engine.Ui.Button>() is { } button && button.IsInteractable()) return child;
            if (FindActiveButton(child, name) is { } found) return found;
        }
        return null;
    }
}
