/*
 * Adds no members; the type itself marks the offer's kind.
 */
namespace IdleTycoon.Shell.Configs;

public sealed class ConfigDonateOfferMoney : ConfigDonateOffer;
