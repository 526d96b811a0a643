using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Offers.NoAds;

/// <summary>Sets the no-interstitials offer to its product and discount; it has no run step.</summary>
public sealed class UiNoAdsInterScreenSystem : IMivoInitSystem
{
    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        context.Ui.Get<UiNoAdsInterScreen>().Set(EDonateId.NoAdsInter, context.Configs.Donates.NoAdsInterDiscount);
    }
}
