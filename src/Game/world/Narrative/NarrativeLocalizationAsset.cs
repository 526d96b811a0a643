using IdleTycoon.Framework.Logging;
using IdleTycoon.Qa.Debugging;

namespace IdleTycoon.World.Narrative;

/// <summary>One language's map from a story scene's id to the content key of the scene's text file.</summary>
public sealed class NarrativeLocalizationAsset
{
    public SceneIdAssetPair[] Pairs { get; set; } = [];

    /// <summary>The text file of the scene, or null with a warning when the map does not list it.</summary>
    public string? Find(string sceneId)
    {
        foreach (var pair in Pairs)
        {
            if (pair.Id == sceneId) return pair.AssetRef;
        }
        MivoLogger.Warn(ELogTag.Narrative, "Narrative localization asset for scene " + sceneId + " is not found");
        return null;
    }

    public sealed class SceneIdAssetPair
    {
        public string Id { get; set; } = "";

        public string AssetRef { get; set; } = "";
    }
}
