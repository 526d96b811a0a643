/*
 * Checks a content folder before the game uses it and gathers what it finds in one ContentReport
 * instead of stopping at the first problem. Validate loads the A/B mode collection, the locale
 * tables and the art catalog, handing the report's lists to each loader. Check then runs a
 * DataSetChecks and the narrative checks for each distinct pair of configs and assets, and
 * CheckLocales compares the locale tables with each other. LoadValidated is the strict way in: it
 * turns problems into an exception and answers a collection only when there are none. Warnings do
 * not stop it.
 */
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Offers;
using IdleTycoon.Offers.AdMultiRv;
using IdleTycoon.Offers.AdProgressive;
using IdleTycoon.Shell.Assets;
using IdleTycoon.Shell.Configs;
using IdleTycoon.World.Assets;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.Shell.Content;

/// <summary>
/// Refuses content the game cannot run on: missing A/B modes, per-area and per-enumeration arrays of the wrong
/// length, a level geometry the world cannot show, prices, income steps and timer intervals that are not positive,
/// empty or zero-weight tables, texts missing or empty in a locale, sprites that no art describes, and story scenes
/// the game cannot play. Every
/// problem is reported, each in words about the data.
/// </summary>
public static class ContentValidator
{
    /// <summary>Loads and checks the content folder; answers every problem and every warning found.</summary>
    public static ContentReport Validate(string contentFolder)
    {
        // The loaders and the checks write to the same lists, so load failures and broken rules
        // stand side by side in the order the steps ran.
        var report = new ContentReport();
        var collection = AbModesLoader.TryLoad(contentFolder, report.Problems);
        var locales = LocaleTables.Load(contentFolder, report.Problems);
        var art = ArtCatalog.Load(contentFolder, report.Warnings, report.Problems);
        // Without a collection there are no data sets to check. The locale comparison below needs
        // only the tables and still runs, so one call shows as much as it can.
        if (collection is not null) Check(contentFolder, collection, locales, art, report);
        CheckLocales(locales, report.Problems);
        return report;
    }

    /// <summary>The collection of a content folder that passes every check; else <see cref="ContentException"/> with every problem.</summary>
    public static AbModesCollection LoadValidated(string contentFolder)
    {
        // Validate answers only its report, not the collection it loaded, so the folder is read
        // again once the report holds no problem. Warnings are dropped here; a caller who wants to
        // show them has to call Validate.
        var report = Validate(contentFolder);
        if (report.Problems.Count > 0) throw new ContentException(report.Problems);
        return AbModesLoader.Load(contentFolder);
    }

    private static void Check(string contentFolder, AbModesCollection collection, LocaleTables locales, ArtCatalog art, ContentReport report)
    {
        foreach (var mode in Enum.GetValues<EAbMode>())
        {
            // The modes come from the enum and not from the index, so a value added to EAbMode is
            // a problem until the index has an entry for it.
            if (collection.Datas.All(d => d.AbMode != mode))
                report.Problems.Add($"{AbModesLoader.FolderName}/{AbModesLoader.IndexFileName} has no entry for the A/B mode {mode}");
        }
        var checkedSets = new HashSet<(ConfigsContext, AssetsContext)>();
        foreach (var data in collection.Datas)
        {
            // Add answers false for a pair already seen, so modes that share both configs and
            // assets are checked once and their problems carry the name of the first such mode. A
            // mode with the same configs but other assets is still checked in full.
            if (!checkedSets.Add((data.Configs, data.Assets))) continue;
            var check = new DataSetChecks(data.Configs, data.Assets, report, $"A/B mode {data.AbMode}: ");
            check.All();
            check.Texts(locales);
            check.Sprites(art);
            // The art lookup is passed on only when art is present; otherwise null is given, in
            // line with the early return in Sprites.
            new NarrativeContentChecks(contentFolder, data.Configs.Narrative, data.Assets.Narrative, report.Problems, $"A/B mode {data.AbMode}: ")
                .All(locales.Tables, art.IsPresent ? art.Contains : null);
        }
    }

