/*
 * Checks that the loader turns the content folder into one data set per mode, and that broken
 * content is refused with messages precise enough to find the mistake. The first test reads the
 * committed files; the failure tests damage a ContentCopy, load from its path and inspect the
 * Problems of the ContentException. The last test builds an empty collection directly, since a
 * missing mode is noticed on lookup. Expected messages contain paths, line numbers and enum names,
 * so changing the configs or EOfferId can require changing them too.
 */
using System.Text.Json.Nodes;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Offers.Triggers;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Content;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Shell;

public class AbModesLoaderTests
{
    /// <summary>
    /// Relative to the content root and written with forward slashes, the form in which the
    /// loader's messages begin.
    /// </summary>
    private const string Area = "abmodes/standard/configs/Area.json";
    private const string AdOffers = "abmodes/standard/configs/AdOffers.json";

    [Fact]
    public void The_committed_collection_gives_every_mode_the_designed_data_set()
    {
        var collection = AbModesLoader.Load(RepoPaths.Content);
        var first = collection.GetData(EAbMode.Ab16Support);
        foreach (var mode in Enum.GetValues<EAbMode>())
        {
            // Compares references, not values: the modes share one loaded instance, so a change
            // made to it through one mode would show in the others.
            Assert.Same(first.Configs, collection.GetConfigs(mode));
            Assert.Same(first.Assets, collection.GetAssets(mode));
        }
        var configs = first.Configs;
        // Pins values and concrete types of the committed configs, so a deliberate change to that
        // data has to be repeated here.
        Assert.Equal(269, configs.Area.MaxLvl);
        Assert.IsType<RewardMoneyAd>(configs.AdOffers.AdMoneyReward);
        Assert.IsType<TriggerAnd>(configs.Donates.GetOfferByDonateId(EDonateId.StarterPack).Trigger);
        Assert.IsType<ConfigDonateOfferWelcome>(configs.Donates.GetOfferByDonateId(EDonateId.Welcome));
        Assert.Null(configs.AdOffers.NoAdsCumulative);
    }

    public static TheoryData<string, Action<JsonNode>, string> BrokenFiles => new()
    {
        { Area, n => n["Areas"] = 9, "abmodes/standard/configs/Area.json at $.Areas (line 28): The JSON property 'Areas' could not be mapped to any .NET member contained in type 'ConfigArea'." },
        { Area, n => n["Count"] = "nine", "abmodes/standard/configs/Area.json at $.Count (line 2): The JSON value could not be converted to System.Int32." },
        { Area, n => n.AsObject().Remove("LvlsInTier"), "abmodes/standard/configs/Area.json at $ (line 27): JSON deserialization for type 'ConfigArea' was missing required properties including: 'LvlsInTier'." },
        { AdOffers, n => n["OffersPool"]![0]!["Id"] = "AdMony", "abmodes/standard/configs/AdOffers.json at $.OffersPool[0].Id (line 114): \"AdMony\" is not a name of EOfferId (known: Gift, AdMoney, AdFireboost, AdGold, AdSupply, AdPassiveBoost, AdTapBoost, GameRestart, DonatePiggyFull, DonateNoAdsInter, DonateMoney, DonateStarterPack, DonateWelcome, AdGoldProgressive, AdNoAdsInter)" },
        { AdOffers, n => n["OffersPool"]![0]!["Id"] = "adMoney", "\"adMoney\" is not a name of EOfferId" },
        { AdOffers, n => n["OffersPool"]![0]!["Id"] = "15", "\"15\" is not a name of EOfferId" },
        { AdOffers, n => n["OffersPool"]![0]!["Id"] = 1, "expected the name of a EOfferId as a string, found Number" },
        { AdOffers, n => n["GiftReward"]!["$type"] = "MoneyPiggy", "abmodes/standard/configs/AdOffers.json at $.GiftReward (line 133): Read unrecognized type discriminator id 'MoneyPiggy'." },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_fails_with_the_file_the_path_and_the_problem(string file, Action<JsonNode> breakIt, string expected)
    {
        using var content = new ContentCopy();
        content.Edit(file, breakIt);
        var error = Assert.Throws<ContentException>(() => AbModesLoader.Load(content.Path));
        // One mistake must give exactly one problem, without follow-up errors from the configs
        // that depend on the broken file.
        var problem = Assert.Single(error.Problems);
        Assert.Contains(expected, problem);
    }

    [Fact]
    public void Every_broken_file_is_reported_not_just_the_first()
    {
        using var content = new ContentCopy();
        // Three different kinds of damage: an unknown property, JSON cut off before its closing
        // brace and a missing file. The loader has to collect them all before it throws. Write is
        // used for the cut-off text because Edit works on parsed nodes.
        content.Edit(Area, n => n["Areas"] = 9);
        content.Write("abmodes/standard/configs/Money.json", "{ \"SecsBetweenPassive\": 1,");
        File.Delete(Path.Combine(content.Path, "abmodes/standard/assets.json"));
        var error = Assert.Throws<ContentException>(() => AbModesLoader.Load(content.Path));
        Assert.Equal(3, error.Problems.Count);
        Assert.Contains(error.Problems, p => p.StartsWith("abmodes/standard/assets.json: the file is missing", StringComparison.Ordinal));
    }

    [Fact]
    public void A_data_set_name_cannot_leave_the_collection_folder()
    {
        using var content = new ContentCopy();
        // Used as a folder, this name would climb out of abmodes. The loader must refuse the name
        // itself, not merely fail to find files there.
        content.Edit("abmodes/collection.json", n => n["Datas"]![0]!["Configs"] = "../..");
        var error = Assert.Throws<ContentException>(() => AbModesLoader.Load(content.Path));
        Assert.Contains(error.Problems, p => p.Contains("\"../..\" is not a plain data set folder name"));
    }

    [Fact]
    public void A_mode_without_an_entry_stops_with_its_name()
    {
        // An empty collection can be built without error; the missing mode only stops the program
        // when its data is asked for.
        var collection = new AbModesCollection([]);
        var error = Assert.Throws<InvalidOperationException>(() => collection.GetData(EAbMode.Ab18Main));
        Assert.Equal("ab mode Ab18Main data is not found", error.Message);
    }
}
