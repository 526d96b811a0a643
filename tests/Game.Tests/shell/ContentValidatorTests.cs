/*
 * Checks that the content validator accepts the committed content and names the exact data when
 * something in it is broken. The tests that break something work on a ContentCopy, edit its JSON
 * and validate that folder, so the committed content stays untouched. Validation returns a report
 * with a list of problem texts, and the tests compare those texts. One test runs the validator as
 * a separate process and checks its exit code and output.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using IdleTycoon.Shell.Content;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Shell;

public class ContentValidatorTests
{
    /// <summary>
    /// Paths are relative to the content root, with '/' as separator, as ContentCopy.Edit expects.
    /// </summary>
    private const string Configs = "abmodes/standard/configs/";
    private const string World = "abmodes/standard/world.json";

    [Fact]
    public void The_committed_content_is_valid()
    {
        var report = ContentValidator.Validate(RepoPaths.Content);
        // The joined problems become the failure message, so a failing run shows what is wrong in
        // the content.
        Assert.True(report.Problems.Count == 0, string.Join("\n", report.Problems));
    }

    /// <summary>
    /// Each row holds the file to edit, the edit, and the end of the expected problem. Indexes and
    /// numbers come from the committed content, so changing the number of areas, levels or entries
    /// there means updating rows here. For example, 30 levels per area with LvlsInTier 15 make 2
    /// tiers where 3 are needed, and 7 does not divide 30. Removing entry 26 of PersonPoseMap takes
    /// the pose of area 8, tier 2, since 8 × 3 + 2 = 26. Each edit works on a fresh copy, so rows
    /// do not affect each other.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> Breakages => new()
    {
        { Configs + "MoneyBubble.json", n => n["GoldByArea"]!.AsArray().RemoveAt(8), "MoneyBubble.GoldByArea has 8 entries, the areas are 9" },
        { Configs + "Stuffs.json", n => n["IncomeTapRatios"]!.AsArray().RemoveAt(0), "Stuffs.IncomeTapRatios has 3 entries, EStuffType has 4 values" },
        { Configs + "Money.json", n => n["SecsBetweenPassive"] = 0, "Money.SecsBetweenPassive is 0; it must be above 0" },
        { Configs + "Subs.json", n => n["SecsBetweenTicks"] = -1, "Subs.SecsBetweenTicks is -1; it must be above 0" },
        { Configs + "Area.json", n => n["LvlsInTier"] = 7, "Area.LvlsInArea 30 is not a multiple of Area.LvlsInTier 7" },
        { Configs + "Area.json", n => n["LvlsInTier"] = 15, "Area.LvlsInArea 30 makes 2 tiers per area; the person's poses need exactly 3" },
        { Configs + "Stuffs.json", n => n["CostPowKPerArea"]![3] = 0, "Stuffs.CostPowKPerArea[3] is 0; it must be above 0" },
        { Configs + "Supplies.json", n => n["All"]![2]!["CostBulk"] = 0, "Supplies.All[2] (PassiveIncomeBoost).CostBulk is 0; it must be above 0" },
        { Configs + "AdOffers.json", n => n["SuppliesCounts"] = new JsonArray(0, 0, 0, 0, 5, 0, 0), "AdOffers.SuppliesCounts gives no supply other than Rewind0" },
        { Configs + "AdOffers.json", n => n["OffersPool"] = new JsonArray(new JsonObject { ["Id"] = "AdMoney", ["Count"] = 4 }), "AdOffers.OffersPool holds 1 distinct offer(s) with a count above 0; at least 2 are needed" },
        { Configs + "AdOffers.json", n => n["AdMoneyReward"]!["OfferDeniesThreshold"] = 0, "AdOffers.AdMoneyReward.OfferDeniesThreshold is 0; it must be above 0" },
        { Configs + "AdOffers.json", n => n["AdMultiRv"]!["RewardsSets"]![1]!["Rewards"] = new JsonArray(), "AdOffers.AdMultiRv.RewardsSets[1].Rewards is empty" },
        { Configs + "AdOffers.json", n => n["AdMultiRv"]!["RewardsSets"]![0]!["Rewards"]!.AsArray().Add(new JsonObject { ["$type"] = "GoldFixed", ["Amount"] = 1 }), "AdOffers.AdMultiRv.RewardsSets[0] has 6 rewards; its screen shows 5" },
        { Configs + "AdOffers.json", n => n["AdProgressive"]!["AreaRewards"]![2]!["Rewards"]!.AsArray().Add(new JsonObject { ["$type"] = "GoldFixed", ["Amount"] = 1 }), "AdOffers.AdProgressive.AreaRewards[2] has 4 rewards; its screen shows 3" },
        { Configs + "Donates.json", n => n["Piggy"]!["GoldMultsByNumber"] = new JsonArray(1.0), "Donates.Piggy.GoldMultsByNumber has 1 entries; at least 2 are needed" },
        { Configs + "Donates.json", n => n["Piggy"]!["FillGoldsAndChancesByArea"]![4]!["GoldAndChancePairs"]!.AsArray().Clear(), "Donates.Piggy.FillGoldsAndChancesByArea[4] chances is empty" },
        { Configs + "Donates.json", n => n["ShopGolds"]![1]!["Discount"] = 1.0, "Donates.ShopGolds ShopGoldB Discount is 1; a discount lies in [0, 1)" },
        { Configs + "Donates.json", n => n["Offers"]![3]!["DonateId"] = "Money1A", "Donates.Offers holds 2 offers of the product Money1A; one per product is allowed" },
        { Configs + "Tasks.json", n => n["ChancesByTypes"] = new JsonArray(Enumerable.Range(0, 14).Select(_ => (JsonNode?)0.0).ToArray()), "Tasks.ChancesByTypes sum to 0; the sum must be above 0" },
        { Configs + "Upgrades.json", n => n["All"]![0]!["ValueBase"] = 2.0, "Upgrades.All[0] (PassiveIncome0) multiplies its value but its ValueBase is 2, not 1" },
        { Configs + "Upgrades.json", n => n["All"]![4]!["CostBase"] = -40, "Upgrades.All[4] (FireboostDuration) costs -40 gold for level 1; prices must be above 0" },
        { Configs + "DonatesProducts.json", n => n["Products"]![0]!["Product"]!["RvCount"] = 0, "DonatesProducts.Products ShopGoldA is paid by 0 rewarded videos; at least 1 is needed" },
        { "abmodes/standard/assets.json", n => n["Tasks"]!["Icons"]!.AsArray().RemoveAt(0), "assets Tasks.Icons has 13 entries, ETaskType has 14 values" },
        { "abmodes/collection.json", n => n["Datas"]!.AsArray().RemoveAt(14), "abmodes/collection.json has no entry for the A/B mode Ab18Main" },
        { World, n => n["AssetsByArea"]![2]!["SceneStuffs"]!.AsArray().RemoveAt(3), "world AssetsByArea[2] has no visual of Car at tier 0 variant 0" },
        { World, n => n["AssetsByArea"]![2]!["SceneStuffs"]!.AsArray().RemoveAt(4), "world AssetsByArea[2] has a condition for Car at tier 0 variant 1, which no visual shows" },
        { World, n => n["AssetsByArea"]![5]!["SceneOthers"]!.AsArray().RemoveAt(0), "world AssetsByArea[5] has no background (Back 0)" },
        { World, n => n["AssetsByArea"]!.AsArray().RemoveAt(8), "world AssetsByArea has 8 entries, the areas are 9" },
        { World, n => n["PersonPoseMap"]!.AsArray().RemoveAt(26), "world PersonPoseMap has no pose for area 8, tripod tier 2" },
        { World, n => n["AssetsByArea"]![0]!["SceneStuffs"]![0]!["Ref"] = "nope", "assets World.AssetsByArea[0] House tier 0 variant 0 names the sprite \"nope\", which no art in content/art describes" },
        { "localization/zh.json", n => n["TextTable"]!.AsObject().Remove("stuff_mic"), "localization/zh.json has no text \"stuff_mic\" (stuff Mic)" },
        { "localization/en.json", n => n["TextTable"]!["upgrade_holdmax_name"] = " ", "localization/en.json: the text \"upgrade_holdmax_name\" is empty" },
        { "localization/en.json", n => n["TextTable"]!["only_english"] = "x", "localization/zh.json has no text \"only_english\" (localization/en.json has one)" },
        { Configs + "DonatesProducts.json", n => n["Products"]![0] = null, "abmodes/standard/configs/DonatesProducts.json at $.Products[0]: null is not allowed here" },
        { "abmodes/collection.json", n => n["Datas"]![3] = null, "abmodes/collection.json at $.Datas[3]: null is not allowed here" },
    };

    /// <summary>
    /// Valid JSON of the wrong shape must end up in the report or be read, not escape as an
    /// exception. All four edits go into one copy, so one bad file must not stop the others from
    /// being checked.
    /// </summary>
    [Fact]
    public void A_skeleton_of_another_shape_a_text_table_of_another_shape_and_a_shape_of_negative_size_are_reported_or_read_never_thrown()
    {
        using var content = new ContentCopy();
        // The root is an array here, so there is no object in which to look up TextTable.
        content.Write("localization/zh.json", "[1, 2]");
        // TextTable stays intact; the wrong AssetTable shows up as a story map without texts.
        content.Edit("localization/en.json", n => n["AssetTable"] = new JsonArray(1, 2));
        content.Edit("skeletons/story_mentor.json", n => n["bones"] = new JsonObject());
        content.Edit("art/widgets.json", n =>
        {
            // Takes the first shape that has a radius. OfType drops sprites whose shapes entry is
            // missing or is not an array.
            var rect = n.AsObject()["sprites"]!.AsObject().Select(s => s.Value!["shapes"]).OfType<JsonArray>().SelectMany(a => a)
                .First(shape => shape!["radius"] != null)!;
            // No assert mentions this negative size. It is covered by Validate returning at all.
            rect["rect"]![2] = -40;
        });
        var report = ContentValidator.Validate(content.Path);
        Assert.Contains(report.Problems, p => p.Contains("skeletons/story_mentor.json: the skeleton does not have the expected shape", StringComparison.Ordinal));
        Assert.Contains("localization/zh.json: there is no \"TextTable\" object", report.Problems);
        Assert.Contains(report.Problems, p => p.Contains("localization/en.json: the story map lists no texts for scene", StringComparison.Ordinal));
    }

    /// <summary>
    /// xUnit runs this once per row of Breakages.
    /// </summary>
    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_copy_is_refused_naming_the_data(string file, Action<JsonNode> breakIt, string expected)
    {
        using var content = new ContentCopy();
        content.Edit(file, breakIt);
        var report = ContentValidator.Validate(content.Path);
        // EndsWith leaves room for a prefix such as "A/B mode Ab16Support: ", which some problems
        // carry and others do not. Further problems are allowed, as one edit can break several
        // rules.
        Assert.Contains(report.Problems, p => p.EndsWith(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Three edits in three files give four problems. The missing Chinese text is reported twice:
    /// once because area 1 uses it and once because the English table has it.
    /// </summary>
    [Fact]
    public void Every_problem_is_listed_not_just_the_first()
    {
        using var content = new ContentCopy();
        content.Edit(Configs + "MoneyBubble.json", n => n["GoldByArea"]!.AsArray().RemoveAt(8));
        content.Edit(Configs + "Money.json", n => n["SecsBetweenTapInHold"] = 0);
        content.Edit("localization/zh.json", n => n["TextTable"]!.AsObject().Remove("area_name_extra"));
        var report = ContentValidator.Validate(content.Path);
        // The full list is compared in order: first the problems found for a mode, then the
        // comparison of the languages. It also shows that a problem in the standard configs is
        // listed once, under one mode.
        Assert.Equal(
        [
            "A/B mode Ab16Support: MoneyBubble.GoldByArea has 8 entries, the areas are 9",
            "A/B mode Ab16Support: Money.SecsBetweenTapInHold is 0; it must be above 0",
            "A/B mode Ab16Support: localization/zh.json has no text \"area_name_extra\" (area 1)",
            "localization/zh.json has no text \"area_name_extra\" (localization/en.json has one)",
        ], report.Problems);
        // Validate reports and returns, while LoadValidated refuses the same content with an
        // exception.
        Assert.Throws<ContentException>(() => ContentValidator.LoadValidated(content.Path));
    }

    [Fact]
    public void A_sprite_that_no_art_describes_is_refused()
    {
        using var content = new ContentCopy();
        // Removes the art but leaves the reference to it, so the name in the assets no longer
        // leads anywhere.
        content.Edit("art/icons.json", n => n["sprites"]!.AsObject().Remove("icon_stuff_car"));
        var report = ContentValidator.Validate(content.Path);
        // Exact equality: one missing sprite must give one problem and no follow-up ones.
        Assert.Equal(["A/B mode Ab16Support: assets Stuffs.Icons[1] names the sprite \"icon_stuff_car\", which no art in content/art describes"], report.Problems);
    }

    [Fact]
    public void Art_the_engine_cannot_read_is_refused()
    {
        using var content = new ContentCopy();
        // A text where a size is expected makes the sprite unreadable although it is still
        // present, unlike in the test above.
        content.Edit("art/icons.json", n => n["sprites"]!["icon_stuff_car"]!["size"] = "big");
        var report = ContentValidator.Validate(content.Path);
        // Only the sprite name is required; the rest of the wording is left open.
        Assert.Contains(report.Problems, p => p.Contains("icon_stuff_car"));
    }

    /// <summary>
    /// Covers what a build script relies on: exit code 0 for valid content, 1 for problems, and the
    /// problem text on standard output.
    /// </summary>
    [Fact]
    public void The_tool_exits_0_on_the_content_and_names_a_missing_text_otherwise()
    {
        var clean = ChildProcess.Run(ToolDll, [RepoPaths.Content], TimeSpan.FromMinutes(1));
        // Both output streams serve as the failure message, since the child process cannot be
        // inspected otherwise.
        Assert.True(clean.ExitCode == 0, clean.Output + clean.Error);

        using var content = new ContentCopy();
        content.Edit("localization/zh.json", n => n["TextTable"]!.AsObject().Remove("supply_rewind1_name"));
        var broken = ChildProcess.Run(ToolDll, [content.Path], TimeSpan.FromMinutes(1));
        Assert.Equal(1, broken.ExitCode);
        Assert.Contains("localization/zh.json has no text \"supply_rewind1_name\"", broken.Output);
    }

    /// <summary>
    /// The path of the tool is read from metadata stored in the test assembly under the key
    /// ContentValidatorDll. Single throws if the key is absent or occurs twice, so a wrong project
    /// setup fails here and not as a puzzling process error.
    /// </summary>
    private static string ToolDll => Path.GetFullPath(typeof(ContentValidatorTests).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>().Single(m => m.Key == "ContentValidatorDll").Value!);
}
