using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Economy.MoneyBubble;

/// <summary>The floating money bubble's cycle.</summary>
public sealed class MoneyBubbleService : ServicesContext.ServiceBase
{
    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
    }
}
