using IdleTycoon.Shell.Content;

namespace IdleTycoon.World.Narrative;

/// <summary>Reads a data set's story staging data ("narrative.json") and the scene scripts it names.</summary>
public static class NarrativeAssetsReader
{
    public const string FileName = "narrative.json";

    /// <summary>The staging data with its scenes, or null with every file's problem in <paramref name="problems"/>.</summary>
    public static NarrativeAssets? Read(string contentFolder, string dataSetDir, string shownDir, List<string> problems)
    {
        var before = problems.Count;
        var assets = ContentJson.Read<NarrativeAssets>(Path.Combine(dataSetDir, FileName), $"{shownDir}/{FileName}", problems);
        if (assets is null) return null;
        var scenes = new NarrativeSceneAsset[assets.SceneFiles.Length];
        for (var i = 0; i < scenes.Length; i++)
        {
            var key = assets.SceneFiles[i];
            if (!IsInside(contentFolder, key))
            {
                problems.Add($"{shownDir}/{FileName}: the scene file \"{key}\" is not a file of the content folder");
                continue;
            }
            scenes[i] = ContentJson.Read<NarrativeSceneAsset>(Path.Combine(contentFolder, key), key, problems)!;
        }
        assets.Scenes = scenes;
        return problems.Count == before ? assets : null;
    }

    /// <summary>A relative '/'-separated key that stays inside the content folder.</summary>
    public static bool IsInside(string contentFolder, string key)
    {
        if (key.Length == 0 || Path.IsPathRooted(key) || key.Contains('\\')) return false;
        var root = Path.GetFullPath(contentFolder);
        var full = Path.GetFullPath(Path.Combine(root, key));
        return full.StartsWith(root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }
}
