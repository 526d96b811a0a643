using Engine.Localization;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers.Donate;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Screens;
using IdleTycoon.Ui.Timers;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>
/// A purchase offer's screen: the offer it shows, its product's buy button with the offer's discount, the
/// countdown and the close button.
/// </summary>
public abstract class UiDonateOfferScreenBase : UiScreenBase
{
    public const string DiscountVariable = "VAL";
    public const string EndsInKey = "ends_in_time";
    public const string TimerPrefixKey = "donate_offer_timer_prefix";

    private MivoSignal<ScreenHideCmd> _screenHideCmd = null!;

    /// <summary>Authored.</summary>
    public UiDonateButton DonateButton { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiTimer Timer { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiButton CloseButton { get; set; } = null!;

    /// <summary>Authored.</summary>
    public LocalizedText DiscountLocalize { get; set; } = null!;

    protected IContextForUi Context { get; private set; } = null!;

    /// <summary>The offer shown; none before the first show.</summary>
    public DonateOfferDesc? Desc { get; protected set; }

    public void SetTimer(float secs) => Timer.ChangeTo(secs);

    protected override void InitScreen(IContextForUi context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Context = context;
        _screenHideCmd = context.MivoSignals.Get<ScreenHideCmd>();
        DonateButton.Init(context);
        _ = InitTimer(context);
        CloseButton.Init(context);
        var type = GetType();
        CloseButton.UpdateOnClick(() => _screenHideCmd.Add().ScreenType = type);
    }

    protected override void FreeScreen()
    {
    }

    /// <summary>Refreshes the buy button's video count.</summary>
    protected override void OnPreShow() => DonateButton.OnScreenShown();

    protected override void OnPreHide()
    {
    }

    /// <summary>The timer's look; the welcome offer and the starter pack count down plainly after "ends_in_time".</summary>
    protected virtual Task InitTimer(IContextForUi context) => Timer.InitLocalized(false, Runtime.Localization, EndsInKey);

    protected void SetOffer(DonateOfferDesc desc, float discount)
    {
        Desc = desc;
        DonateButton.SetId(desc.DonateId, discount);
        DiscountLocalize.SetString(DiscountVariable, (discount * 100f).ToString("F0", GameCulture.Culture));
    }

    /// <summary>Fills the views with the rewards in order, showing each one used and hiding the rest.</summary>
    protected void FillRewards(UiDonateOfferRewardView[] views, IReadOnlyList<RewardsService.DisplayData> rewards, Func<float, string> countText)
    {
        ArgumentNullException.ThrowIfNull(views);
        ArgumentNullException.ThrowIfNull(rewards);
        var icons = Context.Assets.Resources;
        for (var i = 0; i < views.Length; i++)
        {
            if (i >= rewards.Count)
            {
                views[i].SetActive(false);
                continue;
            }
            views[i].SetIcon(Runtime.Sprites.Get(icons.GetIcon(rewards[i].Id)));
            views[i].SetCountText(countText(rewards[i].Amount));
            views[i].SetActive(true);
        }
    }

    protected static string BigNumber(float amount) => amount.StrNumb(0, true);
}
