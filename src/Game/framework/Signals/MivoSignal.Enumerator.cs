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
        private readonly int _level;
        private int _idxInAlive;

        internal Enumerator(MivoSignal<T> signal, int level)
        {
            _signal = signal;
            _level = level;
            _idxInAlive = -1;
        }

        public readonly ref T Current => ref _signal._pool[_signal._aliveIdxs[_idxInAlive]];

        public bool MoveNext()
        {
            _signal._iteratorsIdxInAliveByLevel[_level] = ++_idxInAlive;
            return _idxInAlive < _signal._aliveCount;
        }

        public readonly void Dispose() => _signal.CloseLoop();
    }
}
