/*
 * Inherits all its settings; only the type sets it apart.
 */
namespace IdleTycoon.Shell.Configs;

public sealed class ConfigDonateOfferStarterPack : ConfigDonateOffer;
