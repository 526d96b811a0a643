using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;

namespace IdleTycoon.Shell.Context;

/// <summary>What a service reads: the configuration and the models. The registry hands both to its initialisation.</summary>
public interface IContextForServices
{
    ConfigsContext Configs { get; }

    ModelsContext Models { get; }
}