    /// <summary>
    /// Looks up the keys of each table in the other one, so a gap is found whichever side has it.
    /// This runs once per folder, which is why its messages name no A/B mode. A key only in zh
    /// gives one problem about en.json.
    /// </summary>
    private static void CheckLocales(LocaleTables locales, List<string> problems)
    {
        foreach (var (locale, table) in locales.Tables)
        {
            foreach (var (key, text) in table)
            {
                // A text of nothing but spaces counts as empty. Its key exists, so the checks for
                // missing keys do not report it as well.
                if (string.IsNullOrWhiteSpace(text)) problems.Add($"localization/{locale}.json: the text \"{key}\" is empty");
                foreach (var other in LocaleTables.Locales)
                {
                    // A locale whose table did not load is passed over; otherwise that one failure
                    // would be repeated for each key of the other locale.
                    if (other != locale && locales.Tables.TryGetValue(other, out var otherTable) && !otherTable.ContainsKey(key))
                        problems.Add($"localization/{other}.json has no text \"{key}\" (localization/{locale}.json has one)");
                }
            }
        }
    }

    /// <summary>
    /// Holds the rules for one pair of configs and assets, with the prefix that says which A/B mode
    /// it belongs to. The checks index an array up to its own length, not the expected one, so an
    /// array of the wrong length is reported and the later checks can still walk it.
    /// </summary>
    private sealed class DataSetChecks(ConfigsContext configs, AssetsContext assets, ContentReport report, string prefix)
    {
        /// <summary>
        /// The configured number of areas is the yardstick: per-area arrays must have this length,
        /// and offers and person poses are checked against it.
        /// </summary>
        private int Areas => configs.Area.Count;

        /// <summary>
        /// No step depends on the outcome of another, so their order decides only the order of the
        /// messages. Texts and Sprites stand apart because they need the locale tables and the art
        /// catalog.
        /// </summary>
        public void All()
        {
            Area();
            PerArea();
            PerEnum();
            Prices();
            Intervals();
            Tables();
            Upgrades();
            Offers();
            Rewards();
            World();
        }

        public void Texts(LocaleTables locales)
        {
            // Several configs can require the same key. The set remembers the locale and key pairs
            // already reported, so the message names the first source only. A key missing in both
            // locales still gives two problems.
            var missing = new HashSet<(string, string)>();
            foreach (var (key, source) in TextKeys.Required(configs))
            {
                foreach (var locale in LocaleTables.Locales)
                {
                    // LocaleTables.Load has already reported why this table is absent; going on
                    // would add a problem for each required key.
                    if (!locales.Tables.TryGetValue(locale, out var table)) continue;
                    if (!table.ContainsKey(key) && missing.Add((locale, key)))
                        Problem($"localization/{locale}.json has no text \"{key}\" ({source})");
                }
            }
        }

        public void Sprites(ArtCatalog art)
        {
            // With no art to compare with, each sprite name would be reported as unknown.
            if (!art.IsPresent) return;
            // Names are collected with the place they stand in, then looked up in one loop at the
            // end. Repeats are kept: an unknown sprite used in three places gives three problems,
            // each pointing at one place.
            var named = new List<(string Sprite, string Where)>();
            void Add(string[] sprites, string where)
            {
                for (var i = 0; i < sprites.Length; i++) named.Add((sprites[i], $"{where}[{i}]"));
            }
            Add(assets.Stuffs.Icons, "Stuffs.Icons");
            Add(assets.Stuffs.TypesIcons, "Stuffs.TypesIcons");
            Add(assets.Upgrades.Icons, "Upgrades.Icons");
            Add(assets.Supplies.Icons, "Supplies.Icons");
            named.Add((assets.Supplies.RewindForAdIcon, "Supplies.RewindForAdIcon"));
            Add(assets.Tasks.Icons, "Tasks.Icons");
            Add(assets.Resources.Icons, "Resources.Icons");
            for (var a = 0; a < assets.Areas.SpritesByArea.Length; a++)
            {
                var area = assets.Areas.SpritesByArea[a];
                named.Add((area.PreviewUnlocked, $"Areas.SpritesByArea[{a}].PreviewUnlocked"));
                named.Add((area.PreviewLocked, $"Areas.SpritesByArea[{a}].PreviewLocked"));
                named.Add((area.FullPic, $"Areas.SpritesByArea[{a}].FullPic"));
            }
            for (var a = 0; a < assets.World.AssetsByArea.Length; a++)
            {
                var area = assets.World.AssetsByArea[a];
                // A scene visual is located by its id, tier and variant instead of its position in
                // the list, so those are the values to search the data for.
                foreach (var stuff in area.SceneStuffs) named.Add((stuff.Ref, $"World.AssetsByArea[{a}] {stuff.Id} tier {stuff.Tier} variant {stuff.Variant}"));
                foreach (var other in area.SceneOthers) named.Add((other.Ref, $"World.AssetsByArea[{a}] {other.Id} {other.Index}"));
            }
            foreach (var (sprite, where) in named)
            {
                if (!art.Contains(sprite)) Problem($"assets {where} names the sprite \"{sprite}\", which no art in content/art describes");
            }
        }

