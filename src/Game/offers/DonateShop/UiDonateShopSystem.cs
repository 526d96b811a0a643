/*
 * Connects the gold shop's screen to the configuration and to the piggy bank's state. Init runs
 * once, choosing the layout and filling its static content, and it needs the screen to have its
 * context already, because InitializeShop throws without one. Run then only watches signals and
 * passes GoldService's current values to the piggy bank item.
 */
using IdleTycoon.Economy.Gold;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Offers.DonateShop;

/// <summary>
/// Sets the gold shop up in the layout the mode chooses, with one gold item per gold pack and the piggy bank's
/// bonus list, and refreshes the piggy bank whenever the shop opens and while it is up when the piggy bank changes.
/// </summary>
public sealed class UiDonateShopSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<ScreenShownEvent> _screenShownEvent = null!;
    [MivoConsume] private MivoSignal<PiggyGoldChangedEvent> _piggyGoldChangedEvent = null!;
    [MivoConsume] private MivoSignal<PiggyPurchasedEvent> _piggyPurchasedEvent = null!;
    private GoldService _goldService = null!;
    private UiDonateShopScreen _screen = null!;
    private UiDonateShopView _shop = null!;
    private int _maxNumber;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        var config = context.Configs.Donates;
        _goldService = context.Services.Get<GoldService>();
        _screen = context.Ui.Get<UiDonateShopScreen>();
        _shop = config.UseExtendedDonateShop
            ? _screen.InitializeShop<UiDonateShopExtendedView>()
            : _screen.InitializeShop<UiDonateShopSimpleView>();
        var golds = config.GetShopGolds();
        // Fewer packs than items is accepted, and the surplus items are simply not set; more packs
        // stop the start-up here instead of failing on an index.
        if (golds.Count > _shop.GoldsItems.Length)
            throw new InvalidOperationException($"the gold shop has {_shop.GoldsItems.Length} gold items for {golds.Count} gold packs");
        for (var i = 0; i < golds.Count; i++) _shop.GetGold(i).Set(golds[i].DonateId.Val, golds[i].Reward.Amount, golds[i].Discount);
        var mults = config.Piggy.GoldMultsByNumber;
        _shop.GetPiggy().SetInfo(mults, _goldService);
        // The highest valid index of the bonus list: 5 multipliers give 4.
        _maxNumber = mults.Length - 1;
    }

    public void Run()
    {
        // Changes made while the shop is hidden are skipped, because opening it refreshes the
        // values anyway.
        var isRefresh = _screenShownEvent.IsShown<UiDonateShopScreen>()
            || (_screen.IsShown && (!_piggyGoldChangedEvent.IsEmpty || !_piggyPurchasedEvent.IsEmpty));
        // The task is not awaited, so Run returns without waiting for the texts.
        if (isRefresh) _ = RefreshPiggy();
    }

    /// <summary>
    /// The first argument is true when the base gold, without the bonus, equals the maximum.
    /// </summary>
    private Task RefreshPiggy() => _shop.GetPiggy().SetValues(
        _goldService.PiggyGoldBase == _goldService.GoldInPiggyMax,
        _goldService.GoldInPiggyTotal,
        _goldService.GoldInPiggyBonusOnly,
        _goldService.PiggyNumber,
        _maxNumber);
}
