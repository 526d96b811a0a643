namespace IdleTycoon.Economy.Stuffs;

public sealed partial class StuffsPurchaseReadyService
{
    /// <summary>One stuff's caps and money walk.</summary>
    public struct Cache
    {
        /// <summary>The highest level reachable now; the current level when nothing is affordable.</summary>
        public int MaxLvl;

        /// <summary>The total price of the levels from the current level up to <see cref="MaxLvl"/>.</summary>
        public float MaxCost;

        /// <summary>The total price up to one level above <see cref="MaxLvl"/> when money stopped the walk; else <see cref="MaxCost"/>.</summary>
        public float MaxNextCost;

        public int MaxTierLvl;

        public int MaxAreaLvl;

        public int MaxNeighborsLvl;

        public int MaxNarrativeLvl;

        /// <summary>The fingerprint kept by the last start of a change record.</summary>
        public int PrevHash;

        /// <summary>A hash of what a change can show; the tier cap and the kept fingerprint are not part of it.</summary>
        public readonly int GetFingerprint()
        {
            unchecked
            {
                var h = 17;
                h = h * 23 + MaxLvl;
                h = h * 23 + BitConverter.SingleToInt32Bits(MaxCost);
                h = h * 23 + BitConverter.SingleToInt32Bits(MaxNextCost);
                h = h * 23 + MaxAreaLvl;
                h = h * 23 + MaxNeighborsLvl;
                h = h * 23 + MaxNarrativeLvl;
                return h;
            }
        }
    }
}
