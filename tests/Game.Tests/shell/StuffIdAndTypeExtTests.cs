/*
 * Checks the mapping between a stuff id and its type plus index within that type. It relies on the
 * ids being numbered without gaps, type after type: the first test goes both ways on sample ids,
 * the second walks the type ranges end to end, and the third fixes which arguments are checked.
 */
using IdleTycoon.Shell;
using Xunit;

namespace IdleTycoon.Tests.Shell;

public class StuffIdAndTypeExtTests
{
    [Theory]
    [InlineData(EStuffId.House, EStuffType.Property, 0)]
    [InlineData(EStuffId.Statue, EStuffType.Property, 4)]
    [InlineData(EStuffId.Cam, EStuffType.Equipment, 0)]
    [InlineData(EStuffId.Light, EStuffType.Equipment, 3)]
    [InlineData(EStuffId.Watch, EStuffType.Style, 2)]
    [InlineData(EStuffId.Skill0, EStuffType.Skill, 0)]
    [InlineData(EStuffId.Skill4, EStuffType.Skill, 4)]
    public void Each_stuff_has_its_type_and_place_in_it(EStuffId stuff, EStuffType type, int index)
    {
        Assert.Equal(type, StuffIdAndTypeExt.ToType(stuff));
        Assert.Equal(index, StuffIdAndTypeExt.ToIndexInType(stuff));
        Assert.Equal(stuff, StuffIdAndTypeExt.Get(type, index));
    }

    [Fact]
    public void The_types_cover_the_stuffs_in_order()
    {
        Assert.Equal(StuffIdAndTypeExt.IdsCount, Enum.GetValues<EStuffType>().Sum(StuffIdAndTypeExt.CountInType));
        // Holds the id the next type must start with. Property starts at 0 and its last index is
        // 4, so next becomes 5, which must be the first Equipment id. A gap, an overlap or a
        // reordered enum breaks the chain.
        var next = 0;
        foreach (var type in Enum.GetValues<EStuffType>())
        {
            var (first, last) = StuffIdAndTypeExt.GetRange(type);
            Assert.Equal(next, (int)first);
            // The range is inclusive at both ends, hence the + 1.
            Assert.Equal(StuffIdAndTypeExt.CountInType(type), last - first + 1);
            next = (int)last + 1;
        }
        Assert.Equal(StuffIdAndTypeExt.IdsCount, next);
    }

    [Fact]
    public void The_index_in_a_type_is_not_checked_but_the_arguments_are()
    {
        // Index 5 is one past the last Property, so the result runs on into Equipment and gives
        // its first id, Cam. Callers must keep the index below CountInType themselves.
        Assert.Equal(EStuffId.Cam, StuffIdAndTypeExt.Get(EStuffType.Property, 5));
        // ParamName is compared too, so renaming these parameters breaks the test.
        Assert.Equal("stuff", Assert.Throws<ArgumentOutOfRangeException>(() => StuffIdAndTypeExt.ToType((EStuffId)17)).ParamName);
        Assert.Equal("type", Assert.Throws<ArgumentOutOfRangeException>(() => StuffIdAndTypeExt.CountInType((EStuffType)4)).ParamName);
        Assert.Equal("type", Assert.Throws<ArgumentOutOfRangeException>(() => StuffIdAndTypeExt.Get((EStuffType)(-1), 0)).ParamName);
    }
}