        private void Area()
        {
            var area = configs.Area;
            Positive(area.Count, "Area.Count");
            Positive(area.LvlsInTier, "Area.LvlsInTier");
            // The remainder and the division below need a divisor above 0, and Positive has
            // already reported the value. The offset check is skipped along with them.
            if (area.LvlsInTier <= 0) return;
            // The remainder is tested first so that the tier count in the second message is exact.
            // With 10 levels per tier, 25 per area fails on the remainder 5, 40 divides but makes
            // 4 tiers, and 30 passes.
            if (area.LvlsInArea % area.LvlsInTier != 0)
                Problem($"Area.LvlsInArea {area.LvlsInArea} is not a multiple of Area.LvlsInTier {area.LvlsInTier}");
            else if (area.LvlsInArea != 3 * area.LvlsInTier)
                Problem($"Area.LvlsInArea {area.LvlsInArea} makes {area.LvlsInArea / area.LvlsInTier} tiers per area; the person's poses need exactly 3");
            // With 30 levels per area the offsets 0 to 29 pass, while -1 and 30 are refused.
            if (area.ReqLvlOffset < 0 || area.ReqLvlOffset >= area.LvlsInArea)
                Problem($"Area.ReqLvlOffset {area.ReqLvlOffset} leaves no level to price an area of {area.LvlsInArea} levels");
        }

        /// <summary>
        /// A longer array is refused just like a shorter one. When a per-area array is added to the
        /// configs, it needs a line here, since nothing finds such arrays by itself.
        /// </summary>
        private void PerArea()
        {
            PerAreaLength(configs.Area.RewardForAreaChangeStuffMinCostCountByArea.Length, "Area.RewardForAreaChangeStuffMinCostCountByArea");
            PerAreaLength(configs.Area.IncomeMults.Length, "Area.IncomeMults");
            var stuffs = configs.Stuffs;
            PerAreaLength(stuffs.CostBasePerArea.Length, "Stuffs.CostBasePerArea");
            PerAreaLength(stuffs.CostPowKPerArea.Length, "Stuffs.CostPowKPerArea");
            PerAreaLength(stuffs.CostSumKPerArea.Length, "Stuffs.CostSumKPerArea");
            PerAreaLength(stuffs.CostTierMultPerArea.Length, "Stuffs.CostTierMultPerArea");
            PerAreaLength(stuffs.IncomeTierMultPerArea.Length, "Stuffs.IncomeTierMultPerArea");
            PerAreaLength(configs.Subs.OfflineGenByArea.Length, "Subs.OfflineGenByArea");
            PerAreaLength(configs.MoneyBubble.GoldByArea.Length, "MoneyBubble.GoldByArea");
            PerAreaLength(configs.Offline.MoneyByArea.Length, "Offline.MoneyByArea");
            var tasks = configs.Tasks;
            PerAreaLength(tasks.THoldForSecs.RewardGoldsDeltasByArea.Length, "Tasks.THoldForSecs.RewardGoldsDeltasByArea");
            PerAreaLength(tasks.TTapsCount.RangeByArea.Length, "Tasks.TTapsCount.RangeByArea");
            PerAreaLength(tasks.TUnlockStuff.RewardsGoldByArea.Length, "Tasks.TUnlockStuff.RewardsGoldByArea");
            PerAreaLength(tasks.TAdPassiveBoost.RewardsGoldByArea.Length, "Tasks.TAdPassiveBoost.RewardsGoldByArea");
            PerAreaLength(tasks.TAdTapBoost.RewardsGoldByArea.Length, "Tasks.TAdTapBoost.RewardsGoldByArea");
            var ads = configs.AdOffers;
            PerAreaLength(ads.IntervalsByAreas.Length, "AdOffers.IntervalsByAreas");
            PerAreaLength(ads.GoldRewardBasePerArea.Length, "AdOffers.GoldRewardBasePerArea");
            // AdMultiRv and AdProgressive are optional. A null section is no problem, and here as
            // in the later checks its rules apply only when it is present.
            if (ads.AdMultiRv is { } multiRv) PerAreaLength(multiRv.RewardSubsMultByArea.Length, "AdOffers.AdMultiRv.RewardSubsMultByArea");
            if (ads.AdProgressive is { } progressive) PerAreaLength(progressive.AreaRewards.Length, "AdOffers.AdProgressive.AreaRewards");
            PerAreaLength(configs.Donates.Piggy.FillGoldsAndChancesByArea.Length, "Donates.Piggy.FillGoldsAndChancesByArea");
            PerAreaLength(assets.Areas.SpritesByArea.Length, "assets Areas.SpritesByArea");
        }

