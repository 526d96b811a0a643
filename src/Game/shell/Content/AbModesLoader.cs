using IdleTycoon.Shell.Assets;
using IdleTycoon.Shell.Configs;
using IdleTycoon.World.Assets;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.Shell.Content;

/// <summary>
/// Loads the A/B-mode collection from "abmodes/" of a content folder: "collection.json" names for every mode the
/// data set folder of its configuration records ("configs/", one file per record of <see cref="ConfigsContext"/>,
/// named after it, e.g. "configs/Area.json") and of its asset set ("assets.json", with the story staging data
/// "narrative.json" and the scene files it names). A data set shared by several
/// modes is read once.
/// </summary>
public static class AbModesLoader
{
    public const string FolderName = "abmodes";
    public const string IndexFileName = "collection.json";
    public const string ConfigsFolderName = "configs";
    public const string AssetsFileName = "assets.json";
    public const string WorldFileName = "world.json";

    /// <summary>The collection, or <see cref="ContentException"/> listing every file that could not be read.</summary>
    public static AbModesCollection Load(string contentFolder)
    {
        var problems = new List<string>();
        var collection = TryLoad(contentFolder, problems);
        if (problems.Count > 0 || collection is null) throw new ContentException(problems);
        return collection;
    }

    /// <summary>Reads what it can; every file's problem goes to <paramref name="problems"/>.</summary>
    public static AbModesCollection? TryLoad(string contentFolder, List<string> problems)
    {
        var folder = Path.Combine(contentFolder, FolderName);
        var index = ContentJson.Read<AbModesIndex>(Path.Combine(folder, IndexFileName), $"{FolderName}/{IndexFileName}", problems);
        if (index is null) return null;

        var configsByFolder = new Dictionary<string, ConfigsContext?>();
        var assetsByFolder = new Dictionary<string, AssetsContext?>();
        var datas = new List<AbModesCollection.AbModeData>();
        foreach (var entry in index.Datas)
        {
            if (!configsByFolder.TryGetValue(entry.Configs, out var configs))
                configsByFolder[entry.Configs] = configs = ReadConfigs(folder, entry.Configs, problems);
            if (!assetsByFolder.TryGetValue(entry.Assets, out var assets))
            {
                var shown = $"{FolderName}/{entry.Assets}/{AssetsFileName}";
                assetsByFolder[entry.Assets] = assets = IsPlainName(entry.Assets, shown, problems)
                    ? ReadAssets(contentFolder, Path.Combine(folder, entry.Assets), $"{FolderName}/{entry.Assets}", problems)
                    : null;
            }
            if (configs is not null && assets is not null) datas.Add(new(entry.AbMode, configs, assets));
        }
        return new AbModesCollection(datas);
    }

    /// <summary>The asset set with its world content and story staging data, or null when a file cannot be read.</summary>
    private static AssetsContext? ReadAssets(string contentFolder, string dir, string shownDir, List<string> problems)
    {
        var assets = ContentJson.Read<AssetsContext>(Path.Combine(dir, AssetsFileName), $"{shownDir}/{AssetsFileName}", problems);
        var world = ContentJson.Read<WorldAssets>(Path.Combine(dir, WorldFileName), $"{shownDir}/{WorldFileName}", problems);
        var narrative = NarrativeAssetsReader.Read(contentFolder, dir, shownDir, problems);
        if (assets is null || world is null || narrative is null) return null;
        world.Renumber();
        assets.World = world;
        assets.Narrative = narrative;
        return assets;
    }

    private static ConfigsContext? ReadConfigs(string folder, string name, List<string> problems)
    {
        if (!IsPlainName(name, $"{FolderName}/{IndexFileName}", problems)) return null;
        var before = problems.Count;
        var dir = Path.Combine(folder, name, ConfigsFolderName);
        T Read<T>(string record) where T : class, new() =>
            ContentJson.Read<T>(Path.Combine(dir, record + ".json"), $"{FolderName}/{name}/{ConfigsFolderName}/{record}.json", problems) ??
            new T();
        var configs = new ConfigsContext
        {
            Area = Read<ConfigArea>(nameof(ConfigsContext.Area)),
            AdOffers = Read<ConfigAdOffers>(nameof(ConfigsContext.AdOffers)),
            Donates = Read<ConfigDonates>(nameof(ConfigsContext.Donates)),
            DonatesProducts = Read<ConfigDonatesProducts>(nameof(ConfigsContext.DonatesProducts)),
            Extra = Read<ConfigExtra>(nameof(ConfigsContext.Extra)),
            Money = Read<ConfigMoney>(nameof(ConfigsContext.Money)),
            MoneyBubble = Read<ConfigMoneyBubble>(nameof(ConfigsContext.MoneyBubble)),
            Narrative = Read<ConfigNarrative>(nameof(ConfigsContext.Narrative)),
            Notifs = Read<ConfigNotifs>(nameof(ConfigsContext.Notifs)),
            Offline = Read<ConfigOffline>(nameof(ConfigsContext.Offline)),
            Stuffs = Read<ConfigStuffs>(nameof(ConfigsContext.Stuffs)),
            Subs = Read<ConfigSubs>(nameof(ConfigsContext.Subs)),
            Supplies = Read<ConfigSupplies>(nameof(ConfigsContext.Supplies)),
            Tasks = Read<ConfigTasks>(nameof(ConfigsContext.Tasks)),
            Tutorial = Read<ConfigTutorial>(nameof(ConfigsContext.Tutorial)),
            Upgrades = Read<ConfigUpgrades>(nameof(ConfigsContext.Upgrades)),
        };
        return problems.Count == before ? configs : null;
    }

    /// <summary>A data set is named by one plain folder name, so an index entry never reaches outside "abmodes/".</summary>
    private static bool IsPlainName(string name, string shownPath, List<string> problems)
    {
        if (name.Length > 0 && name.IndexOfAny(['/', '\\']) < 0 && name != "." && name != ".." &&
            name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0) return true;
        problems.Add($"{shownPath}: \"{name}\" is not a plain data set folder name");
        return false;
    }
}
