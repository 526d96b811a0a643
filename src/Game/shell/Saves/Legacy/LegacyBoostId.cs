namespace IdleTycoon.Shell.Saves.Legacy;

/// <summary>The earlier version's boost ids.</summary>
public enum LegacyBoostId
{
    Fire = 0,
    LongPassive = 1,
    LongTap = 2,
}