        /// <summary>
        /// Entries belong to enum values by position, as casts such as (ESupplyId)i in the messages
        /// show. Only the number of entries is compared, so their order is up to whoever edits the
        /// data.
        /// </summary>
        private void PerEnum()
        {
            PerEnumLength<EStuffType>(configs.Stuffs.IncomeTapRatios.Length, "Stuffs.IncomeTapRatios");
            PerEnumLength<EUpgradeId>(configs.Upgrades.All.Length, "Upgrades.All");
            PerEnumLength<ESupplyId>(configs.Supplies.All.Length, "Supplies.All");
            PerEnumLength<ETaskType>(configs.Tasks.ChancesByTypes.Length, "Tasks.ChancesByTypes");
            PerEnumLength<ESupplyId>(configs.AdOffers.SuppliesCounts.Length, "AdOffers.SuppliesCounts");
            // From here on the names begin with "assets", because sections such as Upgrades and
            // Supplies exist in both the configs and the assets and the messages would otherwise
            // look alike.
            PerEnumLength<EStuffId>(assets.Stuffs.Icons.Length, "assets Stuffs.Icons");
            PerEnumLength<EStuffType>(assets.Stuffs.TypesIcons.Length, "assets Stuffs.TypesIcons");
            PerEnumLength<EUpgradeId>(assets.Upgrades.Icons.Length, "assets Upgrades.Icons");
            PerEnumLength<ESupplyId>(assets.Supplies.Icons.Length, "assets Supplies.Icons");
            PerEnumLength<ETaskType>(assets.Tasks.Icons.Length, "assets Tasks.Icons");
            PerEnumLength<ERewardDisplayId>(assets.Resources.Icons.Length, "assets Resources.Icons");
        }

        /// <summary>Every term of the cost and income curves positive keeps every level's price and income step positive.</summary>
        private void Prices()
        {
            var stuffs = configs.Stuffs;
            Positive(stuffs.IncomeDelta, "Stuffs.IncomeDelta");
            EachPositive(configs.Area.IncomeMults, "Area.IncomeMults");
            EachPositive(stuffs.CostBasePerArea, "Stuffs.CostBasePerArea");
            EachPositive(stuffs.CostPowKPerArea, "Stuffs.CostPowKPerArea");
            EachPositive(stuffs.CostSumKPerArea, "Stuffs.CostSumKPerArea");
            EachPositive(stuffs.CostTierMultPerArea, "Stuffs.CostTierMultPerArea");
            EachPositive(stuffs.IncomeTierMultPerArea, "Stuffs.IncomeTierMultPerArea");
            // PerEnum may have refused this array's length, yet the loop covers whatever is there.
            // For an index that no enum value has, the cast prints the bare number instead of a
            // name.
            for (var i = 0; i < configs.Supplies.All.Length; i++)
            {
                var supply = configs.Supplies.All[i];
                Positive(supply.CostSingle, $"Supplies.All[{i}] ({(ESupplyId)i}).CostSingle");
                Positive(supply.CostBulk, $"Supplies.All[{i}] ({(ESupplyId)i}).CostBulk");
            }
            Positive(configs.Supplies.CountInBulk, "Supplies.CountInBulk");
        }

