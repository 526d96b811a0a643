using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.MoneyBubble;

/// <summary>A money bubble was caught; one of the two rewards is 0.</summary>
public struct MoneyBubbleTakenEvent : IMivoSignal
{
    public float RewardMoney;

    public int RewardGold;
}
