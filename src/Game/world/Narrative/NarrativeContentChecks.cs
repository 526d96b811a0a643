/*
 * Compares the story scripts with the staging data, skeletons and locale files, and adds each
 * mismatch to the caller's problem list instead of stopping at the first. All is the entry: it
 * looks up the configured scenes, reads each person and prop, then parses each scene's actions and
 * hands the speakers found there to the text checks. Person files and skeletons are cached for the
 * life of the instance, failed reads included, so a broken one is reported once however many
 * actions touch it. Checks that need a skeleton are skipped when it cannot be read.
 */
using System.Text.Json;
using Engine.Animation.Skeletal;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Content;

using IdleTycoon.World.Person;

namespace IdleTycoon.World.Narrative;

/// <summary>
/// Refuses story content the game cannot play: configured scenes without a script, actions of an unknown type or
/// badly formed, persons, props and positions the staging data lacks, persons named before they can act, emotions
/// and clothes sets their skeletons lack, and scenes or speakers without texts in a locale.
/// </summary>
public sealed class NarrativeContentChecks(string contentFolder, ConfigNarrative config, NarrativeAssets assets, List<string> problems, string prefix)
{
    /// <summary>
    /// Keyed by person id. A null value means the id is unknown or its file could not be read, and
    /// is kept so that the read is not tried again.
    /// </summary>
    private readonly Dictionary<string, NarrativePersonAsset?> _persons = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by content key, not by person, so persons sharing a skeleton have it parsed once.
    /// </summary>
    private readonly Dictionary<string, SkeletonData?> _skeletons = new(StringComparer.Ordinal);

    /// <summary>Runs every check; <paramref name="textTables"/> and <paramref name="spriteExists"/> are the locales' texts and the art's sprites.</summary>
    public void All(IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> textTables, Func<string, bool>? spriteExists)
    {
        foreach (var scene in config.Scenes)
        {
            if (!Array.Exists(assets.Scenes, s => s.SceneId == scene.SceneId)) Problem($"the story scene \"{scene.SceneId}\" has no script");
        }
        // NarrativeAssets.GetPositions throws for an id it does not find, so the id must match a
        // position exactly.
        if (!Array.Exists(assets.Positions, p => p.Id == assets.MainPersonPosId))
            Problem($"the main person's message position \"{assets.MainPersonPosId}\" is not a stage position");
        // Covers persons no script mentions as well; the results stay cached for the script checks
        // below.
        foreach (var person in assets.Persons) ReadPerson(person.Id);
        foreach (var prop in assets.Props) CheckProp(prop, spriteExists);
        foreach (var scene in assets.Scenes)
        {
            var speakers = CheckScript(scene);
            CheckTexts(scene, textTables, speakers);
        }
    }

