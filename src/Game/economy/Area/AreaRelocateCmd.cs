using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Area;

/// <summary>Move to the next area; dropped while the move is not open.</summary>
public struct AreaRelocateCmd : IMivoSignal
{
}
