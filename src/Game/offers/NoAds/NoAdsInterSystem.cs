using IdleTycoon.Framework.Systems;

namespace IdleTycoon.Offers.NoAds;

/// <summary>
/// The system that would sell the no-interstitials product; its initialisation leaves it switched off, so no
/// purchase sets the product's flag and the rule that any purchase ends interstitials takes effect instead.
/// </summary>
public sealed class NoAdsInterSystem : IMivoInitSystem, IMivoRunSystem
{
    /// <summary>Always false: the system never acts.</summary>
    public bool IsOn { get; private set; }

    public void Init(IMivoSystemsInitData initData) => IsOn = false;

    public void Run()
    {
    }
}
