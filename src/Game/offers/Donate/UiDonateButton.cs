using System.Globalization;
using Engine.Animation;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Modules.Payments;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Ui.Buttons;

namespace IdleTycoon.Offers.Donate;

/// <summary>
/// The buy button of a product: a tap asks to buy it, which shows one of its rewarded videos; the label shows the
/// videos watched and needed ("1/3") as the payments manager reports them. The piggy bank's button counts its videos
/// under the piggy bank's current gold, rounded down to a multiple of 25.
/// </summary>
public sealed class UiDonateButton : UiButton
{
    public const float SpinnerSecs = 1.5f;
    public const float SpinnerDegrees = -359f;
    public const int PiggyLabelStep = 25;
    public const string PiggyLabelFormat = "{0}金块";

    private MivoSignal<DonateRequestCmd> _requestCmd = null!;
    private PaymentsManager _paymentsManager = null!;
    private EDonateId _id;
    private float _discount;
    private bool _isRealPriceRetrieved;
    private GoldService? _goldService;
    private Tween? _tweenLoading;

    /// <summary>A product of one video shows its count too; authored.</summary>
    public bool ReplaceTextOnOneRvCount { get; set; }

    /// <summary>Authored.</summary>
    public RichText PriceText { get; set; } = null!;

    /// <summary>The price before the discount; authored, may be none, hidden at initialisation.</summary>
    public RichText? PriceWithoutDiscountText { get; set; }

    /// <summary>Authored.</summary>
    public SceneObject Body { get; set; } = null!;

    /// <summary>Authored.</summary>
    public SceneObject Loading { get; set; } = null!;

    public EDonateId Id => _id;

    public float Discount => _discount;

    public bool IsRealPriceRetrieved => _isRealPriceRetrieved;

    public override void Init(IContextForUi context)
    {
        ArgumentNullException.ThrowIfNull(context);
        base.Init(context);
        _requestCmd = context.MivoSignals.Get<DonateRequestCmd>();
        _paymentsManager = context.PaymentsManager;
        _tweenLoading?.Kill();
        Loading.Transform.LocalRotationZ = 0f;
        _tweenLoading = Loading.Transform.TweenLocalRotationZ(SpinnerDegrees, SpinnerSecs)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetAutoKill(false).Paused();
        UpdateOnClick(OnTap);
        PriceWithoutDiscountText?.SceneObject.SetActive(false);
    }

    public void SetId(EDonateId id, float discount)
    {
        _id = id;
        _discount = discount;
        UpdatePrice(id, discount);
    }

    /// <summary>The piggy bank's gold, whose amount extends the piggy bank's video label.</summary>
    public void SetGoldService(GoldService goldService) => _goldService = goldService;

    public void UpdatePrice(EDonateId id, float discount)
    {
        _isRealPriceRetrieved = _paymentsManager.TryGetPrice(id.ToString(), out var price, out var watched, out var needed,
            out var currencySymbol, GetExtendAdLabel(id));
        UpdateRvCount(watched, needed);
        if (PriceWithoutDiscountText != null) PriceWithoutDiscountText.Text = currencySymbol + StrHelper.StrDonatePrice(price / (1.0 - discount));
    }

    /// <summary>Refreshes the watched count each time the hosting screen opens.</summary>
    public void OnScreenShown()
    {
        if (!_isRealPriceRetrieved) UpdatePrice(_id, _discount);
    }

    public void OnScreenHidden()
    {
    }

    public void OnTap()
    {
        ref var cmd = ref _requestCmd.Add();
        cmd.Id = _id;
        cmd.CbVisualLoadingEnd = OnLoadingEnd;
        cmd.OnRvCountIncrease = UpdateRvCount;
        cmd.ExtendAdLabel = GetExtendAdLabel(_id) ?? "";
    }

    /// <summary>Shows "watched/needed" (a completed count as 0) for a product of several videos, or when authored so.</summary>
    public void UpdateRvCount(int watched, int needed)
    {
        if (needed <= 1 && !ReplaceTextOnOneRvCount) return;
        if (watched == needed) watched = 0;
        PriceText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", watched, needed);
    }

    private void OnLoadingEnd()
    {
    }

    /// <summary>The piggy bank's label extension; none for any other product.</summary>
    private string? GetExtendAdLabel(EDonateId id)
    {
        if (id != EDonateId.ShopPiggy || _goldService == null) return null;
        var gold = _goldService.GoldInPiggyTotal;
        return string.Format(CultureInfo.InvariantCulture, PiggyLabelFormat, gold - gold % PiggyLabelStep);
    }

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        _tweenLoading = null;
    }

    protected override void OnDestroy()
    {
        _tweenLoading?.Kill();
        base.OnDestroy();
    }
}
