/*
 * Sorts products by kind; Consumable, being 0, is the default when none is set.
 */
namespace IdleTycoon.Modules.Payments;

public enum EProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
