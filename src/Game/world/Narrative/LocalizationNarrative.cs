using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Engine.Assets;
using Engine.Localization;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Qa.Debugging;
using IdleTycoon.Shell.Content;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.World.Narrative;

/// <summary>
/// The story scenes' localized texts, one scene held at a time: a scene's text file is found through the selected
/// language's story map (the English one when that map lacks the scene), and holds one text per frame. Created
/// empty by every game initialisation.
/// </summary>
public sealed partial class LocalizationNarrative
{
    public const string LocalizationAssetKey = "narrative_localization_asset";
    public const string FallbackLocaleCode = "en";
    public const string FrenchLanguageCode = "fr";

    private readonly Localizer _localizer;
    private readonly AssetLoader _assets;
    private string? _loadedSceneId;
    private string[] _loadedTexts = [];

    public LocalizationNarrative(Localizer localizer, AssetLoader assets)
    {
        _localizer = localizer ?? throw new ArgumentNullException(nameof(localizer));
        _assets = assets ?? throw new ArgumentNullException(nameof(assets));
        _assets.RegisterProvider(ReadLocalizationAsset);
    }

    /// <summary>The scene whose texts are held, or null.</summary>
    public string? LoadedSceneId => _loadedSceneId;

    /// <summary>The text of a frame: past the last frame the last text, "" for a file without texts.</summary>
    public async Task<string> GetText(string sceneId, int punchId)
    {
        await LoadScene(sceneId);
        var texts = _loadedTexts;
        if (texts.Length == 0) return "";
        return texts[Math.Clamp(punchId, 0, texts.Length - 1)];
    }

    /// <summary>Loads and holds one scene's texts; the held scene is kept when asked again.</summary>
    public async Task LoadScene(string sceneId)
    {
        if (sceneId == _loadedSceneId) return;
        var textsRef = (await _localizer.GetAsset<NarrativeLocalizationAsset>(LocalizationAssetKey)).Find(sceneId);
        if (textsRef == null && _localizer.Find(FallbackLocaleCode) is { } fallback)
            textsRef = (await _localizer.GetAsset<NarrativeLocalizationAsset>(LocalizationAssetKey, fallback)).Find(sceneId);
        string[] texts;
        if (textsRef != null) texts = await LoadTexts(textsRef);
        else
        {
            MivoLogger.Err(ELogTag.Narrative, "no text file lists scene " + sceneId + "; its frames show no text");
            texts = [];
        }
        if (LocalizationHelper.GetCurrentLanguageCode(_localizer) == FrenchLanguageCode) PrepareFrenchTexts(texts);
        _loadedTexts = texts;
        _loadedSceneId = sceneId;
    }

    /// <summary>The texts of one text file, {"texts": [...]}; the loaded file is released at once.</summary>
    /// <exception cref="InvalidDataException">The file cannot be read as a text file.</exception>
    public async Task<string[]> LoadTexts(string textsRef)
    {
        var handle = _assets.Load<TextAsset>(textsRef);
        try
        {
            var asset = await handle;
            return ReadTexts(asset.Bytes, textsRef);
        }
        finally
        {
            handle.Release();
        }
    }

    /// <summary>Keeps every word and the "!" or "?" after it on one line.</summary>
    public static void PrepareFrenchTexts(string[] texts)
    {
        for (var i = 0; i < texts.Length; i++) texts[i] = WordBeforeMark().Replace(texts[i], "<nobr>$1</nobr>");
    }

    /// <exception cref="InvalidDataException">The bytes are not a text file.</exception>
    public static string[] ReadTexts(byte[] json, string shownPath)
    {
        var holder = ContentJson.Deserialize<NarrativeTextsHolder>(json, shownPath);
        return holder.Texts;
    }

    private static NarrativeLocalizationAsset ReadLocalizationAsset(string path) =>
        ContentJson.Deserialize<NarrativeLocalizationAsset>(File.ReadAllBytes(path), path);

    [GeneratedRegex(@"(\b\w*\s[!?])")]
    private static partial Regex WordBeforeMark();

    /// <summary>The record of a scene's text file.</summary>
    public sealed class NarrativeTextsHolder
    {
        [JsonPropertyName("texts")]
        public string[] Texts { get; set; } = [];
    }
}
