using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Shell.Screens;

/// <summary>The one-modal-screen rule: which screen is shown and which show commands are held back.</summary>
public sealed class ScreensService : ServicesContext.ServiceBase
{
    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
    }
}
