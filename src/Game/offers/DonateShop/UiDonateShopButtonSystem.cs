using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Offers.DonateShop;

/// <summary>
/// Shows the bottom panel's gold-shop button when the mode enables it, with the badge of the extended shop's
/// ready gifts kept up to date; the simple shop has no gifts, so its badge stays at 0.
/// </summary>
public sealed class UiDonateShopButtonSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<DonateShopMoneyGiftStateChangedEvent> _moneyChangedEvent = null!;
    [MivoConsume] private MivoSignal<DonateShopGoldGiftStateChangedEvent> _goldChangedEvent = null!;
    private DonateShopGiftsService _giftsService = null!;
    private UiDonateShopButton _button = null!;
    private bool _isOn;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        var config = context.Configs.Donates;
        _giftsService = context.Services.Get<DonateShopGiftsService>();
        _button = context.Ui.MainPanels.BotPanel.DonateShopButton;
        if (!config.EnableDonateShopIcon)
        {
            _button.SetVisible(false);
            return;
        }
        _button.SetVisible(true);
        _button.SetIndicatorValue(config.UseExtendedDonateShop ? _giftsService.ReadyCount : 0);
        _isOn = config.UseExtendedDonateShop;
    }

    public void Run()
    {
        if (!_isOn || (_moneyChangedEvent.IsEmpty && _goldChangedEvent.IsEmpty)) return;
        _button.SetIndicatorValue(_giftsService.ReadyCount);
    }
}
