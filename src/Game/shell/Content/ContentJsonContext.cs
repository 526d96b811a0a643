using System.Text.Json.Serialization;
using IdleTycoon.Shell.Assets;
using IdleTycoon.Shell.Configs;
using IdleTycoon.World.Assets;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.Shell.Content;

/// <summary>Source-generated JSON contracts of every content file; strict: unknown members fail.</summary>
[JsonSourceGenerationOptions(
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    AllowOutOfOrderMetadataProperties = true,
    WriteIndented = true,
    Converters = [typeof(StrictEnumConverterFactory)])]
[JsonSerializable(typeof(AbModesIndex))]
[JsonSerializable(typeof(AssetsContext))]
[JsonSerializable(typeof(ConfigArea))]
[JsonSerializable(typeof(ConfigAdOffers))]
[JsonSerializable(typeof(ConfigDonates))]
[JsonSerializable(typeof(ConfigDonatesProducts))]
[JsonSerializable(typeof(ConfigExtra))]
[JsonSerializable(typeof(ConfigMoney))]
[JsonSerializable(typeof(ConfigMoneyBubble))]
[JsonSerializable(typeof(ConfigNarrative))]
[JsonSerializable(typeof(ConfigNotifs))]
[JsonSerializable(typeof(ConfigOffline))]
[JsonSerializable(typeof(ConfigStuffs))]
[JsonSerializable(typeof(ConfigSubs))]
[JsonSerializable(typeof(ConfigSubs.OfflineForArea), TypeInfoPropertyName = "SubsOfflineForArea")]
[JsonSerializable(typeof(ConfigSubs.OfflineForArea[]), TypeInfoPropertyName = "SubsOfflineForAreaArray")]
[JsonSerializable(typeof(ConfigSubs.OfflineSecsAndK), TypeInfoPropertyName = "SubsOfflineSecsAndK")]
[JsonSerializable(typeof(ConfigSubs.OfflineSecsAndK[]), TypeInfoPropertyName = "SubsOfflineSecsAndKArray")]
[JsonSerializable(typeof(ConfigSupplies))]
[JsonSerializable(typeof(ConfigTasks))]
[JsonSerializable(typeof(ConfigTutorial))]
[JsonSerializable(typeof(ConfigUpgrades))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(WorldAssets))]
[JsonSerializable(typeof(WorldStuffCondition.ERelation), TypeInfoPropertyName = "WorldStuffConditionRelation")]
[JsonSerializable(typeof(WorldSceneOtherAsset.ERelation), TypeInfoPropertyName = "WorldSceneOtherRelation")]
[JsonSerializable(typeof(NarrativeAssets))]
[JsonSerializable(typeof(NarrativeSceneAsset))]
[JsonSerializable(typeof(NarrativeLocalizationAsset))]
[JsonSerializable(typeof(LocalizationNarrative.NarrativeTextsHolder))]
[JsonSerializable(typeof(NarrativePersonAsset))]
[JsonSerializable(typeof(NarrativePropAsset))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
