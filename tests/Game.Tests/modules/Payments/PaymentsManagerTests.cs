/*
 * Exercises the purchase flow from StartPurchase, through the provider, to the queue of results
 * the game pops. ScriptedProvider only records what it was asked to start; the test decides when a
 * result arrives by calling Report, which raises the event the manager listens to. Until that
 * result comes, the manager refuses further purchases. The store tests build further managers over
 * the same preference file to imitate restarts, where completed purchases the game has not yet
 * recorded must come back.
 */
using Engine.Prefs;
using IdleTycoon.Modules.Logs;
using IdleTycoon.Modules.Payments;
using IdleTycoon.Tests.Framework;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Modules.Payments;

/// <summary>The payments manager over a scripted provider: one step at a time, results queued oldest first.</summary>
[Collection(GameCollection.Name)]
public sealed class PaymentsManagerTests : IDisposable
{
    private readonly List<string> _lines = new();
    private readonly ScriptedProvider _provider = new();
    private readonly PaymentsManager _manager = new();

    public PaymentsManagerTests()
    {
        // Init drops earlier listeners, so the handlers below have to be attached after it.
        ModulesLogger.Init(ELogLevel.Verbose);
        ModulesLogger.EvVerbose += (_, text) => _lines.Add(text);
        ModulesLogger.EvLogInfo += (_, text) => _lines.Add(text);
        ModulesLogger.EvLogError += (_, text) => _lines.Add("error: " + text);
        var products = new[]
        {
            new GameProduct { Id = "ShopGoldA", RvCount = 1 },
            new GameProduct { Id = "ShopGoldC", RvCount = 3 },
            new GameProduct { Id = "ShopGoldC", RvCount = 4 },
        };
        _manager.Init(new PaymentsManagerConfig { Products = products }, _provider);
    }

    public void Dispose() => ModulesLogger.Init(ELogLevel.Info);

    /// <summary>
    /// The second StartPurchase is refused before it reaches the provider, as Started still holds
    /// one entry. UpdateRvCount ends a step just as Succeed does, and a new step may start while
    /// earlier results still wait in the queue.
    /// </summary>
    [Fact]
    public void A_step_waits_for_its_result_refusing_others_and_results_come_out_oldest_first()
    {
        Assert.True(_manager.IsPurchaseCanBeStarted());
        Assert.True(_manager.StartPurchase("ShopGoldC", null, null));
        Assert.Equal(("ShopGoldC", 4), _provider.Started.Single());          // a later product of the same id replaces the earlier
        Assert.False(_manager.StartPurchase("ShopGoldA", null, null));
        Assert.Single(_provider.Started);

        _provider.Report(EStatus.UpdateRvCount, "ShopGoldC");
        Assert.True(_manager.IsPurchaseCanBeStarted());
        Assert.True(_manager.StartPurchase("ShopGoldA", null, null));
        _provider.Report(EStatus.Succeed, "ShopGoldA");

        Assert.True(_manager.IsAnyPurchaseFinished());
        Assert.True(_manager.TryPopPurchaseResult(out var first));
        Assert.True(_manager.TryPopPurchaseResult(out var second));
        Assert.Equal([(EStatus.UpdateRvCount, "ShopGoldC"), (EStatus.Succeed, "ShopGoldA")],
            new[] { first!, second! }.Select(r => (r.Status, r.ProductId)));
        Assert.False(_manager.TryPopPurchaseResult(out _));
        Assert.Contains("Purchase queue is empty", _lines);
    }

    /// <summary>
    /// The provider knows no price, so the out values are the fallbacks, with one video needed. An
    /// unknown id is still passed to the provider; when that refuses, no result will follow, so the
    /// manager must not stay busy.
    /// </summary>
    [Fact]
    public void An_unknown_product_needs_one_video_and_a_refused_step_leaves_the_manager_idle()
    {
        Assert.False(_manager.TryGetPrice("Nothing", out var price, out var watched, out var needed, out var symbol));
        Assert.Equal((0.0, 0, 1, (string?)null), (price, watched, needed, symbol));

        _provider.Accepts = false;
        Assert.False(_manager.StartPurchase("Nothing", null, null));
        Assert.Equal(("Nothing", 1), _provider.Started.Single());
        Assert.True(_manager.IsPurchaseCanBeStarted());
    }

    /// <summary>
    /// The redacted form keeps only the length: secret-receipt has 14 characters. Product id and
    /// error text stay readable, and the popped result still carries its Failed status.
    /// </summary>
    [Fact]
    public void A_failed_result_is_logged_as_an_error_with_its_receipt_and_token_redacted_and_queued_like_any_other()
    {
        _manager.StartPurchase("ShopGoldA", null, null);
        _provider.Report(new PurchaseResult
        {
            Status = EStatus.Failed,
            ProductId = "ShopGoldA",
            StoreReceipt = "secret-receipt",
            TransactionId = "tx-1",
            GooglePurchaseToken = "token-123",
            Error = "declined",
        });

        var line = Assert.Single(_lines, l => l.StartsWith("error: purchase failed. Info: ", StringComparison.Ordinal));
        Assert.DoesNotContain("secret-receipt", line);
        Assert.DoesNotContain("token-123", line);
        Assert.Contains("<redacted len=14>", line);
        Assert.Contains("prod id: ShopGoldA", line);
        Assert.Contains("(Error): declined", line);
        Assert.True(_manager.TryPopPurchaseResult(out var result));
        Assert.Equal(EStatus.Failed, result!.Status);
    }