        private void Intervals()
        {
            Positive(configs.Money.SecsBetweenPassive, "Money.SecsBetweenPassive");
            Positive(configs.Money.SecsBetweenTapInHold, "Money.SecsBetweenTapInHold");
            Positive(configs.Money.HoldDurationMax, "Money.HoldDurationMax");
            Positive(configs.Subs.SecsBetweenTicks, "Subs.SecsBetweenTicks");
            Positive(configs.MoneyBubble.IntervalSecs, "MoneyBubble.IntervalSecs");
            Positive(configs.Donates.Piggy.PurchsBetweenFill, "Donates.Piggy.PurchsBetweenFill");
            if (configs.AdOffers.AdProgressive is { } progressive) Positive(progressive.Duration, "AdOffers.AdProgressive.Duration");
            for (var a = 0; a < configs.AdOffers.IntervalsByAreas.Length; a++)
            {
                var intervals = configs.AdOffers.IntervalsByAreas[a].Intervals;
                // An empty list gives the loop below nothing to test, so it would pass unnoticed
                // without a problem of its own.
                if (intervals.Length == 0) Problem($"AdOffers.IntervalsByAreas[{a}].Intervals is empty");
                for (var i = 0; i < intervals.Length; i++)
                    Positive(intervals[i].IntervalSecs, $"AdOffers.IntervalsByAreas[{a}].Intervals[{i}].IntervalSecs");
            }
        }

        private void Tables()
        {
            var ads = configs.AdOffers;
            // The index is the supply's enum value. Rewind0 does not count, so a count of 5 for
            // Rewind0 with 0 for the others is refused, and a single 1 elsewhere is enough.
            if (!Enumerable.Range(0, ads.SuppliesCounts.Length).Any(i => i != (int)ESupplyId.Rewind0 && ads.SuppliesCounts[i] > 0))
                Problem("AdOffers.SuppliesCounts gives no supply other than Rewind0");
            // Entries with a count of 0 drop out and repeated ids count once. AdMoney 2, AdMoney 1
            // and AdGold 0 make one distinct offer, which is too few.
            var pool = ads.OffersPool.Where(p => p.Count > 0).Select(p => p.Id).Distinct().Count();
            if (pool < 2) Problem($"AdOffers.OffersPool holds {pool} distinct offer(s) with a count above 0; at least 2 are needed");
            var piggy = configs.Donates.Piggy;
            if (piggy.GoldMultsByNumber.Length < 2)
                Problem($"Donates.Piggy.GoldMultsByNumber has {piggy.GoldMultsByNumber.Length} entries; at least 2 are needed");
            // Each area's chances are summed on their own, so one area without a usable chance is
            // reported even if the others are in order.
            for (var a = 0; a < piggy.FillGoldsAndChancesByArea.Length; a++)
                PositiveSum(piggy.FillGoldsAndChancesByArea[a].GoldAndChancePairs.Select(p => p.Chance), $"Donates.Piggy.FillGoldsAndChancesByArea[{a}] chances");
            PositiveSum(configs.Tasks.ChancesByTypes, "Tasks.ChancesByTypes");
            // Here the sum runs over all areas, so an area with 0 gold is accepted as long as the
            // total is above 0. The cast only fits the amounts to the shared helper.
            PositiveSum(configs.MoneyBubble.GoldByArea.Select(g => (float)g), "MoneyBubble.GoldByArea");
            if (ads.AdMultiRv is { } multiRv)
            {
                if (multiRv.RewardsSets.Length == 0) Problem("AdOffers.AdMultiRv.RewardsSets is empty");
                for (var i = 0; i < multiRv.RewardsSets.Length; i++)
                {
                    if (multiRv.RewardsSets[i].Rewards.Length == 0) Problem($"AdOffers.AdMultiRv.RewardsSets[{i}].Rewards is empty");
                    // The limit is the screen builder's own view count, so changing the number of
                    // views there changes what content passes here. A set that fills the views
                    // exactly is accepted.
                    if (multiRv.RewardsSets[i].Rewards.Length > UiAdMultiRvScreenBuilder.RewardViewsCount)
                        Problem($"AdOffers.AdMultiRv.RewardsSets[{i}] has {multiRv.RewardsSets[i].Rewards.Length} rewards; its screen shows {UiAdMultiRvScreenBuilder.RewardViewsCount}");
                }
            }
            if (ads.AdProgressive is { } progressive)
            {
                for (var a = 0; a < progressive.AreaRewards.Length; a++)
                {
                    if (progressive.AreaRewards[a].Rewards.Length == 0) Problem($"AdOffers.AdProgressive.AreaRewards[{a}].Rewards is empty");
                    // This offer has its own screen and so its own limit, applied to the reward
                    // list of each area.
                    if (progressive.AreaRewards[a].Rewards.Length > UiAdProgressiveGoldScreenBuilder.RewardViewsCount)
                        Problem($"AdOffers.AdProgressive.AreaRewards[{a}] has {progressive.AreaRewards[a].Rewards.Length} rewards; its screen shows {UiAdProgressiveGoldScreenBuilder.RewardViewsCount}");
                }
            }
            for (var a = 0; a < configs.Offline.MoneyByArea.Length; a++)
            {
                if (configs.Offline.MoneyByArea[a].SecsAndKPairs.Length == 0) Problem($"Offline.MoneyByArea[{a}].SecsAndKPairs is empty");
            }
        }

