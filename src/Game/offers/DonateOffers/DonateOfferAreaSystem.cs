using IdleTycoon.Economy.Area;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>
/// Creates the purchase offers of the area the player arrives in, after removing the old area's (an offer of area
/// -1 stays); a game loaded without an offers list gets its current area's offers at start.
/// </summary>
public sealed class DonateOfferAreaSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<AreaRelocatedEvent> _relocatedEvent = null!;
    [MivoProduce] private MivoSignal<DonateOfferCreateCmd> _createCmd = null!;
    [MivoProduce] private MivoSignal<DonateOfferRemoveCmd> _removeCmd = null!;
    private DonateOffersService _offersService = null!;
    private AreaService _areaService = null!;
    private ConfigDonates _configDonates = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _offersService = context.Services.Get<DonateOffersService>();
        _areaService = context.Services.Get<AreaService>();
        _configDonates = context.Configs.Donates;
        if (_offersService.IsInitialFillRequired) CreateForArea(_areaService.Area);
    }

    public void Run()
    {
        if (_relocatedEvent.IsEmpty) return;
        var area = _areaService.Area;
        foreach (var desc in _offersService.ActiveOffers.ToArray())
        {
            var offerArea = _offersService.GetConfig(desc).Area;
            if (offerArea != -1 && offerArea != area) _removeCmd.Add().Desc = desc;
        }
        CreateForArea(area);
    }

    private void CreateForArea(int area)
    {
        foreach (var config in _configDonates.GetOffersForArea(area)) _createCmd.Add().Config = config;
    }
}
