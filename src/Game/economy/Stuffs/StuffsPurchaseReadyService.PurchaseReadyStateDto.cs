namespace IdleTycoon.Economy.Stuffs;

public sealed partial class StuffsPurchaseReadyService
{
    /// <summary>What one press of a stuff's buy button gets, or which caps hold it when it gets nothing.</summary>
    public struct PurchaseReadyStateDto
    {
        public int LvlsCount;

        public float LvlsCost;

        public bool IsAreaLock;

        public bool IsNeighborsLock;

        public bool IsNarrativeLock;

        public bool IsMaxLvl;

        public readonly bool IsPurchaseReady => LvlsCount > 0;
    }
}
