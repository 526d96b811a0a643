using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Economy.OfflineIncome;

/// <summary>The income earned while the game was closed.</summary>
public sealed class OfflineIncomeService : ServicesContext.ServiceBase
{
    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
    }
}
