using System.Globalization;
using Engine.Hosting;
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Modules.Payments;
using IdleTycoon.Offers.AdMultiRv;
using IdleTycoon.Offers.AdProgressive;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.Donate;
using IdleTycoon.Offers.DonateShop;
using IdleTycoon.Sdk.Ads;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Mivo;
using IdleTycoon.Shell.Startup;

namespace TestChild;

/// <summary>
/// The real game, headless, played until it is killed: at seeded random frames it buys gold packs with videos,
/// watches gold ads, the gold ladder's and the multi-video offer's ads, and takes the shop's gold gift and the
/// multi-video offer's rewards; its stand-in videos show at once and are closed as soon as they are watched.
/// <para>
/// Two ledgers check it. Whenever a run uses something up for gold (a purchase recorded, a gold ad taken, a ladder
/// step, a gift's cool-down started, a multi-video reward taken), the run must hold its gold grant, and the child
/// adds that gold to "ledger.gold" in the preference store, so the ledger reaches the disk exactly with the saved
/// game it belongs to: every saved game must hold its base gold plus the ledger, counting the grants still
/// waiting. A cause without its grant prints "lost". And every video that closed watched is appended to
/// "ledger.txt" in the data folder once the game has its answer, to be matched with what the game kept.
/// </para>
/// Output: "loaded RESULT gold=G pending=P base=B ledger=L", "saved FRAME SECS" after each write of the main copy,
/// "frame FRAME" every ten frames; with "drain FRAMES" it plays nothing, runs that many frames, quits and prints
/// "final …" with what the game kept.
/// </summary>
public static class PayoutsLoop
{
    public const string LedgerFile = "ledger.txt";
    public const string LedgerGoldKey = "ledger.gold";
    public const string LedgerBaseKey = "ledger.base";
    public const string PackC = "ShopGoldC";
    public const string PackA = "ShopGoldA";

    public static int Run(string dataDir, string contentDir, int seed, int drainFrames)
    {
        using var host = new HeadlessHost(new RuntimeOptions { DataFolder = dataDir, Seed = seed });
        host.Runtime.Assets.ContentRoot = contentDir;
        var settings = StartSettings.Load(contentDir);
        settings.LoggerSettings.IsWriteIntoFile = false;
        settings.GameSettings.IsNarrativeOn = false;
        var startup = GameScene.Build(host.Runtime, settings);
        var context = startup.SceneObject.GetComponent<GameContext>()!;
        using var ledger = new StreamWriter(Path.Combine(dataDir, LedgerFile), append: true) { AutoFlush = true };
        var play = new Play(host, startup, context, ledger, new Random(seed));
        var isDrain = drainFrames > 0;
        var framesLeft = drainFrames;
        while (true)
        {
            host.RunFrames(1);
            play.AfterFrame(isDrain);
            if (host.Runtime.Clock.FrameCount % 10 == 0) Print($"frame {host.Runtime.Clock.FrameCount}");
            if (!isDrain || !play.IsPlaying || --framesLeft > 0) continue;
            host.Quit();
            Print("final " + play.Final());
            return 0;
        }
    }

    internal static void Print(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }

    /// <summary>The gold of a fixed reward, nested ones included.</summary>
    internal static int GoldOf(IRewardFixed? reward) => reward switch
    {
        RewardGoldFixed gold => gold.Amount,
        RewardCombinedFixed combined => combined.Nesteds.Sum(GoldOf),
        _ => 0,
    };

    private sealed class Play(HeadlessHost host, GameStartup startup, GameContext context, StreamWriter ledger, Random random)
    {
        private readonly List<RewardApplyCmd> _waiting = new();
        private MivoContext? _mivo;
        private bool _isLoaded;
        private bool _isStarted;
        private int _nextAction;
        private string? _video;
        private int _videoAskedFrame;
        private bool _isVideoClosed;
        private int _ladderTaken;
        private bool _isGiftCooling;

        public bool IsPlaying => _isStarted;