    /// <summary>Checks one script; answers every speaker it names.</summary>
    private HashSet<string> CheckScript(NarrativeSceneAsset scene)
    {
        // Two views of the same fact: this set is complete before frame 0 is parsed, while
        // placedSoFar grows in action order. Acting uses the first, so an emotion may precede the
        // person's position; speaking uses the second, so it may not.
        var placed = new HashSet<string>(scene.GetActingPersonsIds(), StringComparer.Ordinal);
        var placedSoFar = new HashSet<string>(StringComparer.Ordinal);
        var clothes = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        // Held back until the whole scene is parsed, because an emotion in frame 1 is also checked
        // against clothes named as late as frame 4.
        var emotions = new List<(string Person, string Emotion, string Where)>();
        var speakers = new HashSet<string>(StringComparer.Ordinal);
        for (var f = 0; f < scene.FramesCount; f++)
        {
            foreach (var action in scene.Frames[f].Actions)
            {
                var where = $"story scene \"{scene.SceneId}\" frame {f} action \"{action}\"";
                void Acting(string person, bool mayBeMain)
                {
                    if (mayBeMain && person == assets.MainPersonId) return;
                    if (!placed.Contains(person)) Problem($"{where}: {person} takes no position in the scene, so it is not acting");
                }
                try
                {
                    NarrativeParseHelper.Parse(action,
                        onEmotion: (p, e) =>
                        {
                            Acting(p, mayBeMain: true);
                            if (p != assets.MainPersonId) emotions.Add((p, e, where));
                            else CheckMainPersonEmotion(e, where);
                        },
                        onPos: (p, pos) =>
                        {
                            if (p == assets.MainPersonId) Problem($"{where}: the main person does not take story positions");
                            else if (!Array.Exists(assets.Persons, x => x.Id == p)) Problem($"{where}: there is no story person \"{p}\"");
                            if (!Array.Exists(assets.Positions, x => x.Id == pos)) Problem($"{where}: there is no stage position \"{pos}\"");
                            // Added even if the person or position was just reported as unknown,
                            // so a later speak action does not report the same person again.
                            placedSoFar.Add(p);
                        },
                        onClothViaName: (p, name) =>
                        {
                            Acting(p, mayBeMain: false);
                            ClothesOf(clothes, p).Add(name);
                        },
                        onClothViaIndex: (p, index) =>
                        {
                            Acting(p, mayBeMain: false);
                            // The map is null when the person is unknown or unreadable; that has
                            // its own report, so the index is not judged here.
                            var map = ReadPerson(p)?.SkeletonMap;
                            if (map != null && !Array.Exists(map.Items, i => i.Key == WorldNarrativePerson.ClothesItemPrefix + index))
                                Problem($"{where}: {p} has no clothes set {index}");
                        },
                        onSpeak: ids =>
                        {
                            // The narrator is recognised only in first place, and returning here
                            // keeps it out of the speakers, so no name text is demanded for it.
                            if (ids.Count == 0 || ids[0] == NarrativeParseHelper.NarratorId) return;
                            // Only the first id must already stand on stage, and the main person
                            // is exempt because it takes no story positions. The ids after it are
                            // not tested for a place, but each still needs a name text.
                            if (ids[0] != assets.MainPersonId && !placedSoFar.Contains(ids[0]))
                                Problem($"{where}: {ids[0]} speaks before taking a position");
                            foreach (var id in ids) speakers.Add(id);
                        },
                        onCurtains: _ => { },
                        onProp: (id, _) =>
                        {
                            if (!Array.Exists(assets.Props, x => x.Id == id)) Problem($"{where}: there is no story prop \"{id}\"");
                        });
                }
                catch (FormatException e)
                {
                    // An inner exception's message is preferred when there is one. The loop then
                    // goes on, so one malformed action does not hide problems in the next.
                    Problem($"{where}: {e.InnerException?.Message ?? e.Message}");
                }
            }
        }
        foreach (var (person, emotion, where) in emotions) CheckEmotion(person, emotion, ClothesOf(clothes, person), where);
        return speakers;
    }

    /// <summary>
    /// Creates a person's set on first use, seeded with the clothes its file starts it in, so
    /// emotions are checked against those even if the script changes them later. The set stays
    /// empty if the person cannot be read.
    /// </summary>
    private HashSet<string> ClothesOf(Dictionary<string, HashSet<string>> clothes, string person)
    {
        if (!clothes.TryGetValue(person, out var set))
        {
            clothes[person] = set = new HashSet<string>(StringComparer.Ordinal);
            if (ReadPerson(person) is { } asset) set.Add(asset.Clothes);
        }
        return set;
    }

    /// <summary>The emotion must exist in every clothes folder the person wears in the scene.</summary>
    /// <summary>The main person holds the story animation of every emotion it shows.</summary>
    private void CheckMainPersonEmotion(string emotion, string where)
    {
        var name = WorldPerson.NarrativeAnimPrefix + emotion;
        if (ReadSkeleton(MainPersonSkeleton) is { } skeleton && skeleton.FindAnimation(name) == null)
            Problem($"{where}: the main person's skeleton has no animation \"{name}\"");
    }

    private const string MainPersonSkeleton = "skeletons/" + WorldPersonBuilder.SkeletonFile;

    private void CheckEmotion(string person, string emotion, HashSet<string> clothes, string where)
    {
        if (ReadPerson(person) is not { } asset || ReadSkeleton(asset.Skeleton) is not { } skeleton) return;
        foreach (var folder in clothes)
        {
            // With folder "a" and emotion "b" the name ends in "a/b"; a person who wears two sets
            // in the scene needs two such animations.
            var name = WorldNarrativePerson.ClothesFolderPrefix + folder + "/" + emotion;
            if (skeleton.FindAnimation(name) == null) Problem($"{where}: the skeleton of {person} has no animation \"{name}\"");
        }
    }

