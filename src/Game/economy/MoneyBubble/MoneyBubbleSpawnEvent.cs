using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.MoneyBubble;

/// <summary>A money bubble comes out in this run.</summary>
public struct MoneyBubbleSpawnEvent : IMivoSignal
{
}
