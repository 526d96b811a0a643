using Engine.Hosting;
using Engine.Scene;
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Subs;
using IdleTycoon.Framework.DebugConsole;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Offers.ShortOffers;
using IdleTycoon.Qa.Fps;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Time;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.Qa.Setup;

/// <summary>
/// The QA set-up object of the game scene, held by the start object and never called by the game: its set-up fills
/// the debug console with the testers' cheat tabs and switches the frame-rate counter on. Each cheat only adds a
/// signal or changes money through the money service, between systems runs, so it plays out as play would.
/// </summary>
public sealed class QaSetup : Component
{
    public const string ActionsTab = "Actions";
    public const string OffersTab = "Offers";
    public const float ShortOfferDuration = 20f;
    public const float AddMoneyShare = 0.2f;

    private readonly bool _isSetupOnStart;
    private GameContext? _context;

    /// <param name="isSetupOnStart">Bind the set-up to the scene: it runs when the scene starts.</param>
    public QaSetup(bool isSetupOnStart = false) => _isSetupOnStart = isSetupOnStart;

    /// <summary>The scene's composition root, found by searching the scene on first use.</summary>
    /// <exception cref="InvalidOperationException">The scene holds no game context.</exception>
    public GameContext Context => _context ??= SceneObject.Runtime?.Scene.FindObjectOfType<GameContext>(includeInactive: true)
        ?? throw new InvalidOperationException("QaSetup found no game context in the scene");

    /// <summary>Switches the frame-rate counter on and shows the debug console with the "Actions" and "Offers" tabs.</summary>
    /// <exception cref="InvalidOperationException">The scene holds no debug console.</exception>
    public void Setup()
    {
        Runtime.Scene.FindObjectOfType<QAFpsCounter>(includeInactive: true)?.SceneObject.SetActive(true);
        var console = Runtime.Scene.FindObjectOfType<MivoConsole>(includeInactive: true)
            ?? throw new InvalidOperationException("QaSetup found no debug console in the scene");
        console.Init();
        console.AddTab(ActionsTab)
            .AddAction("+Money", Key.M, AddMoney)
            .AddAction("Purchase all stuffs once", BuyAllStuffsOnce)
            .AddAction("Purchase all stuffs tier", Key.T, BuyAllStuffsToNextTier)
            .AddAction("Next area", Key.A, ToNextArea)
            .AddAction("Skip going narrative", Key.N, SkipGoingNarrative)
            .AddAction("Offline 1 hour", Key.Q, () => SkipTimeOffline(3600f))
            .AddAction("Offline 24 hours", Key.W, () => SkipTimeOffline(86400f))
            .AddAction("Subs Force Stage Complete", SubsForceStageComplete);
        console.AddTab(OffersTab)
            .AddAction("Show progressive gold offer", ShowProgressiveGoldOffer)
            .AddAction("Show supply for ad offer", ShowAdSupplyOffer)
            .AddAction("Show gift offer", ShowGiftOffer);
    }

    /// <summary>A fifth of the current area's total money, as a QA reward.</summary>
    public void AddMoney()
    {
        if (!IsGameRunning) return;
        ChangeMoney(AddMoneyShare * Context.Services.Get<AreaService>().TotalMoneyInArea);
    }

    /// <summary>One level of every stuff.</summary>
    public void BuyAllStuffsOnce()
    {
        if (!IsGameRunning) return;
        for (var id = 0; id < StuffIdAndTypeExt.IdsCount; id++) Purchase((EStuffId)id, 1);
    }

    /// <summary>Every stuff up to its next tier; a stuff not bought yet gets one level.</summary>
    public void BuyAllStuffsToNextTier()
    {
        if (!IsGameRunning) return;
        var stuffs = Context.Services.Get<StuffsService>();
        for (var id = 0; id < StuffIdAndTypeExt.IdsCount; id++)
        {
            var stuff = (EStuffId)id;
            Purchase(stuff, stuffs.IsStuffLockedByDefaultNow(stuff) ? 1 : stuffs.GetStuffLvlCountToNextTier(stuff));
        }
    }

    /// <summary>The current area's whole total money as a QA reward, then a request to move on.</summary>
    public void ToNextArea()
    {
        if (!IsGameRunning) return;
        ChangeMoney(Context.Services.Get<AreaService>().TotalMoneyInArea);
        Signal<AreaRelocateCmd>().Add();
    }

    public void SkipGoingNarrative()
    {
        if (IsGameRunning) Signal<QaNarrativeSkipCmd>().Add();
    }

    /// <summary>An absence of <paramref name="secs"/> seconds passes.</summary>
    public void SkipTimeOffline(float secs)
    {
        if (IsGameRunning) Signal<OfflineTimePassedEvent>().Add().Secs = secs;
    }

    public void SubsForceStageComplete()
    {
        if (IsGameRunning) Signal<SubsForceStageCompleteCmd>().Add();
    }

    public void ShowProgressiveGoldOffer() => CreateShortOffer(EOfferId.AdGoldProgressive);

    public void ShowAdSupplyOffer() => CreateShortOffer(EOfferId.AdSupply);

    /// <summary>As if the gift icon was tapped.</summary>
    public void ShowGiftOffer()
    {
        if (IsGameRunning) Signal<IconTappedEvent>().Add().Id = EIconId.Gift;
    }

    protected override void Start()
    {
        if (_isSetupOnStart) Setup();
    }

    /// <summary>Cheats act on a running game only, never while it loads.</summary>
    private bool IsGameRunning => Context.HasMivo;

    private MivoSignal<T> Signal<T>() where T : struct, IMivoSignal => Context.MivoSignals.Get<T>();

    private void ChangeMoney(float delta) =>
        Context.Services.Get<MoneyService>().Change(delta, true, ESource.QA, Signal<MoneyChangedEvent>());

    private void Purchase(EStuffId id, int lvlCount)
    {
        ref var cmd = ref Signal<StuffPurchaseCmd>().Add();
        cmd.Id = id;
        cmd.LvlCount = lvlCount;
    }

    private void CreateShortOffer(EOfferId id)
    {
        if (!IsGameRunning) return;
        ref var cmd = ref Signal<ShortOfferCreateCmd>().Add();
        cmd.Id = id;
        cmd.Duration = ShortOfferDuration;
    }
}
