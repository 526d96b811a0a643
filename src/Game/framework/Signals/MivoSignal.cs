using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace IdleTycoon.Framework.Signals;

/// <summary>
/// The pool of one signal type. <see cref="Add"/> hands out a zeroed record to fill in place; readers walk the
/// alive records by reference in add order. Lifetimes:
/// <list type="bullet">
/// <item>a one-frame record is dropped at the next frame end; a not-one-frame record lives until it is deleted;</item>
/// <item>a record added inside an open loop over this pool becomes alive when the outermost loop closes;</item>
/// <item>a record from <see cref="AddNextFrame"/> becomes alive at the next frame end and is not counted or walked
/// before that.</item>
/// </list>
/// A reference handed out stays valid only until the pool next grows (the next <see cref="Add"/> or
/// <see cref="AddNextFrame"/>): fill a record at once. Once grown to a frame's largest need, the pool allocates
/// nothing apart from <see cref="Sort"/>. Main thread only.
/// </summary>
public sealed partial class MivoSignal<T> : IMivoSignalPool where T : struct, IMivoSignal
{
    private readonly bool _isOneFrame;
    private readonly bool _isKeepOrder;
    private T[] _pool;
    private int _poolCount;
    private int[] _aliveIdxs;
    private int _aliveCount;
    private int[] _releasedIdxs;
    private int _releasedCount;
    private int[] _nextFrameIdxs;
    private int _nextFrameCount;
    private DelayedOp[] _delayedOps;
    private int _delayedOpsCount;

    // the open loops and the fast-add bound in one word, which a loop saves when it opens and writes back when it
    // closes (see LoopState)
    private LoopState _loop;

    // set when a change inside an open loop leaves work for the outermost close: a queued add or removal, or the
    // pool's kind of alive list changed, so the fast-add bound saved at the open no longer holds
    private bool _isLoopChanged;

    // while only fresh slots were added since the pool was last emptied, the alive list is 0, 1, 2, ... and is not
    // written: the slots in use are exactly the alive ones (the pool count is not kept, the alive count says it),
    // none is released or waits for the next frame or a loop
    private bool _isIdentity = true;

