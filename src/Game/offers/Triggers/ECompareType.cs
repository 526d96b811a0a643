namespace IdleTycoon.Offers.Triggers;

/// <summary>How a trigger compares its number with its target.</summary>
public enum ECompareType
{
    Equal = 0,
    NotEqual = 1,
    Less = 2,
    LessOrEqual = 3,
    Greater = 4,
    GreaterOrEqual = 5,
}