        private void Upgrades()
        {
            for (var i = 0; i < configs.Upgrades.All.Length; i++)
            {
                var upgrade = configs.Upgrades.All[i];
                var name = $"Upgrades.All[{i}] ({(EUpgradeId)i})";
                // An upgrade that multiplies its value has to start from exactly 1; for the other
                // upgrades any base is accepted.
                if (upgrade.IsValueDeltaMultiplying && upgrade.ValueBase != 1f)
                    Problem($"{name} multiplies its value but its ValueBase is {upgrade.ValueBase}, not 1");
                for (var lvl = 0; lvl < upgrade.LvlsCount; lvl++)
                {
                    // The check sees the rounded price, with halves going to the even neighbour. A
                    // cost of 0.5 becomes 0 and is refused, although it was positive, while 1.5
                    // becomes 2 and passes.
                    var price = Math.Round((double)upgrade.CostBeforeRounding(lvl), MidpointRounding.ToEven);
                    // Written as a negation so that NaN, for which price > 0 is false, is refused
                    // too. Level indexes start at 0, the message counts from 1.
                    if (!(price > 0)) Problem($"{name} costs {price} gold for level {lvl + 1}; prices must be above 0");
                    else if (price > int.MaxValue)
                        report.Warnings.Add($"{prefix}{name} costs {price} gold for level {lvl + 1}, more than a gold balance can hold; it is never affordable");
                }
            }
        }

        private void Offers()
        {
            var donates = configs.Donates;
            var products = configs.DonatesProducts.Products;
            // Checks that a product can be bought: it must be listed, and its price must be at
            // least one rewarded video. An unlisted product has no price to look at, so one call
            // gives at most one problem.
            void Sold(EDonateId id, string where)
            {
                var product = products.FirstOrDefault(p => p.Id == id);
                if (product is null) Problem($"{where} sells {id}, which DonatesProducts.Products does not list");
                else if (product.Product.RvCount <= 0) Problem($"DonatesProducts.Products {id} is paid by {product.Product.RvCount} rewarded videos; at least 1 is needed");
            }
            foreach (var gold in donates.ShopGolds)
            {
                Sold(gold.DonateId.Val, "Donates.ShopGolds");
                Discount(gold.Discount, $"Donates.ShopGolds {gold.DonateId} Discount");
            }
            // The piggy bank's product is fixed in code instead of being named by a config, so it
            // gets a call of its own.
            Sold(EDonateId.ShopPiggy, "the piggy bank");
            // Grouping gives one lookup per distinct product. An unlisted product offered twice
            // thus brings one problem for the duplicate and one for the missing listing, not two
            // of the latter.
            foreach (var group in donates.Offers.GroupBy(o => o.DonateId.Val))
            {
                if (group.Count() > 1) Problem($"Donates.Offers holds {group.Count()} offers of the product {group.Key}; one per product is allowed");
                Sold(group.Key, "Donates.Offers");
            }
            foreach (var offer in donates.Offers)
            {
                Discount(offer.Discount, $"Donates.Offers {offer.DonateId} Discount");
                // The value -1 is accepted beside the real indexes: with 5 areas, -1 to 4 pass and
                // 5 is refused.
                if (offer.Area < -1 || offer.Area >= Areas) Problem($"Donates.Offers {offer.DonateId} is for the area {offer.Area}; the areas are 0 to {Areas - 1}");
            }
            Discount(donates.NoAdsInterDiscount, "Donates.NoAdsInterDiscount");
            Discount(donates.NoAdsFullDiscount, "Donates.NoAdsFullDiscount");
            // All is true for an empty list, so having no products at all is reported here as
            // well.
            if (configs.DonatesProducts.Products.All(p => p.Id != configs.DonatesProducts.CheapestId))
                Problem($"DonatesProducts.CheapestId {configs.DonatesProducts.CheapestId} is not among DonatesProducts.Products");
            // the random offers stand on the right offers panel; the boosts' icons live on the left one
            if (configs.AdOffers.OffersPool.Any(p => p.Id is not (EOfferId.AdMoney or EOfferId.AdGold or EOfferId.AdFireboost or EOfferId.AdSupply)))
                Problem("AdOffers.OffersPool may hold only the short ad offers AdMoney, AdGold, AdFireboost and AdSupply");
        }

