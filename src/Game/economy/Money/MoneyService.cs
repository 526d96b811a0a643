using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Economy.Money;

/// <summary>The money account; every change raises a money-changed event.</summary>
public sealed class MoneyService : ServicesContext.ServiceBase
{
    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
    }
}
