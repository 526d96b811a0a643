using System.Globalization;
using Engine.Localization;
using Engine.Ui;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Helpers;
using IdleTycoon.Ui.Screens;
using IdleTycoon.Ui.States;

namespace IdleTycoon.Economy.OfflineIncome;

/// <summary>
/// The money earned while away, with the ways to take it in four button states: plain or for an ad (base), also
/// for gold (gold), for free at the ad multiplier with the no-ads product (no ads), or for an ad at a moving
/// multiplier the player stops (dynamic). Any hide pays; the offline income system reads how.
/// </summary>
public sealed class UiOfflineIncomeScreen : UiScreenBase
{
    public const string HoursKey = "offline_income_head_hours";
    public const string MinsKey = "offline_income_head_mins";
    public const string HourToken = "{HOUR}";
    public const string MinToken = "{MIN}";
    public const string MultVariable = "MULT";
    public const string CostVariable = "COST";
    public const string DynamicRvTakeKey = "offline_dynamic_take";

    private MivoSignal<ScreenHideCmd> _hideCmd = null!;
    private MivoSignal<OfflineRewardTakeForGoldCmd> _takeForGoldCmd = null!;
    private MivoSignal<AdOfferAcceptWithoutAdCmd> _acceptWithoutAdCmd = null!;
    private bool _isDynamicRvMult;
    private float _offlineIncome;
    private int _dynamicRvMult = 1;
    private int _dynamicRvMultBtnClicked = 1;
    private int _setDataRequest;

    public enum EButtonsState
    {
        Base = 0,
        Gold = 1,
        NoAds = 2,
        DynamicRv = 3,
    }

    /// <summary>Moves the dynamic multiplier; authored.</summary>
    public UiOfflineDynamicMultAnim Animator { get; set; } = null!;

    /// <summary>The head texts (hours or minutes away); authored.</summary>
    public RichText[] HeadTexts { get; set; } = [];

    public RichText MoneyText { get; set; } = null!;

    /// <summary>The ad buttons' texts, with the float "MULT"; authored.</summary>
    public LocalizedText[] AdButtonTextLocalizes { get; set; } = [];

    /// <summary>The gold button's text, with the float "MULT" and the integer "COST"; authored.</summary>
    public LocalizedText GoldMultTextLocalize { get; set; } = null!;

    public UiButton CloseButton { get; set; } = null!;

    public UiButton CollectButton { get; set; } = null!;

    public UiButton FreeButton { get; set; } = null!;

    public UiAdButton[] UiAdButtons { get; set; } = [];

    public UiButton GoldButton { get; set; } = null!;

    /// <summary>Switches the button sets by <see cref="EButtonsState"/>; authored.</summary>
    public StateGroup ButtonsStateGroup { get; set; } = null!;

    public UiNoAdsFullBanner NoAdsFullBanner { get; set; } = null!;

    public UiButton DynamicRvCollectBtn { get; set; } = null!;

    public UiAdButton DynamicRvRvBtn { get; set; } = null!;

    public RichText DynamicRvRvBtnText { get; set; } = null!;

    public EButtonsState ButtonsState => (EButtonsState)ButtonsStateGroup.State;

    /// <summary>The income shown (the ad-multiplied one with the no-ads product).</summary>
    public float OfflineIncome => _offlineIncome;

    /// <summary>The multiplier the player stopped the dynamic pointer at; kept until the next such tap.</summary>
    public int GetMoneyMultForDynamicAd() => _dynamicRvMultBtnClicked;

