/*
 * Groups the feature records that AbModesLoader.ReadConfigs fills, one file per property. Modes
 * naming the same configs folder share one instance, so a change made through one mode shows in
 * the others.
 */
namespace IdleTycoon.Shell.Configs;

/// <summary>The balance of one A/B mode: one record per feature.</summary>
public sealed class ConfigsContext
{
    /// <summary>
    /// The property name is also the file name, here configs/Area.json, so renaming one means
    /// renaming the other.
    /// </summary>
    public ConfigArea Area { get; set; } = new();

    public ConfigAdOffers AdOffers { get; set; } = new();

    public ConfigDonates Donates { get; set; } = new();

    public ConfigDonatesProducts DonatesProducts { get; set; } = new();

    public ConfigExtra Extra { get; set; } = new();

    public ConfigMoney Money { get; set; } = new();

    public ConfigMoneyBubble MoneyBubble { get; set; } = new();

    public ConfigNarrative Narrative { get; set; } = new();

    public ConfigNotifs Notifs { get; set; } = new();

    public ConfigOffline Offline { get; set; } = new();

    public ConfigStuffs Stuffs { get; set; } = new();

    public ConfigSubs Subs { get; set; } = new();

    public ConfigSupplies Supplies { get; set; } = new();

    public ConfigTasks Tasks { get; set; } = new();

    public ConfigTutorial Tutorial { get; set; } = new();

    public ConfigUpgrades Upgrades { get; set; } = new();
}
