using System.Runtime.CompilerServices;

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
    /// changes queued meanwhile. The cursor of a loop over an empty pool is the default one: it has no pool, steps
    /// nowhere and closes nothing.
    /// </summary>
    public struct Enumerator : IDisposable
    {
        // the pool twice: the close reads only _signal, so the copy that the steps and Current read stays in a
        // register (a local that the close reads is kept on the stack and read back from it at each step)
        private readonly MivoSignal<T>? _signal;
        private readonly MivoSignal<T>? _stepping;

        // the alive records do not change while a loop is open (changes wait for the outermost loop to close); a
        // pool that grows meanwhile copies its list into a longer array, so this one still holds the loop's records
        private readonly int[]? _alive;
        private readonly int _count;

        // the pool's loop state before this loop opened, written back when it closes
        private readonly long _outer;

        // -1 before the first step; the default cursor's 0 with its count 0 never steps either
        private int _idxInAlive;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        internal Enumerator(MivoSignal<T> signal, long outer)
        {
            _signal = signal;
            _stepping = signal;
            _alive = signal._isIdentity ? null : signal._aliveIdxs;
            _count = signal._aliveCount;
            _outer = outer;
            _idxInAlive = -1;
        }

        // without a written alive list the position is the slot; the record array is read afresh, since an add
        // inside the loop may have grown it
        public readonly ref T Current
        {
            [MethodImpl(MethodImplOptions.AggressiveInlining)]
            get
            {
                var idx = _alive == null ? _idxInAlive : _alive[_idxInAlive];
                return ref _stepping!._pool[idx];
            }
        }

        // every step that lands on a record writes its position into the pool, with no test of its level: the
        // innermost open loop is the one stepping, and closing it puts the enclosing loop's position back; the close
        // reads only what does not change while the loop runs, so the position stays in a register
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool MoveNext()
        {
            var idx = _idxInAlive + 1;
            if (idx >= _count) return false;
            _idxInAlive = idx;
            _stepping!._loop.Position = idx;
            return true;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public readonly void Dispose() => _signal?.CloseLoop(_outer);
    }
}
