/*
 * Carries just the base settings, told apart by its type.
 */
namespace IdleTycoon.Shell.Configs;

public sealed class ConfigDonateOfferWelcome : ConfigDonateOffer;
