/*
 * Turns the records of the earlier version into a root of the current models. ConvertLegacySaves
 * drives the work: it reads each record through ReadLegacy, hands it to the matching Convert
 * method, and sets the mode last. The game record is the only one required; without it nothing is
 * converted. The Convert methods write straight into the root's models, and the game and analytics
 * steps both add to the same purchase list. Nothing is stored here: TryConvertLegacy calls this
 * when there is no current save, moves the mode on to a later one, checks the root and writes both
 * copies.
 */
using System.Diagnostics.CodeAnalysis;
using Engine.Prefs;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Framework.Saves;
using IdleTycoon.Framework.Values;
using IdleTycoon.Offers.Donate;
using IdleTycoon.Qa.Debugging;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Saves.Legacy;

namespace IdleTycoon.Shell.Saves;

public static partial class SavesSetup
{
    /// <summary>The folder under which the earlier version stored its records.</summary>
    public const string LegacyFolderName = "legacy";

    /// <summary>
    /// The slot names are lookup keys into data already stored on players' devices, so changing one
    /// makes its record unfindable. With the prefix, the backup of this slot is "B_GAME".
    /// </summary>
    public const string LegacyGameSlot = "GAME";
    public const string LegacySettingsSlot = "SETTINGS";
    public const string LegacyAnalyticsSlot = "ANALYTICS";

    /// <summary>Prefix of each legacy slot's backup.</summary>
    public const string LegacyBackupPrefix = "B_";

    /// <summary>The earlier version's preference holding its mode number.</summary>
    public const string LegacyModePref = "game_mode";

    /// <summary>
    /// These counts are the upper bounds for stored ids, which serve directly as array indexes.
    /// That relies on the enum values running from 0 without gaps.
    /// </summary>
    private static readonly int StuffsCount = Enum.GetValues<EStuffId>().Length;
    private static readonly int UpgradesCount = Enum.GetValues<EUpgradeId>().Length;
    private static readonly int SuppliesCount = Enum.GetValues<ESupplyId>().Length;

    /// <summary>
    /// Reads the legacy game record (its backup when the main slot yields nothing) into a new root, then the
    /// settings and analytics records when present, and the mode. False when no game record could be read.
    /// </summary>
    public static bool ConvertLegacySaves(MivoSaver saver, PreferenceStore prefs, [NotNullWhen(true)] out ModelsContext? root)
    {
        // Stays null on the false return, as the NotNullWhen contract promises the caller.
        root = null;
        var legacyGame = ReadLegacy<LegacyModelGame>(saver, LegacyGameSlot);
        if (legacyGame == null) return false;
        MivoLogger.Info(ELogTag.Saves, "legacy save detected");
        root = new ModelsContext();
        // Must come before the converters: it fills in the Game and Settings models that the calls
        // below take as non-null. When the settings or analytics record is missing, what it
        // created is simply kept.
        root.FixNulls();
        ConvertLegacyGame(legacyGame, root.Game!);
        if (ReadLegacy<LegacyModelSettings>(saver, LegacySettingsSlot) is { } legacySettings) ConvertLegacySettings(legacySettings, root.Settings!);
        if (ReadLegacy<LegacyModelAnalytics>(saver, LegacyAnalyticsSlot) is { } legacyAnalytics) ConvertLegacyAnalytics(legacyAnalytics, root.Game!);
        ConvertAbMode(prefs, root.Game!);
        return true;
    }