    private void CheckTexts(NarrativeSceneAsset scene, IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> textTables,
        HashSet<string> speakers)
    {
        foreach (var (locale, table) in textTables)
        {
            var textsFile = FindTextsFile(locale, scene.SceneId);
            // The counts must match because LocalizationNarrative clamps the frame number to the
            // last text: with 3 texts for 5 frames, frames 3 and 4 would repeat text 2.
            if (textsFile == null) Problem($"localization/{locale}.json: the story map lists no texts for scene \"{scene.SceneId}\"");
            else if (Read(textsFile, bytes => LocalizationNarrative.ReadTexts(bytes, textsFile)) is { } texts && texts.Length != scene.FramesCount)
                Problem($"{textsFile} holds {texts.Length} texts for the {scene.FramesCount} frames of story scene \"{scene.SceneId}\"");
            foreach (var speaker in speakers)
            {
                // Name keys are lower case after the prefix, so a speaker "Abc" needs the key
                // ending in "abc".
                var key = UiNarrativeMessage.PersonNameKeyPrefix + speaker.ToLowerInvariant();
                if (!table.ContainsKey(key)) Problem($"localization/{locale}.json has no text \"{key}\" (a speaker of story scene \"{scene.SceneId}\")");
            }
        }
    }

    /// <summary>
    /// Takes two steps: the locale file's asset table names the story map, and the map names the
    /// scene's text file. Unlike LocalizationNarrative.LoadScene it does not fall back to English,
    /// so each locale has to list the scene itself.
    /// </summary>
    private string? FindTextsFile(string locale, string sceneId)
    {
        var mapFile = Read($"localization/{locale}.json", bytes =>
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            // The kind is tested before each lookup because TryGetProperty throws on an element
            // that is not an object.
            return root.ValueKind == JsonValueKind.Object && root.TryGetProperty("AssetTable", out var table)
                && table.ValueKind == JsonValueKind.Object && table.TryGetProperty(LocalizationNarrative.LocalizationAssetKey, out var key)
                && key.ValueKind == JsonValueKind.String
                ? key.GetString()
                : null;
        });
        if (mapFile == null) return null;
        var map = Read(mapFile, bytes => ContentJson.Deserialize<NarrativeLocalizationAsset>(bytes, mapFile));
        return map == null ? null : Array.Find(map.Pairs, p => p.Id == sceneId)?.AssetRef;
    }

    private void CheckProp(NarrativeAssets.Prop prop, Func<string, bool>? spriteExists)
    {
        var asset = Read(prop.Ref, bytes => ContentJson.Deserialize<NarrativePropAsset>(bytes, prop.Ref));
        // Without a sprite lookup only the prop file itself is checked.
        if (asset != null && spriteExists != null && !spriteExists(asset.Sprite))
            Problem($"{prop.Ref}: no art describes the sprite \"{asset.Sprite}\"");
    }

    private NarrativePersonAsset? ReadPerson(string id)
    {
        if (_persons.TryGetValue(id, out var asset)) return asset;
        var person = Array.Find(assets.Persons, p => p.Id == id);
        asset = person == null ? null : Read(person.Ref, bytes => ContentJson.Deserialize<NarrativePersonAsset>(bytes, person.Ref));
        // Read for its reports and to fill the cache, so a bad skeleton shows up even if no
        // emotion uses it.
        if (asset != null) ReadSkeleton(asset.Skeleton);
        return _persons[id] = asset;
    }

    private SkeletonData? ReadSkeleton(string key)
    {
        if (_skeletons.TryGetValue(key, out var skeleton)) return skeleton;
        // The key's ending picks the reader: ".gz", in lower case, is unpacked, and anything else
        // is parsed as UTF-8 text.
        return _skeletons[key] = Read(key, bytes => key.EndsWith(".gz", StringComparison.Ordinal)
            ? SkeletonData.FromGzip(bytes)
            : SkeletonData.Parse(System.Text.Encoding.UTF8.GetString(bytes)));
    }

    /// <summary>A content file read by <paramref name="read"/>, or null with its problem.</summary>
    private T? Read<T>(string key, Func<byte[], T?> read) where T : class
    {
        // Keys come from content files, so one that is empty, rooted, holds a backslash or climbs
        // out with ".." is reported and never opened.
        if (!NarrativeAssetsReader.IsInside(contentFolder, key))
        {
            Problem($"\"{key}\" is not a file of the content folder");
            return null;
        }
        var path = Path.Combine(contentFolder, key);
        if (!File.Exists(path))
        {
            Problem($"{key}: the file is missing");
            return null;
        }
        try
        {
            return read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or IOException)
        {
            Problem($"{key}: {e.Message}");
            return null;
        }
    }

    private void Problem(string text) => problems.Add(prefix + text);
}