        public void AfterFrame(bool isDrain)
        {
            if (!_isLoaded && context.HasModels) OnLoaded();
            if (context.HasMivo && _mivo != context.Mivo) Follow(context.Mivo);
            if (!startup.IsInited || !context.HasMivo || context.Mivo.ActiveGroupId != MivoContext.ESystemsGroupId.Main) return;
            if (!_isStarted) OnMainStarted();
            if (isDrain) return;
            FollowVideo();
            var frame = host.Runtime.Clock.FrameCount;
            if (_video != null || frame < _nextAction) return;
            _nextAction = frame + 1 + random.Next(12);
            Act();
        }

        public string Final()
        {
            context.AdsManager.TryGetRewardedAnswer(out var adSeq, out _);
            var payouts = context.Models.Payouts!;
            var purchases = context.Models.Game!.DonatesPurchased.GroupBy(p => p.BackingStr).Select(g => $"{g.Key}:{g.Count()}");
            return string.Join(' ',
                State(),
                $"adSeq={adSeq}",
                $"adTaken={payouts.AdAnswerTakenSeq}",
                $"buyTaken={payouts.PurchaseAnswerTakenSeq}",
                $"purchases={string.Join(',', purchases)}",
                $"countC={IAA.GetRewardedVideoCount(Label(PackC))}",
                $"countA={IAA.GetRewardedVideoCount(Label(PackA))}",
                $"rvC={RvCount(PackC)}",
                $"rvA={RvCount(PackA)}");
        }

        private void OnLoaded()
        {
            _isLoaded = true;
            var prefs = host.Runtime.Prefs;
            if (!prefs.HasKey(LedgerBaseKey)) prefs.SetInt(LedgerBaseKey, context.Models.Game!.Gold);
            Print($"loaded {startup.LoadOutcome.Result} {State()}");
            context.Models.Save -= startup.SaveModels;
            context.Models.Save += m =>
            {
                startup.SaveModels(m);
                Print(string.Format(CultureInfo.InvariantCulture, "saved {0} {1:F3}", host.Runtime.Clock.FrameCount, host.Runtime.Clock.Time));
            };
        }

        private string State()
        {
            var models = context.Models;
            var pending = models.Payouts?.Rewards.Sum(r => GoldOf(r.Reward)) ?? 0;
            var prefs = host.Runtime.Prefs;
            return $"gold={models.Game!.Gold} pending={pending} base={prefs.GetInt(LedgerBaseKey)} ledger={prefs.GetInt(LedgerGoldKey)}";
        }

        /// <summary>Follows the runs of the framework context from before its first run, when what was waiting is paid.</summary>
        private void Follow(MivoContext mivo)
        {
            _mivo = mivo;
            mivo.RunEnded += OnRunEnded;
            _ladderTaken = context.Services.Get<AdProgressiveService>().RewardsTakenCount;
            _isGiftCooling = !context.Services.Get<DonateShopGiftsService>().IsGiftGoldReady;
        }

        private void OnMainStarted()
        {
            _isStarted = true;
            var union = host.Runtime.Scene.FindObjectOfType<DesktopAdUnion>(includeInactive: true)!;
            union.LoadSecs = 0f;
            union.VideoSecs = 0f;
            var game = context.Models.Game!;
            var multiRv = context.Configs.AdOffers.AdMultiRv;
            if (multiRv != null && game.Area < multiRv.UnlockArea)
            {
                game.Area = multiRv.UnlockArea;
                context.MivoSignals.Get<AreaRelocatedEvent>().Add();
            }
        }