    /// <summary>Copies the fields the current game model keeps, each through its setter.</summary>
    public static void ConvertLegacyGame(LegacyModelGame legacy, ModelGame game)
    {
        game.Money = legacy.Money;
        game.Gold = legacy.Gold;
        game.Subs = legacy.Subs;
        // The current stage is one higher than the legacy one, so a stored 0 becomes 1.
        game.SubsStage = legacy.SubsStage + 1;
        game.IsStuffsPurchaseBulkMode = legacy.StuffsPurchaseModeBulk;

        // The pattern matches both a null and an empty array, so there are slots to write levels
        // into.
        if (game.Stuffs is not { Length: > 0 }) game.Stuffs = StuffsHelper.CreateStuffsModel();
        foreach (var stuff in legacy.Stuffs ?? [])
        {
            // The id picks the slot, not the entry's position in the legacy list. If an id occurs
            // twice the last entry wins, and a slot without an entry keeps the level it had.
            if (stuff != null && IsIndex((int)stuff.Id, StuffsCount, game.Stuffs.Length)) game.Stuffs[(int)stuff.Id].Lvl = stuff.Lvl;
        }

        game.Upgrades = UpgradesHelper.CreateUpgradesModel(game.Upgrades);
        foreach (var upgrade in legacy.Upgrades ?? [])
        {
            if (upgrade != null && IsIndex((int)upgrade.Id, UpgradesCount, game.Upgrades.Length)) game.Upgrades[(int)upgrade.Id].Lvl = upgrade.Lvl;
        }
        game.Save();

        if (game.Supplies is not { Length: > 0 }) game.Supplies = SuppliesHelper.CreateSuppliesModels();
        foreach (var supply in legacy.Supplies ?? [])
        {
            // Null entries and ids out of range are passed over one by one, so a damaged entry
            // does not cost the player the remaining supplies.
            if (supply == null || !IsIndex((int)supply.Id, SuppliesCount, game.Supplies.Length)) continue;
            game.Supplies[(int)supply.Id].Count = supply.Count;
            game.Supplies[(int)supply.Id].SecsLeft = supply.SecsLeft;
        }

        game.Area = legacy.Area;
        game.IsRelocateRewardGiven = legacy.AreaRewardGiven;
        game.IsFireboostGiftActivated = legacy.IsFireboostGiftActivated;

        foreach (var boost in legacy.Boosts ?? [])
        {
            // A null entry gives a null id, which matches no case, as does any other boost kind;
            // both are ignored. Only the Fire boost carries its multiplier over.
            switch (boost?.Id)
            {
                case LegacyBoostId.Fire:
                    game.FireboostSecsLeft = boost.SecsLeft;
                    game.FireboostMult = boost.CurrMultPassive;
                    break;
                case LegacyBoostId.LongPassive:
                    game.AdPassiveBoostSecsLeft = boost.SecsLeft;
                    break;
                case LegacyBoostId.LongTap:
                    game.AdTapBoostSecsLeft = boost.SecsLeft;
                    break;
            }
        }

        game.AdProgressiveRewardSecsLeft = legacy.ProgressiveRewardSecsLeft;
        game.AdProgressiveRewardUnlockedCount = legacy.ProgressiveRewardUnlockedCount;
        game.AdProgressiveRewardLastArea = legacy.ProgressiveRewardLastArea;
        game.AdNoInterAdsCumulativeProgress = legacy.NoAdsCumulativeWatchedCount;
        game.AdNoAdsCumulativeActiveSecsLeft = legacy.NoAdsCumulativeActiveSecsLeft;
        game.AdInterWatchedCountTotal = legacy.AdInterWatchedCountTotal;

        // The list has to exist before the two additions below.
        EnsureDonatesPurchased(game);
        // Either legacy purchase grants the same entry, and owning both still adds it once.
        if (legacy.IsNoAdsFullPurchased || legacy.IsBoostForeverPurchased) game.DonatesPurchased.Add(new SafeEnum<EDonateId>(EDonateId.NoAdsFull));
        if (legacy.IsNoAdsInterPurchased) game.DonatesPurchased.Add(new SafeEnum<EDonateId>(EDonateId.NoAdsInter));

        game.PiggyGoldBase = legacy.PiggyGoldPure;
        game.PiggyNumber = legacy.PiggyNumber;
        game.IsNoAdsInterPurchased = legacy.IsNoAdsInterPurchased;
        game.NoAdsFullOfferSecsLeft = legacy.NoAdsFullOfferSecsLeft;
        game.IsNoAdsFullShown = legacy.IsNoAdsFullShown;
        game.IsNoAdsFullPurchased = legacy.IsNoAdsFullPurchased;
        game.IsNoAdsFullDiscountPrice = legacy.IsNoAdsFullPriceRotation;
        game.ShopGiftMoneySecsLeft = legacy.ShopGiftMoneyCdSecs;
        game.ShopGiftGoldSecsLeft = legacy.ShopGiftGoldCdSecs;
        game.NarrativeSceneIdx = legacy.StoryNextId;

        // Set for every converted player, whatever the legacy record holds.
        game.IsPrivacyPolicyAccepted = true;
        game.IsRated = legacy.IsRated;
        game.RateNextArea = legacy.RateNextArea;
        game.IsTutorialHoldAtStartShown = legacy.TutorialHoldFirstShowFlag;
        game.TutorialHoldPurchasesCount = legacy.TutorialHoldPurchasesCount;
        game.IsTutorialHoldSecsFromStartShown = legacy.TutorialHoldSecsFromStartFlag;
        game.IsTutorialHoldPurchaseWaitShown = legacy.TutorialHoldSecsToPurchaseFlag;
        game.IsTutorialStuffsOpenButtonsAnimShown = legacy.TutorialBotPanelShowFlag;
        game.TutorialAllStuffsPurchasedCount = legacy.TutorialAllWasPurchasedCount;
        game.IsTutorialStuffsBulkSwitchDone = legacy.TutorialStuffsBulkSwitchDone;
    }