    public MivoSignal(MivoSignalsConfig config, bool isOneFrame, bool isKeepOrder)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentOutOfRangeException.ThrowIfLessThan(config.PoolBaseCapacity, 1, nameof(config.PoolBaseCapacity));
        ArgumentOutOfRangeException.ThrowIfLessThan(config.DelayedOpsBaseCapacity, 1, nameof(config.DelayedOpsBaseCapacity));
        _isOneFrame = isOneFrame;
        _isKeepOrder = isKeepOrder;
        _pool = new T[config.PoolBaseCapacity];
        _aliveIdxs = new int[config.PoolBaseCapacity];
        _releasedIdxs = new int[config.PoolBaseCapacity];
        _nextFrameIdxs = new int[config.PoolBaseCapacity];
        _delayedOps = new DelayedOp[config.DelayedOpsBaseCapacity];
        _loop.FastAddEnd = _pool.Length;
    }

    /// <summary>The number of open loops over this pool (nesting depth).</summary>
    private int IteratorsGoingCount
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _loop.FastAddEnd < 0 ? -_loop.FastAddEnd : 0;
    }

    public bool IsEmpty => _aliveCount == 0;

    /// <summary>Alive records; records waiting for the next frame or for a loop to close are not counted.</summary>
    public int Count => _aliveCount;

    /// <summary>A zeroed record, alive at once or, inside an open loop over this pool, when the outermost loop closes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref T Add()
    {
        var idx = _aliveCount;
        // signed: inside a loop the bound is negative
        if (idx < _loop.FastAddEnd)
        {
            // the common case: the next fresh slot, alive at once
            _aliveCount = idx + 1;
            ref var slot = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_pool), idx);
            slot = default;
            return ref slot;
        }
        return ref AddSlow();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private ref T AddSlow()
    {
        var isInLoop = _loop.FastAddEnd < 0;
        if (_isIdentity && !isInLoop)
        {
            // every fresh slot is taken: a longer array keeps the alive list implicit
            var fresh = _aliveCount;
            GrowPool(fresh * 2);
            _loop.FastAddEnd = _pool.Length;
            _aliveCount = fresh + 1;
            ref var grown = ref _pool[fresh];
            grown = default;
            return ref grown;
        }
        Materialize();
        var idx = GetFreeIdxInPool();
        if (!isInLoop) _aliveIdxs[_aliveCount++] = idx;
        else QueueDelayedOp(idx, isAdd: true);
        ref var slot = ref _pool[idx];
        slot = default;
        return ref slot;
    }

    /// <summary>A zeroed record that becomes alive at the next frame end; never delayed by an open loop.</summary>
    public ref T AddNextFrame()
    {
        Materialize();
        var idx = GetFreeIdxInPool();
        ValidateCapacity(ref _nextFrameIdxs, _nextFrameCount);
        _nextFrameIdxs[_nextFrameCount++] = idx;
        _pool[idx] = default;
        return ref _pool[idx];
    }

    /// <summary>The first alive record.</summary>
    public ref T GetAny()
    {
        if (_aliveCount == 0) throw new InvalidOperationException("Signal is empty!");
        return ref _pool[_isIdentity ? 0 : _aliveIdxs[0]];
    }

    /// <summary>
    /// Copies every record that is alive or waiting to become alive (when a loop closes, at the next frame end),
    /// in that order, without changing the pool.
    /// </summary>
    public void CopyAllTo(List<T> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        for (var i = 0; i < _aliveCount; i++)
        {
            var idx = _isIdentity ? i : _aliveIdxs[i];
            if (idx >= 0) into.Add(_pool[idx]);
        }
        for (var i = 0; i < _delayedOpsCount; i++)
        {
            if (_delayedOps[i].IsAdd) into.Add(_pool[_delayedOps[i].IdxInPool]);
        }
        for (var i = 0; i < _nextFrameCount; i++) into.Add(_pool[_nextFrameIdxs[i]]);
    }

    /// <summary>
    /// Opens a loop over the alive records; the cursor closes it when disposed (foreach does). Over an empty pool
    /// no body can run, so nothing can change the pool during the loop: the cursor opens nothing and its close does
    /// nothing.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Enumerator GetEnumerator()
    {
        if (_aliveCount == 0) return default;
        var outer = _loop.All;
        // one level deeper: the outermost loop's bound is -1, below it -2, ...; no position yet
        var fast = _loop.FastAddEnd;
        _loop.All = LoopState.Pack(-1, (fast & (fast >> 31)) - 1);
        return new Enumerator(this, outer);
    }

    /// <summary>Queues the removal of the current record of the one open loop; the loop still sees it.</summary>
    public void DelCurrentInIteration()
    {
        var depth = IteratorsGoingCount;
        if (depth == 0) throw new InvalidOperationException("DelCurrentInIteration only works in foreach loop");
        if (depth > 1) throw new InvalidOperationException("Deleting in nested foreach loops is not supported yet");
        Materialize();
        QueueDelayedOp(_aliveIdxs[_loop.Position], isAdd: false);
    }

    /// <summary>Drops every alive record; records waiting for the next frame keep their slots and contents.</summary>
    public void DellAll()
    {
        if (IteratorsGoingCount > 0) throw new InvalidOperationException("DellAll is not allowed in foreach loop");
        DropAlive();
    }

    /// <summary>True when no record was alive; drops every alive record.</summary>
    public bool CheckIsEmptyAndDelAll()
    {
        if (IteratorsGoingCount > 0) throw new InvalidOperationException("CheckIsEmptyAndDelAll is not allowed in foreach loop");
        var wasEmpty = _aliveCount == 0;
        DropAlive();
        return wasEmpty;
    }

    /// <summary>Reorders the alive records (not stable); the comparison gets copies of the records.</summary>
    public void Sort(Comparison<T> comparison)
    {
        ArgumentNullException.ThrowIfNull(comparison);
        if (IteratorsGoingCount > 0) throw new InvalidOperationException("Sorting during foreach loop is not allowed");
        Materialize();
        var pool = _pool;
        var idxs = _aliveIdxs.AsSpan(0, _aliveCount).ToArray();
        Array.Sort(idxs, (a, b) => comparison(pool[a], pool[b]));
        idxs.CopyTo(_aliveIdxs, 0);
    }

    public void OnFrameEnd()
    {
        if (_isIdentity)
        {
            // nothing waits for the next frame: a one-frame pool just forgets its fresh slots
            if (_isOneFrame) _aliveCount = 0;
            return;
        }
        if (_aliveCount == 0 && _nextFrameCount == 0 && (_poolCount == 0 || !_isOneFrame)) return;
        if (_isOneFrame)
        {
            if (_nextFrameCount == 0)
            {
                BackToIdentity();
                return;
            }
            for (var i = 0; i < _aliveCount; i++) _releasedIdxs[_releasedCount++] = _aliveIdxs[i];
            _aliveCount = 0;
        }
        for (var i = 0; i < _nextFrameCount; i++) _aliveIdxs[_aliveCount++] = _nextFrameIdxs[i];
        _nextFrameCount = 0;
    }

    public void ClearAll()
    {
        BackToIdentity();
        _nextFrameCount = 0;
    }

    /// <summary>Empties a pool whose records waiting for the next frame are none or dropped.</summary>
    private void BackToIdentity()
    {
        _isIdentity = true;
        _poolCount = 0;
        _aliveCount = 0;
        _releasedCount = 0;
        SetFastAddEnd(_pool.Length);
    }

    /// <summary>Writes out the alive list of a pool that had only fresh adds, before anything else changes it.</summary>
    private void Materialize()
    {
        if (!_isIdentity) return;
        for (var i = 0; i < _aliveCount; i++) _aliveIdxs[i] = i;
        _poolCount = _aliveCount;
        _isIdentity = false;
        SetFastAddEnd(0);
    }

    /// <summary>
    /// Sets the fast-add bound outside a loop; inside one the bound stays negative and the outermost close sets it.
    /// </summary>
    private void SetFastAddEnd(int end)
    {
        if (_loop.FastAddEnd >= 0) _loop.FastAddEnd = end;
        else _isLoopChanged = true;
    }

    private int GetFreeIdxInPool()
    {
        if (_releasedCount > 0) return _releasedIdxs[--_releasedCount];
        if (_poolCount == _pool.Length) ValidatePoolCapacity();
        return _poolCount++;
    }

    private void ValidatePoolCapacity() => GrowPool(_poolCount * 2);

    private void GrowPool(int length)
    {
        Array.Resize(ref _pool, length);
        Array.Resize(ref _aliveIdxs, length);
        Array.Resize(ref _releasedIdxs, length);
    }

    private static void ValidateCapacity<TItem>(ref TItem[] array, int count)
    {
        if (count == array.Length) Array.Resize(ref array, count * 2);
    }

    private void QueueDelayedOp(int idxInPool, bool isAdd)
    {
        ValidateCapacity(ref _delayedOps, _delayedOpsCount);
        _delayedOps[_delayedOpsCount++] = new DelayedOp { IdxInPool = idxInPool, IsAdd = isAdd };
        _isLoopChanged = true;
    }

    private void DropAlive()
    {
        if (_nextFrameCount == 0)
        {
            BackToIdentity();
            return;
        }
        for (var i = 0; i < _aliveCount; i++) _releasedIdxs[_releasedCount++] = _aliveIdxs[i];
        _aliveCount = 0;
    }

    // the common close, of a loop in which nothing was queued, writes back the enclosing state and tests one flag
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void CloseLoop(long outer)
    {
        _loop.All = outer;
        if (_isLoopChanged) CloseChangedLoop();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void CloseChangedLoop()
    {
        // an inner loop leaves the work to the outermost close
        if (_loop.FastAddEnd < 0) return;
        _isLoopChanged = false;
        if (_delayedOpsCount > 0) ApplyDelayedOps();
        _loop.FastAddEnd = _isIdentity ? _pool.Length : 0;
    }

    private void ApplyDelayedOps()
    {
        var removed = false;
        for (var i = 0; i < _delayedOpsCount; i++)
        {
            var op = _delayedOps[i];
            if (op.IsAdd)
            {
                _aliveIdxs[_aliveCount++] = op.IdxInPool;
                continue;
            }
            var at = Array.IndexOf(_aliveIdxs, op.IdxInPool, 0, _aliveCount);
            if (at < 0) continue;
            _releasedIdxs[_releasedCount++] = op.IdxInPool;
            if (_isKeepOrder)
            {
                _aliveIdxs[at] = -1;
                removed = true;
            }
            else
            {
                _aliveCount--;
                _aliveIdxs[at] = _aliveIdxs[_aliveCount];
            }
        }
        _delayedOpsCount = 0;
        if (removed) CompactAlive();
    }

    /// <summary>Closes the gaps (-1) that keep-order removals left, keeping the order of the rest.</summary>
    private void CompactAlive()
    {
        var kept = 0;
        for (var i = 0; i < _aliveCount; i++)
        {
            if (_aliveIdxs[i] >= 0) _aliveIdxs[kept++] = _aliveIdxs[i];
        }
        _aliveCount = kept;
    }
}
