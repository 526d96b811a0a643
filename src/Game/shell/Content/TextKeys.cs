/*
 * Builds text keys by joining fixed prefixes and suffixes to enum names, enum numbers, area
 * numbers or an offer's text index. Required runs these same builders over the enum values, the
 * configured areas and the money offers, so a changed key format also changes the list. Enum
 * member names are part of many keys, so renaming a member changes its text key.
 */
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Shell.Configs;

namespace IdleTycoon.Shell.Content;

/// <summary>The text keys that the screens build from the enumerations and the configuration records.</summary>
public static class TextKeys
{
    public static string Stuff(EStuffId id) => "stuff_" + Lower(id);

    /// <summary>
    /// The heads are irregular, so they are spelled out. A type without its own arm gives its bare
    /// name, with case kept and no "_head", and Required lists that as its key.
    /// </summary>
    public static string StuffTypeHead(EStuffType type) => type switch
    {
        EStuffType.Property => "properties_head",
        EStuffType.Equipment => "equipments_head",
        EStuffType.Style => "style_head",
        EStuffType.Skill => "skills_head",
        _ => type.ToString(),
    };

    public static string UpgradeName(EUpgradeId id) => "upgrade_" + Lower(id) + "_name";

    public static string UpgradeInfo(EUpgradeId id) => "upgrade_" + Lower(id) + "_info";

    public static string SupplyName(ESupplyId id) => "supply_" + Lower(id) + "_name";

    public static string SupplyInfo(ESupplyId id) => "supply_" + Lower(id) + "_info";

    public static string TaskName(ETaskType type) => "task_" + Lower(type) + "_name";

    public static string TaskDesc(ETaskType type) => "task_" + Lower(type) + "_desc";

    /// <summary>
    /// The key holds the enum's number, not its name: a type with value 2 gives
    /// "task_upstuffoftype_2_name". Renumbering the enum therefore changes the keys, while renaming
    /// a member does not.
    /// </summary>
    public static string TaskUpStuffOfTypeName(EStuffType type) => $"task_upstuffoftype_{(int)type}_name";

    /// <summary>The shown name of an area on the relocation screens: "0", "extra", then the area minus one.</summary>
    public static string AreaName(int area) => "area_name_" + area switch
    {
        0 => "0",
        1 => "extra",
        _ => (area - 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>The area name by the raw area index (the welcome offer's rule).</summary>
    public static string AreaNameByIndex(int area) => "area_name_" + area.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string DonateOfferMoneyHead(int textsIndex) => $"donate_offer_money_{textsIndex}_head";

    public static string DonateOfferMoneyDesc(int textsIndex) => $"donate_offer_money_{textsIndex}_desc";

    /// <summary>Every key the game builds from one data set, each with where it comes from.</summary>
    public static IEnumerable<(string Key, string Source)> Required(ConfigsContext configs)
    {
        foreach (var id in Enum.GetValues<EStuffId>()) yield return (Stuff(id), $"stuff {id}");
        foreach (var type in Enum.GetValues<EStuffType>())
        {
            yield return (StuffTypeHead(type), $"stuff type {type}");
            yield return (TaskUpStuffOfTypeName(type), $"task UpStuffOfType of {type}");
        }
        foreach (var id in Enum.GetValues<EUpgradeId>())
        {
            yield return (UpgradeName(id), $"upgrade {id}");
            yield return (UpgradeInfo(id), $"upgrade {id}");
        }
        foreach (var id in Enum.GetValues<ESupplyId>())
        {
            yield return (SupplyName(id), $"supply {id}");
            yield return (SupplyInfo(id), $"supply {id}");
        }
        foreach (var type in Enum.GetValues<ETaskType>())
        {
            // The name of UpStuffOfType depends on the stuff type, and those keys were already
            // listed in the stuff type loop. Its description is a single key, so it is still
            // returned below.
            if (type != ETaskType.UpStuffOfType) yield return (TaskName(type), $"task {type}");
            yield return (TaskDesc(type), $"task {type}");
        }
        // Both area rules are listed, and they overlap. With three areas AreaName ends in 0,
        // extra, 1 and AreaNameByIndex in 0, 1, 2, so "area_name_0" and "area_name_1" each come
        // out twice.
        for (var area = 0; area < configs.Area.Count; area++)
        {
            yield return (AreaName(area), $"area {area}");
            yield return (AreaNameByIndex(area), $"area {area}");
        }
        foreach (var offer in configs.Donates.Offers)
        {
            // Only money offers have these texts; two that share a TextsIndex return the same keys
            // again, with their own sources.
            if (offer is not ConfigDonateOfferMoney) continue;
            yield return (DonateOfferMoneyHead(offer.TextsIndex), $"purchase offer {offer.DonateId}");
            yield return (DonateOfferMoneyDesc(offer.TextsIndex), $"purchase offer {offer.DonateId}");
        }
    }

    /// <summary>
    /// Invariant lowering keeps keys the same under any system culture; Turkish rules would turn
    /// "I" into a dotless letter.
    /// </summary>
    private static string Lower<T>(T value) where T : struct, Enum => value.ToString().ToLowerInvariant();
}
