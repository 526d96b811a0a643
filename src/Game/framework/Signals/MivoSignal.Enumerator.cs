using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace IdleTycoon.Framework.Signals;

public sealed partial class MivoSignal<T>
{
    /// <summary>A change queued while a loop over the pool is open.</summary>
    public struct DelayedOp
    {
        /// <summary>The slot index.</summary>
        public int IdxInPool;

        /// <summary>True: make the slot alive; false: remove it.</summary>
        public bool IsAdd;
    }

    /// <summary>
    /// The cursor of one open loop: steps through the alive records as they were when the outermost loop opened and
    /// gives the current one by reference. Disposing it closes the loop; closing the outermost loop applies the
    /// changes queued meanwhile.
    /// </summary>
    public struct Enumerator : IDisposable
    {
        private readonly MivoSignal<T> _signal;

        // the alive records do not change while a loop is open (changes wait for the outermost loop to close); a
        // pool that grows meanwhile copies its list into a longer array, so this one still holds the loop's records
        private readonly int[]? _alive;
        private readonly int _count;
        private readonly bool _isOuter;
        private int _idxInAlive;

        internal Enumerator(MivoSignal<T> signal, bool isOuter)
        {
            _signal = signal;
            _alive = signal._isIdentity ? null : signal._aliveIdxs;
            _count = signal._aliveCount;
            _isOuter = isOuter;
            _idxInAlive = -1;
        }

        // a slot index is always inside the record array, which never shrinks; without a written alive list the
        // position is the slot
        public readonly ref T Current
        {
            get
            {
                var idx = _alive == null ? _idxInAlive : _alive[_idxInAlive];
                return ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_signal._pool), idx);
            }
        }

        public bool MoveNext()
        {
            var idx = ++_idxInAlive;
            if (_isOuter) _signal._outerIdxInAlive = idx;
            return idx < _count;
        }

        public readonly void Dispose() => _signal.CloseLoop();
    }
}
