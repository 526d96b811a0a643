using IdleTycoon.Shell.Assets;

namespace IdleTycoon.Shell.Configs;

/// <summary>The configuration records and asset set of every A/B mode.</summary>
public sealed class AbModesCollection
{
    public AbModesCollection(IReadOnlyList<AbModeData> datas) => Datas = datas;

    public IReadOnlyList<AbModeData> Datas { get; }

    /// <summary>The first entry of the mode.</summary>
    public AbModeData GetData(EAbMode mode)
    {
        foreach (var data in Datas)
        {
            if (data.AbMode == mode) return data;
        }
        throw new InvalidOperationException($"ab mode {mode} data is not found");
    }

    public ConfigsContext GetConfigs(EAbMode mode) => GetData(mode).Configs;

    public AssetsContext GetAssets(EAbMode mode) => GetData(mode).Assets;

    public sealed record AbModeData(EAbMode AbMode, ConfigsContext Configs, AssetsContext Assets);
}