    /// <summary>Fills the screen; a later call wins over an earlier one still looking its text up.</summary>
    public async Task SetData(float offlineIncome, float offlineSecs, float adMult, float goldMult, bool isGoldMult, int goldCost,
        bool isNoAdsAvailable, bool isNoAdsPurchased, bool isDynamicRvMult)
    {
        var request = ++_setDataRequest;
        var hours = FloatCast.ToInt(MathF.Floor(offlineSecs / 3600f));
        var minutes = FloatCast.ToInt(MathF.Floor(offlineSecs / 60f));
        var (headKey, token, count) = hours > 0 ? (HoursKey, HourToken, hours) : (MinsKey, MinToken, minutes);
        string Head(string text) => text.Replace(token, count.ToString(CultureInfo.CurrentCulture), StringComparison.Ordinal);
        await Task.WhenAll(HeadTexts.Select(t => UiLatestText.Of(t).SetLocalized(Runtime.Localization, headKey, Head)));
        if (request != _setDataRequest) return;
        foreach (var text in AdButtonTextLocalizes) text.SetFloat(MultVariable, adMult);
        var income = isNoAdsPurchased ? offlineIncome * adMult : offlineIncome;
        MoneyText.Text = "+" + income.StrNumbStd();
        _offlineIncome = income;
        _isDynamicRvMult = isDynamicRvMult;
        EButtonsState state;
        if (isNoAdsPurchased) state = EButtonsState.NoAds;
        else if (isGoldMult)
        {
            GoldMultTextLocalize.SetFloat(MultVariable, goldMult);
            GoldMultTextLocalize.SetInt(CostVariable, goldCost);
            state = EButtonsState.Gold;
        }
        else if (isDynamicRvMult) state = EButtonsState.DynamicRv;
        else state = EButtonsState.Base;
        ButtonsStateGroup.SetNewState((int)state);
    }

    /// <summary>The moving multiplier passed <paramref name="val"/>; only the dynamic state shows it.</summary>
    public void SetReward(int val)
    {
        if (!_isDynamicRvMult) return;
        _dynamicRvMult = val;
        var amount = (_offlineIncome * val).StrNumbStd();
        Runtime.Tasks.Forget(UiLatestText.Of(DynamicRvRvBtnText).SetLocalized(Runtime.Localization, DynamicRvTakeKey, take => take + "\n" + amount));
    }

    /// <summary>The dynamic video failed: the pointer moves again.</summary>
    public void OnAdFailed() => Animator.Speed = 1f;

    protected override void InitScreen(IContextForUi context)
    {
        _hideCmd = context.MivoSignals.Get<ScreenHideCmd>();
        _takeForGoldCmd = context.MivoSignals.Get<OfflineRewardTakeForGoldCmd>();
        _acceptWithoutAdCmd = context.MivoSignals.Get<AdOfferAcceptWithoutAdCmd>();
        NoAdsFullBanner.Init(context);
        ButtonsStateGroup.SetNewState((int)EButtonsState.Base);
        CloseButton.Init(context);
        CloseButton.UpdateOnClick(OnHideTap);
        CollectButton.Init(context);
        CollectButton.UpdateOnClick(OnHideTap);
        FreeButton.Init(context);
        FreeButton.UpdateOnClick(() => _acceptWithoutAdCmd.Add().Id = EAdId.AdOfflineIncome);
        GoldButton.Init(context);
        GoldButton.UpdateOnClick(() => _takeForGoldCmd.Add());
        DynamicRvCollectBtn.Init(context);
        DynamicRvCollectBtn.UpdateOnClick(() => _acceptWithoutAdCmd.Add().Id = EAdId.AdOfflineDynamicIncome);
        foreach (var button in UiAdButtons) button.Init(context, EAdId.AdOfflineIncome, null);
        DynamicRvRvBtn.Init(context, EAdId.AdOfflineDynamicIncome, null);
        DynamicRvRvBtn.UpdateOnClick(OnDynamicRvTap);
        Animator.Init(this);
    }

    protected override void FreeScreen()
    {
    }

    protected override void OnPreShow()
    {
    }

    protected override void OnPreHide()
    {
        foreach (var button in UiAdButtons) button.OnScreenClosed();
        DynamicRvRvBtn.OnScreenClosed();
        _isDynamicRvMult = false;
        _offlineIncome = 0f;
        _dynamicRvMult = 1;
    }

    private void OnHideTap() => _hideCmd.Add().ScreenType = typeof(UiOfflineIncomeScreen);

    private void OnDynamicRvTap()
    {
        if (DynamicRvRvBtn.IsLoading) return;
        Animator.Speed = 0f;
        _dynamicRvMultBtnClicked = _dynamicRvMult;
        DynamicRvRvBtn.OnTapDelayed(OnAdFailed);
    }
}