        private void Rewards()
        {
            var ads = configs.AdOffers;
            Reward(configs.Subs.Reward, "Subs.Reward");
            Reward(ads.GiftReward, "AdOffers.GiftReward");
            Reward(ads.AdMoneyReward, "AdOffers.AdMoneyReward");
            Reward(ads.AdGoldReward, "AdOffers.AdGoldReward");
            Reward(ads.AdFireboostReward, "AdOffers.AdFireboostReward");
            Reward(ads.AdSupplyReward, "AdOffers.AdSupplyReward");
            if (ads.AdMultiRv is { } multiRv)
            {
                for (var s = 0; s < multiRv.RewardsSets.Length; s++)
                {
                    for (var r = 0; r < multiRv.RewardsSets[s].Rewards.Length; r++)
                        Reward(multiRv.RewardsSets[s].Rewards[r], $"AdOffers.AdMultiRv.RewardsSets[{s}].Rewards[{r}]");
                }
            }
            if (ads.AdProgressive is { } progressive)
            {
                for (var a = 0; a < progressive.AreaRewards.Length; a++)
                {
                    for (var r = 0; r < progressive.AreaRewards[a].Rewards.Length; r++)
                        Reward(progressive.AreaRewards[a].Rewards[r], $"AdOffers.AdProgressive.AreaRewards[{a}].Rewards[{r}]");
                }
            }
            foreach (var offer in configs.Donates.Offers)
            {
                // An offer may come without a reward; only one that has it is checked.
                if (offer.Reward is { } reward) Reward(reward, $"Donates.Offers {offer.DonateId} Reward");
            }
        }

        /// <summary>
        /// Walks down nested rewards: a combined reward calls this method for each of its parts and
        /// extends the path, so a message can read Subs.Reward.Configs[1].OfferDeniesThreshold.
        /// Reward types without a case have no rule here and pass.
        /// </summary>
        private void Reward(RewardBase reward, string where)
        {
            switch (reward)
            {
                case RewardCombined combined:
                    if (combined.Configs.Length == 0) Problem($"{where} combines no rewards");
                    for (var i = 0; i < combined.Configs.Length; i++) Reward(combined.Configs[i], $"{where}.Configs[{i}]");
                    break;
                case RewardMoneyAd money:
                    Positive(money.OfferDeniesThreshold, $"{where}.OfferDeniesThreshold");
                    break;
                case RewardGoldAd gold:
                    Positive(gold.OfferDeniesThreshold, $"{where}.OfferDeniesThreshold");
                    break;
            }
        }

