/*
 * Carries one stuff's level together with its saved purchase flags and bulk amounts, filled by
 * MessagePack from array positions 0 to 16. LegacyModelGame holds an array of these.
 */
using MessagePack;

namespace IdleTycoon.Shell.Saves.Legacy;

/// <summary>One stuff of the earlier version's game record.</summary>
[MessagePackObject]
public sealed class LegacyModelStuff
{
    /// <summary>
    /// Stored as a number, and a number that ELegacyStuffId does not name still decodes, so check
    /// it before using it as an index.
    /// </summary>
    [Key(0)]
    public ELegacyStuffId Id;

    [Key(1)]
    public int Lvl;

    [Key(2)]
    public bool IsPurchMoney;

    [Key(3)]
    public bool IsPurchArea;

    [Key(4)]
    public bool IsPurchGroup;

    [Key(5)]
    public bool IsPurchStory;

    [Key(6)]
    public bool IsPurchMaxNotReached;

    [Key(7)]
    public int BulkLvl;

    [Key(8)]
    public float BulkCost;

    [Key(9)]
    public int BulkMoneyLvl;

    [Key(10)]
    public float BulkMoneyCost;

    [Key(11)]
    public float BulkMoneyCostNext;

    [Key(12)]
    public int BulkAreaLvl;

    [Key(13)]
    public int BulkGroupLvl;

    [Key(14)]
    public int BulkStoryLvl;

    [Key(15)]
    public bool IsPurchaseForAd;

    [Key(16)]
    public int PurchaseForAdLvlsCount;
}
