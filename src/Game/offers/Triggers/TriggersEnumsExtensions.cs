/*
 * Maps a compare type to its sign, so LessOrEqual gives <=; a value outside the six listed throws
 * instead of putting a wrong sign in the text.
 */
namespace IdleTycoon.Offers.Triggers;

/// <summary>The compare signs of the trigger conditions' debug texts.</summary>
public static class TriggersEnumsExtensions
{
    public static string ToShortStr(this ECompareType type) => type switch
    {
        ECompareType.Equal => "==",
        ECompareType.NotEqual => "!=",
        ECompareType.Less => "<",
        ECompareType.LessOrEqual => "<=",
        ECompareType.Greater => ">",
        ECompareType.GreaterOrEqual => ">=",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };
}
