using IdleTycoon.Economy.Rewards;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Modules.Payments;
using IdleTycoon.Qa.Debugging;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Offers.Donate;

/// <summary>
/// The purchase pipeline: hands one buy request at a time to the payments manager and takes at most one of its
/// results per frame. Each watched video that does not complete the purchase reports <see cref="DonateStatusEvent.EStatus.Begin"/>;
/// the last one records the purchase, asks for the product's reward and raises <see cref="DonateDoneEvent"/>. A
/// completed purchase is recorded once by the number the payments manager kept it under; one completed before the
/// game was closed or killed comes again at the next start and is recorded then.
/// </summary>
public sealed class DonateSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<DonateRequestCmd> _requestCmd = null!;
    [MivoProduce] private MivoSignal<DonateStatusEvent> _statusEvent = null!;
    [MivoProduce] private MivoSignal<DonateDoneEvent> _doneEvent = null!;
    [MivoProduce] private MivoSignal<RewardApplyCmd> _rewardApplyCmd = null!;
    private ConfigDonates _configDonates = null!;
    private DonateService _donateService = null!;
    private RewardsService _rewardsService = null!;
    private PaymentsManager _paymentsManager = null!;
    private EDonateId? _processingId;
    private Action? _processingCbLoadingEnd;

    /// <summary>The product whose purchase step is waiting for its result; none when idle.</summary>
    public EDonateId? ProcessingId => _processingId;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _configDonates = context.Configs.Donates;
        _donateService = context.Services.Get<DonateService>();
        _rewardsService = context.Services.Get<RewardsService>();
        _paymentsManager = context.PaymentsManager;
        _paymentsManager.RequeueUntaken(_rewardsService.PurchaseAnswerTakenSeq);
    }

    public void Run()
    {
        ProcessingPurchaseRequests();
        ProcessingPurchaseResults();
    }

    private void ProcessingPurchaseRequests()
    {
        if (_requestCmd.IsEmpty || _processingId.HasValue || !_paymentsManager.IsPurchaseCanBeStarted()) return;
        ref var request = ref _requestCmd.GetAny();
        var id = request.Id;
        var cbLoadingEnd = request.CbVisualLoadingEnd;
        if (!_paymentsManager.StartPurchase(id.ToString(), request.OnRvCountIncrease, request.ExtendAdLabel))
        {
            cbLoadingEnd?.Invoke();
            return;
        }
        _processingId = id;
        _processingCbLoadingEnd = cbLoadingEnd;
        ref var status = ref _statusEvent.Add();
        status.Id = id;
        status.Status = DonateStatusEvent.EStatus.Begin;
    }

    private void ProcessingPurchaseResults()
    {
        if (!_paymentsManager.IsAnyPurchaseFinished() || !_paymentsManager.TryPopPurchaseResult(out var result) || result == null) return;
        if (!Enum.TryParse<EDonateId>(result.ProductId, ignoreCase: false, out var id) || !Enum.IsDefined(id)
            || result.ProductId != id.ToString())
        {
            MivoLogger.Err(ELogTag.Donates, "failed to parse " + result.ProductId);
            return;
        }
        if (result.IsRestored)
        {
            if (result.Status == EStatus.Succeed)
            {
                MivoLogger.Info(ELogTag.Donates, $"{id} restored");
                ApplyReward(id);
            }
        }
        else if (result.Status != EStatus.XsollaProcessing)
        {
            if (result.Status == EStatus.Succeed && result.AnswerSeq > 0 && !_rewardsService.TryTakePurchaseAnswer(result.AnswerSeq))
            {
                MivoLogger.Warn(ELogTag.Donates, $"{id} was recorded before");
            }
            else
            {
                if (result.Status == EStatus.Succeed)
                {
                    _donateService.AddPurchasedDonate(id);
                    ApplyReward(id);
                    _doneEvent.Add().Id = id;
                }
                ref var status = ref _statusEvent.Add();
                status.Id = id;
                status.Status = ToStatus(result.Status);
            }
        }
        if (_processingId != id) return;
        _processingId = null;
        var cb = _processingCbLoadingEnd;
        _processingCbLoadingEnd = null;
        cb?.Invoke();
    }

    private void ApplyReward(EDonateId id)
    {
        if (id is EDonateId.NoAdsInter or EDonateId.NoAdsFull or EDonateId.NoAdsFullNoDiscount) return;
        if (!_configDonates.TryGetReward(id, out var reward) || reward == null)
        {
            MivoLogger.Err(ELogTag.Donates, $"no config reward for {id}");
            return;
        }
        ref var cmd = ref _rewardApplyCmd.Add();
        cmd.Reward = _rewardsService.MakeFixed(reward, 1);
        cmd.Source = ESource.Donate;
        cmd.ShowParticle = true;
        cmd.SourceDonateId = id;
    }

    private static DonateStatusEvent.EStatus ToStatus(EStatus status) => status switch
    {
        EStatus.Succeed => DonateStatusEvent.EStatus.Done,
        EStatus.Canceled => DonateStatusEvent.EStatus.Canceled,
        EStatus.Failed => DonateStatusEvent.EStatus.Failed,
        _ => DonateStatusEvent.EStatus.Begin,
    };
}