    public static void ConvertLegacySettings(LegacyModelSettings legacy, ModelSettings settings)
    {
        settings.IsVibroOn = legacy.IsVibroOn;
        settings.IsMusicOn = legacy.IsMusicOn;
        settings.IsSoundsOn = legacy.IsSoundsOn;
    }

    /// <summary>A player who paid in the earlier version is marked by a purchase of the first gold pack.</summary>
    public static void ConvertLegacyAnalytics(LegacyModelAnalytics legacy, ModelGame game)
    {
        // Zero or a negative total counts as never having paid and adds nothing.
        if (legacy.DonatedCurrencyTotal <= 0f) return;
        EnsureDonatesPurchased(game);
        game.DonatesPurchased.Add(new SafeEnum<EDonateId>(EDonateId.ShopGoldA));
    }

    /// <summary>The earlier version's last modes 47 to 50 map onto 1 to 4; any other number, or none, onto mode 0.</summary>
    public static void ConvertAbMode(PreferenceStore prefs, ModelGame game)
    {
        // The fallback when the preference is missing or its number lies outside the range tested
        // below.
        var mode = EAbMode.Ab16Support;
        if (prefs.HasKey(LegacyModePref))
        {
            var legacyMode = prefs.GetInt(LegacyModePref);
            // The range is tested before the cast so that no undefined mode can result.
            // Subtracting the legacy number of Ab16Support, 46, turns 47 into 1 and 50 into 4.
            // ConvertToAb17 later expects a mode from 0 to 4.
            if (legacyMode is >= (int)ELegacyMode.Ab16Main and <= (int)ELegacyMode.Ab16IntersHard)
                mode = (EAbMode)(legacyMode - (int)ELegacyMode.Ab16Support);
        }
        game.AbMode = mode;
    }

    /// <summary>The slot's record, else its backup's; none when neither is stored or readable.</summary>
    private static T? ReadLegacy<T>(MivoSaver saver, string slot) where T : class
    {
        // The order matters: the main slot is tried first, and its backup only if the main one is
        // absent or yields null. For "GAME" the names are "GAME", then "B_GAME".
        foreach (var name in (string[])[slot, LegacyBackupPrefix + slot])
        {
            if (!saver.IsSaveExist(LegacyFolderName, null, name)) continue;
            if (saver.TryLoadRaw<T>(LegacyFolderName, null, name) is { } record) return record;
        }
        return null;
    }

    private static void EnsureDonatesPurchased(ModelGame game)
    {
        // Only a null or empty list is replaced. A filled one is kept, so purchases added by the
        // game step survive the analytics step.
        if (game.DonatesPurchased is not { Count: > 0 }) game.DonatesPurchased = DonateHelper.CreateDonatesPurchasedList();
    }

    /// <summary>A stored id outside the current table (damaged or retired data) is skipped.</summary>
    private static bool IsIndex(int id, int count, int length) => id >= 0 && id < count && id < length;
}
