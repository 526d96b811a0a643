using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>The stuffs' saved levels and the area and tier of a level.</summary>
public sealed class StuffsService : ServicesContext.ServiceBase
{
    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
    }
}