        private void Act()
        {
            var signals = context.MivoSignals;
            switch (random.Next(6))
            {
                case 0:
                case 1:
                    if (!context.PaymentsManager.IsPurchaseCanBeStarted() || IAA.IsRewardedVideoPending) return;
                    var pack = random.Next(3) == 0 ? PackA : PackC;
                    signals.Get<DonateRequestCmd>().Add().Id = Enum.Parse<EDonateId>(pack);
                    _video = "pack " + pack;
                    break;
                case 2:
                case 3:
                    if (IAA.IsRewardedVideoPending) return;
                    var ad = random.Next(3) switch { 0 => EAdId.AdGoldProgressive, 1 => EAdId.AdMultiRv, _ => EAdId.AdGold };
                    signals.Get<AdRewardedStartCmd>().Add().Id = ad;
                    _video = "ad " + ad;
                    break;
                case 4:
                    context.Models.Game!.ShopGiftGoldSecsLeft = 0f;            // the gift's cool-down passed
                    _isGiftCooling = false;
                    signals.Get<DonatesShopGiftTakeCmd>().Add().IsGold = true;
                    break;
                default:
                    var multiRv = context.Services.Get<AdMultiRvService>();
                    for (var i = 0; i < multiRv.UnlockedRewardsCount; i++)
                    {
                        if (multiRv.IsRewardTaken(i)) continue;
                        signals.Get<AdMultiRvRewardTakeCmd>().Add().RewardIdx = i;
                        break;
                    }
                    break;
            }
            _isVideoClosed = false;
            _videoAskedFrame = host.Runtime.Clock.FrameCount;
        }

        /// <summary>Closes a watched video, and writes it to the ledger once the game has heard of it.</summary>
        private void FollowVideo()
        {
            if (_video == null) return;
            var union = host.Runtime.Scene.FindObjectOfType<DesktopAdUnion>(includeInactive: true)!;
            if (!_isVideoClosed)
            {
                if (!union.IsShowing && host.Runtime.Clock.FrameCount > _videoAskedFrame + 30)
                {
                    _video = null;                                              // the request was refused
                    return;
                }
                if (!union.IsShowing || !union.IsWatched) return;
                union.Close();
                _isVideoClosed = true;
                return;
            }
            if (IAA.IsRewardedVideoPending) return;
            ledger.WriteLine("watched " + _video);
            _video = null;
        }

        /// <summary>Every gold cause of the run must come with its grant in the same run; the grant's gold goes to the ledger.</summary>
        private void OnRunEnded()
        {
            var signals = context.MivoSignals;
            _waiting.Clear();
            signals.Get<RewardApplyCmd>().CopyAllTo(_waiting);
            var gold = 0;
            foreach (ref var done in signals.Get<DonateDoneEvent>())
            {
                var id = done.Id;
                gold += Grant($"purchase {id}", c => c.SourceDonateId == id);
            }
            foreach (ref var watched in signals.Get<AdWatchedEvent>())
            {
                if (watched.Id == EAdId.AdGold) gold += Grant("gold ad", c => c.SourceAdId == EAdId.AdGold);
            }
            var ladder = context.Services.Get<AdProgressiveService>().RewardsTakenCount;
            if (ladder > _ladderTaken) gold += Grant("ladder step", c => c.SourceAdId == EAdId.AdGoldProgressive);
            _ladderTaken = ladder;
            var isGiftCooling = !context.Services.Get<DonateShopGiftsService>().IsGiftGoldReady;
            if (isGiftCooling && !_isGiftCooling) gold += Grant("gold gift", c => c.Source == ESource.ShopGiftGold);
            _isGiftCooling = isGiftCooling;
            foreach (ref var taken in signals.Get<AdMultiRvRewardTakenEvent>()) gold += Grant($"multi-video reward {taken.RewardIdx}", c => c.SourceAdId == EAdId.AdMultiRv);
            if (gold == 0) return;
            var prefs = host.Runtime.Prefs;
            prefs.SetInt(LedgerGoldKey, prefs.GetInt(LedgerGoldKey) + gold);
        }

        private int Grant(string cause, Func<RewardApplyCmd, bool> isIts)
        {
            var at = _waiting.FindIndex(c => isIts(c));
            if (at < 0)
            {
                Print("lost " + cause);
                return 0;
            }
            var gold = GoldOf(_waiting[at].Reward);
            _waiting.RemoveAt(at);
            return gold;
        }

        private int RvCount(string product) => context.PaymentsManager.ProductsById[product].RvCount;

        private string Label(string product) => PaymentsProviderDummy.GetAdLabel(product, RvCount(product), null);
    }
}