    /// <summary>
    /// The label is the product's name, the video count and, if given, the extension, joined by
    /// underscores. Ids without a name of their own, such as Money4B and Welcome, are used as they
    /// stand.
    /// </summary>
    [Theory]
    [InlineData("ShopGoldB", 2, null, "商店-金块礼包B_2")]
    [InlineData("Money1C", 3, null, "内购-保险箱1C_3")]
    [InlineData("Money4B", 2, "", "Money4B_2")]
    [InlineData("ShopPiggy", 2, "125金块", "商店-小猪存钱罐_2_125金块")]
    [InlineData("Welcome", 0, null, "Welcome_0")]
    public void A_purchase_counts_its_videos_under_the_product_label_and_its_video_count(string id, int rvCount, string? extension, string label) =>
        Assert.Equal(label, PaymentsProviderDummy.GetAdLabel(id, rvCount, extension));

    /// <summary>
    /// Succeed results are numbered from 1 and kept in the store; UpdateRvCount stays at 0 and is
    /// not kept. The number passed to RequeueUntaken is the last one the game recorded, and only
    /// kept purchases above it are queued again.
    /// </summary>
    [Fact]
    public void A_completed_purchase_is_written_to_the_store_at_once_and_queued_again_at_each_start_until_recorded()
    {
        using var folder = new TempFolder();
        var config = new PaymentsManagerConfig { Products = [new GameProduct { Id = "ShopGoldA", RvCount = 1 }] };
        var first = new PaymentsManager();
        // This store is never saved by the test, so whatever the next manager reads from the file
        // was written by the manager itself.
        first.Init(config, _provider, new PreferenceStore(folder.File(PreferenceStore.FileName)));
        _provider.Report(EStatus.UpdateRvCount, "ShopGoldC");
        _provider.Report(EStatus.Succeed, "ShopGoldC");
        _provider.Report(EStatus.Succeed, "ShopGoldA");
        Assert.Equal([0, 1, 2], Pop(first).Select(r => r.AnswerSeq));

        var second = Started(folder, config, takenSeq: 1);                 // the game had recorded the first
        Assert.Equal([(EStatus.Succeed, "ShopGoldA", 2)], Pop(second).Select(r => (r.Status, r.ProductId, r.AnswerSeq)));
        second.RequeueUntaken(1);                                           // a restart: the second is not recorded yet
        Assert.Equal([2], Pop(second).Select(r => r.AnswerSeq));

        // A provider of its own keeps these reports away from the earlier managers. The new
        // purchase gets 3, so numbering goes on across restarts even when nothing was left to
        // queue.
        var third = new ScriptedProvider();
        var after = new PaymentsManager();
        after.Init(config, third, new PreferenceStore(folder.File(PreferenceStore.FileName)));
        after.RequeueUntaken(2);
        Assert.Empty(Pop(after));
        third.Report(EStatus.Succeed, "ShopGoldA");
        Assert.Equal([3], Pop(after).Select(r => r.AnswerSeq));
    }

    [Fact]
    public void Malformed_kept_purchases_are_dropped_and_the_rest_are_queued_again()
    {
        using var folder = new TempFolder();
        var prefs = new PreferenceStore(folder.File(PreferenceStore.FileName));
        // Entries are separated by semicolons and hold a number, a colon and a product id. Only
        // 4:ShopGoldA has both parts, and its number returns as AnswerSeq.
        prefs.SetString(PaymentsManager.PP_PURCHASE_ANSWERS, "x;4:ShopGoldA;junk;:ShopGoldB;5:");
        // Started opens its own store on this file, so the text has to be on disk first.
        prefs.Save();

        var manager = Started(folder, new PaymentsManagerConfig(), takenSeq: 0);

        Assert.Equal([(EStatus.Succeed, "ShopGoldA", 4)], Pop(manager).Select(r => (r.Status, r.ProductId, r.AnswerSeq)));
        Assert.Equal(3, _lines.Count(l => l.StartsWith("error: dropped a malformed kept purchase: ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Imitates a launch: a new PreferenceStore reads the file afresh, so nothing held in an
    /// earlier manager's memory can leak in.
    /// </summary>
    private static PaymentsManager Started(TempFolder folder, PaymentsManagerConfig config, int takenSeq)
    {
        var manager = new PaymentsManager();
        manager.Init(config, new ScriptedProvider(), new PreferenceStore(folder.File(PreferenceStore.FileName)));
        manager.RequeueUntaken(takenSeq);
        return manager;
    }

    /// <summary>
    /// Empties the queue, so a second call returns only what was queued in between.
    /// </summary>
    private static List<PurchaseResult> Pop(PaymentsManager manager)
    {
        var results = new List<PurchaseResult>();
        while (manager.TryPopPurchaseResult(out var result)) results.Add(result!);
        return results;
    }

    private sealed class ScriptedProvider : PaymentsProviderBase
    {
        public List<(string Id, int RvCount)> Started { get; } = new();

        public bool Accepts { get; set; } = true;

        public void Report(EStatus status, string id) => Report(new PurchaseResult { Status = status, ProductId = id });

        /// <summary>
        /// Works without a started purchase too, which the store tests rely on.
        /// </summary>
        public void Report(PurchaseResult result) => InvokeEvPurchResultReceived(result);

        public override Task<bool> InitializeAsync() => Task.FromResult(true);

        public override bool TryGetPrice(string prodId, out double price, out string? currencySymbol)
        {
            price = 0;
            currencySymbol = null;
            return false;
        }

        /// <summary>
        /// The call is recorded before the answer is given, so refused attempts show up in Started
        /// as well.
        /// </summary>
        public override bool TryStartPurchase(string prodId, int rvCount, Action<int, int>? onRvCountIncrease, string? extendAdLabel)
        {
            Started.Add((prodId, rvCount));
            return Accepts;
        }
    }
}
