using IdleTycoon.Framework.Systems;

namespace IdleTycoon.Offers.NoAds;

/// <summary>
/// The system that would sell the full no-ads product and run its offer's price rotation; its initialisation
/// leaves it switched off and creates no timer, so it never acts and the product's purchase event never comes.
/// </summary>
public sealed class NoAdsFullSystem : IMivoInitSystem, IMivoRunSystem
{
    /// <summary>Always false: the system never acts.</summary>
    public bool IsOn { get; private set; }

    public void Init(IMivoSystemsInitData initData) => IsOn = false;

    public void Run()
    {
    }
}