        /// <summary>
        /// Every area shows a background and, for every stuff but the skills, a visual of every tier at variant 0 and at
        /// every variant its conditions vote for; the person has a pose for every area and tier.
        /// </summary>
        private void World()
        {
            var world = assets.World;
            PerAreaLength(world.AssetsByArea.Length, "world AssetsByArea");
            // Levels per area divided by levels per tier, so 30 and 10 give 3 tiers. A tier length
            // of 0 or less, already reported by Area, gives 0 tiers, which avoids the division by
            // zero and leaves the tier loops empty.
            var tiers = configs.Area.LvlsInTier > 0 ? configs.Area.LvlsInArea / configs.Area.LvlsInTier : 0;
            for (var a = 0; a < world.AssetsByArea.Length; a++)
            {
                var area = world.AssetsByArea[a];
                var name = $"world AssetsByArea[{a}]";
                if (area.FindOther(EWorldSceneOtherId.Back, 0) is null) Problem($"{name} has no background (Back 0)");
                foreach (var id in Enum.GetValues<EStuffId>().Where(id => StuffIdAndTypeExt.ToType(id) != EStuffType.Skill))
                {
                    for (var tier = 0; tier < tiers; tier++)
                    {
                        if (!IsShown(area, new WorldStuffDesc(a, id, tier, 0))) Problem($"{name} has no visual of {id} at tier {tier} variant 0");
                    }
                }
                foreach (var condition in area.Conditions)
                {
                    var v = condition.DependedPreferedVariant;
                    // The range is tested first, so a variant such as 12 gets one message about
                    // the range and is not looked up as well.
                    if (v is < 0 or > 9) Problem($"{name} has a condition of {condition.DependedId} for the variant {v}; variants are 0 to 9");
                    else if (!IsShown(area, new WorldStuffDesc(a, condition.DependedId, condition.DependedTier, v)))
                        Problem($"{name} has a condition for {condition.DependedId} at tier {condition.DependedTier} variant {v}, which no visual shows");
                }
            }
            // Counts the configured areas and not the entries of AssetsByArea, so poses are
            // demanded for each area even when that array is too short.
            for (var a = 0; a < Areas; a++)
            {
                for (var tier = 0; tier < tiers; tier++)
                {
                    if (!world.PersonPoseMap.Any(p => p.Area == a && p.TripodTier == tier)) Problem($"world PersonPoseMap has no pose for area {a}, tripod tier {tier}");
                }
            }
        }

        /// <summary>
        /// A visual may come from the scene, the person or the slave lookup. They are tried in that
        /// order and the first hit is enough; false means that none of the three has this tier and
        /// variant.
        /// </summary>
        private static bool IsShown(WorldAreaAsset area, WorldStuffDesc desc) =>
            area.FindSceneStuff(desc) != null || area.FindPersonStuff(desc) != null || area.FindSlaveStuff(desc).Stuff != null;

        private void PerAreaLength(int length, string name)
        {
            if (length != Areas) Problem($"{name} has {length} entries, the areas are {Areas}");
        }

        /// <summary>
        /// The expected count is read from the enum at run time, so adding an enum value raises the
        /// demanded length without an edit here, and content stays refused until it has the new
        /// entry.
        /// </summary>
        private void PerEnumLength<T>(int length, string name) where T : struct, Enum
        {
            var count = Enum.GetValues<T>().Length;
            if (length != count) Problem($"{name} has {length} entries, {typeof(T).Name} has {count} values");
        }

        private void Positive(float value, string name)
        {
            // The negated comparison refuses NaN along with 0 and negative values. Positive
            // infinity is above 0 and so needs a test of its own.
            if (!(value > 0f) || float.IsInfinity(value)) Problem($"{name} is {value}; it must be above 0");
        }

        private void EachPositive(float[] values, string name)
        {
            for (var i = 0; i < values.Length; i++) Positive(values[i], $"{name}[{i}]");
        }

        /// <summary>
        /// The weights are copied to a list because they are read more than once. Only their sum
        /// matters, so single zeros are fine: 0, 0, 5 passes and 0, 0 is refused. An empty list
        /// also sums to 0 but gets the clearer message.
        /// </summary>
        private void PositiveSum(IEnumerable<float> weights, string name)
        {
            var list = weights.ToList();
            if (list.Count == 0) Problem($"{name} is empty");
            else if (!(list.Sum() > 0f)) Problem($"{name} sum to {list.Sum()}; the sum must be above 0");
        }

        private void Discount(float discount, string name)
        {
            // NaN matches neither side of the range pattern and would pass without the explicit
            // test. The lower bound is included and the upper is not: 0 and 0.99 pass, 1 is
            // refused.
            if (discount is < 0f or >= 1f || float.IsNaN(discount)) Problem($"{name} is {discount}; a discount lies in [0, 1)");
        }

        /// <summary>
        /// Adds the prefix in one place, so a new check should report through this method to keep
        /// its A/B mode in the message.
        /// </summary>
        private void Problem(string text) => report.Problems.Add(prefix + text);
    }
}
