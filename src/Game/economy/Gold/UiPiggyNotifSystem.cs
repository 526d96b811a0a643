/*
 * Counts piggy fills and, while the bank is full, runs that hold a purchase, and shows the
 * notification once the counter has reached the limit of the trigger at hand. Run handles fills
 * first and purchases second, and a show from either side sets the shared counter back to 0 for
 * both. The gold total and full state are read from the gold service when it shows.
 */
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Economy.Gold;

/// <summary>
/// Tells the player about the piggy bank now and then: every so many fills, and while it is full every so many
/// purchases; both share one counter.
/// </summary>
public sealed class UiPiggyNotifSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<PiggyGoldChangedEvent> _piggyGoldChangedEvent = null!;
    [MivoConsume] private MivoSignal<StuffPurchasedEvent> _stuffPurchasedEvent = null!;
    [MivoConsume] private MivoSignal<UpgradePurchasedEvent> _upgradePurchasedEvent = null!;
    private int _notifCounter;
    private UiPiggyNotif _notif = null!;
    private ConfigDonates.ConfigPiggy _configPiggy = null!;
    private GoldService _goldService = null!;

    public int NotifCounter => _notifCounter;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _notif = context.Ui.MainPanels.TopPanel.PiggyNotif ?? throw new InvalidOperationException("the top panel has no piggy notification");
        _configPiggy = context.Configs.Donates.Piggy;
        _goldService = context.Services.Get<GoldService>();
        // Seeds the number's starting value, so the first show counts from the start-up total
        // instead of 0.
        _notif.SetGold(_goldService.GoldInPiggyTotal);
    }

    public void Run()
    {
        foreach (ref var _ in _piggyGoldChangedEvent)
        {
            // The limit is the number of fills passed over: with 3, the counter goes 1, 2, 3 and
            // the fourth fill shows.
            if (_notifCounter < _configPiggy.FillsBetweenNotif) _notifCounter++;
            else
            {
                _notifCounter = 0;
                _notif.Show(_goldService.GoldInPiggyTotal, _goldService.IsPiggyFull);
            }
        }
        // Several purchases in one run, of either kind, add a single step, unlike fills, which
        // count one by one.
        if ((_stuffPurchasedEvent.IsEmpty && _upgradePurchasedEvent.IsEmpty) || !_goldService.IsPiggyFull) return;
        if (_notifCounter < _configPiggy.PurchsBetweenNotifFull) _notifCounter++;
        else
        {
            _notifCounter = 0;
            _notif.Show(_goldService.GoldInPiggyTotal, true);
        }
    }
}
