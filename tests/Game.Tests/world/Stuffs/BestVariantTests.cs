using IdleTycoon.Shell;
using IdleTycoon.World.Assets;
using IdleTycoon.World.Stuffs;
using Xunit;
using R = IdleTycoon.World.Assets.WorldStuffCondition.ERelation;

namespace IdleTycoon.Tests.World.Stuffs;

/// <summary>Which look variant a stuff shows, from the conditions on the other stuffs' tiers.</summary>
public class BestVariantTests
{
    /// <summary>Tiers of the predicate stuffs: the road at 1, the yard at 2, the tripod at 0.</summary>
    private static int TierOf(EStuffId id) => id switch
    {
        EStuffId.Road => 1,
        EStuffId.Yard => 2,
        _ => 0,
    };

    /// <summary>Conditions written "variant:stuff relation tier", separated by commas.</summary>
    public static TheoryData<string, int> Cases => new()
    {
        { "", 0 },                                                     // no condition: variant 0
        { "3:Road = 1, 3:Yard > 1, 1:Road < 2", 1 },                    // both variants satisfied: the lower wins
        { "2:Road = 1, 2:Yard < 2", 0 },                                // one of two holds: no variant, so 0
        { "2:Road = 1, 2:Yard = 2", 2 },                                // two stuffs vote for one variant: both hold
        { "4:Road > 1", 0 },                                            // greater with equal tiers does not hold
        { "4:Road <= 1", 4 },                                           // less or equal with equal tiers holds
        { "0:Road = 0, 5:Tripod = 0", 5 },                              // variant 0 fails its own condition: 5 is chosen
        { "0:Road = 1, 5:Tripod = 0", 0 },                              // variant 0 satisfied comes first
        { "6:Tripod < 1, 6:Tripod < 1", 6 },                            // a condition written twice counts twice, and holds twice
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_lowest_variant_whose_every_condition_holds_is_chosen_else_variant_0(string conditions, int expected)
    {
        var parsed = conditions.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(Parse).ToArray();
        var powers = new int[10];
        var maxPowers = new int[10];

        Assert.Equal(expected, WorldStuffsSwitchSystem.BestVariant(parsed, TierOf, powers, maxPowers));
        Assert.Equal(expected, WorldStuffsSwitchSystem.BestVariant(parsed, TierOf, powers, maxPowers)); // the scratch arrays start afresh
    }

    [Fact]
    public void A_variant_beyond_9_is_an_authoring_error()
    {
        var condition = Parse("10:Road = 1");
        Assert.Throws<IndexOutOfRangeException>(() => WorldStuffsSwitchSystem.BestVariant([condition], TierOf, new int[10], new int[10]));
    }

    [Theory]
    [InlineData(EStuffId.House, 2, true)]
    [InlineData(EStuffId.Car, 3, true)]
    [InlineData(EStuffId.Road, 4, false)]
    [InlineData(EStuffId.Yard, 4, false)]
    [InlineData(EStuffId.Statue, 4, false)]
    [InlineData(EStuffId.Cam, 0, false)]
    [InlineData(EStuffId.Tripod, 0, false)]
    [InlineData(EStuffId.Mic, 1, false)]
    [InlineData(EStuffId.Light, 5, false)]
    [InlineData(EStuffId.Clothes, 10, true)]
    [InlineData(EStuffId.Hair, 10, true)]
    [InlineData(EStuffId.Watch, 6, false)]
    [InlineData(EStuffId.Skill0, 10, false)]
    public void Each_stuff_switches_in_its_order_and_the_person_reacts_to_four(EStuffId id, int order, bool hasReact) =>
        Assert.Equal((order, hasReact), (WorldStuffsSwitchSystem.GetOrder(id), WorldStuffsSwitchSystem.HasReact(id)));

    private static WorldStuffCondition Parse(string text)
    {
        var (variant, rest) = (text[..text.IndexOf(':')], text[(text.IndexOf(':') + 1)..]);
        var parts = rest.Split(' ');
        return new WorldStuffCondition
        {
            DependedId = EStuffId.Car,
            DependedPreferedVariant = int.Parse(variant, System.Globalization.CultureInfo.InvariantCulture),
            PredicateId = Enum.Parse<EStuffId>(parts[0]),
            PredicateRelation = parts[1] switch { "=" => R.Equal, "<" => R.Less, "<=" => R.LessOrEqual, _ => R.Greater },
            PredicateTier = int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture),
        };
    }
}
