using IdleTycoon.Framework.Values;
using IdleTycoon.Shell;

namespace IdleTycoon.Offers.Donate;

public static class DonateHelper
{
    /// <summary>A new, empty list of purchased products, as the game model keeps it.</summary>
    public static List<SafeEnum<EDonateId>> CreateDonatesPurchasedList() => [];
}
