/*
 * Handles each purchase command in turn: SuppliesService judges whether the gold covers it,
 * GoldService takes the price, and the stock grows. Immediate use goes through a separate command,
 * so stock removal and the effect stay with the use and apply systems.
 */
using IdleTycoon.Economy.Gold;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.DonateShop;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Economy.Supplies;

/// <summary>
/// Buys supplies for gold at the current mode's price and count, and uses one at once when asked; a purchase the
/// gold does not cover opens the gold shop instead and changes nothing.
/// </summary>
public sealed class SuppliesPurchaseSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<SupplyPurchaseCmd> _purchaseCmd = null!;
    [MivoProduce] private MivoSignal<SupplyPurchasedEvent> _purchasedEvent = null!;
    [MivoProduce] private MivoSignal<SupplyUseCmd> _useCmd = null!;
    [MivoProduce] private MivoSignal<GoldChangedEvent> _goldChangedEvent = null!;
    [MivoProduce] private MivoSignal<AudioPlayCmd> _audioPlayCmd = null!;
    [MivoProduce] private MivoSignal<ScreenShowCmd> _screenShowCmd = null!;
    private SuppliesService _suppliesService = null!;
    private GoldService _goldService = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var services = ((IContextForSystems)initData).Services;
        _suppliesService = services.Get<SuppliesService>();
        _goldService = services.Get<GoldService>();
    }

    public void Run()
    {
        foreach (ref var cmd in _purchaseCmd) Purchase(cmd.Id, cmd.IsUse);
    }

    private void Purchase(ESupplyId id, bool isUse)
    {
        // Checked per command rather than once per batch, and before any change, so a refusal
        // leaves stock and gold alone and raises no purchased event.
        if (!_suppliesService.IsPurchaseCurrentReady(id))
        {
            _screenShowCmd.Add().ScreenType = typeof(UiDonateShopScreen);
            _audioPlayCmd.Add().SoundType = ESoundType.ButtonTap;
            return;
        }
        // The price goes in as a negative change. Price and count both follow the bulk flag, which
        // must not change between these calls, or one mode's price would buy the other mode's
        // count.
        _goldService.Change(-_suppliesService.GetCurrentCost(id), ESource.Supplies, _goldChangedEvent);
        var count = _suppliesService.GetCurrentCountPerPurchase();
        _suppliesService.AddCount(id, count);
        ref var purchased = ref _purchasedEvent.Add();
        purchased.Id = id;
        purchased.Count = count;
        _audioPlayCmd.Add().SoundType = ESoundType.StuffsScreenPurchase;
        // Sent after the stock has grown, so the use finds something to take even when the stock
        // was 0.
        if (isUse) _useCmd.Add().Id = id;
    }
}
