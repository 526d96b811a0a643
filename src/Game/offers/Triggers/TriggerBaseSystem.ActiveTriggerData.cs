namespace IdleTycoon.Offers.Triggers;

public abstract partial class TriggerBaseSystem<T>
{
    /// <summary>One running trigger of the kind.</summary>
    public struct ActiveTriggerData
    {
        public int Token;
        public T Trigger;
        public bool IsSavable;
        public bool IsOnlyManualRemove;
        public double CurrProgress;

        /// <summary>The number at the last evaluation; -1 at creation.</summary>
        public double PrevProgress;

        public double TargetProgress;

        /// <summary>Undecided (none) until the first evaluation.</summary>
        public bool? IsSucceed;

        /// <summary>Set when a decision is final.</summary>
        public bool? IsDone;

        public string DebugInfo;

        public override readonly string ToString() => $"({Token}, {Trigger?.DebugStr}, {DebugInfo})";
    }

    /// <summary>
    /// The running triggers of one kind in one array that doubles when full; a removal moves the last record into
    /// the gap, so the order is not kept. Records are reached by reference.
    /// </summary>
    public sealed class ActiveTriggersDatasCollection
    {
        private ActiveTriggerData[] _items = new ActiveTriggerData[1];

        public int Count { get; private set; }

        public ref ActiveTriggerData Add()
        {
            if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
            _items[Count] = default;
            return ref _items[Count++];
        }

        public ref ActiveTriggerData Item(int idx)
        {
            if ((uint)idx >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(idx), idx, null);
            return ref _items[idx];
        }

        public void Remove(int idx)
        {
            if ((uint)idx >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(idx), idx, null);
            Count--;
            _items[idx] = _items[Count];
            _items[Count] = default;
        }

        /// <summary>The index of the first record of <paramref name="token"/>; -1 when none.</summary>
        public int IndexOf(int token)
        {
            for (var i = 0; i < Count; i++)
            {
                if (_items[i].Token == token) return i;
            }
            return -1;
        }

        public Span<ActiveTriggerData>.Enumerator GetEnumerator() => _items.AsSpan(0, Count).GetEnumerator();
    }
}
