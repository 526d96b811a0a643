using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Economy.OfflineIncome;

/// <summary>Writes the boost's duration on its screen once, when the boost is offered at all.</summary>
[MivoAfterSystem(typeof(OfflineIncomeSystem))]
public sealed class UiOfflineBoostScreenSystem : IMivoInitSystem, IMivoRunSystem
{
    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        var config = context.Configs.Offline;
        if (config.IsBoostAvailable) context.Ui.Get<UiOfflineBoostScreen>().SetDuration(config.BoostDurationSecs);
    }

    public void Run()
    {
    }
}
