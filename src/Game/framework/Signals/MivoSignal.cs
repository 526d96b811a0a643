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
    private int _iteratorsGoingCount;
    private int[] _iteratorsIdxInAliveByLevel;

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
        _iteratorsIdxInAliveByLevel = new int[1];
    }

    public bool IsEmpty => _aliveCount == 0;

    /// <summary>Alive records; records waiting for the next frame or for a loop to close are not counted.</summary>
    public int Count => _aliveCount;

    /// <summary>A zeroed record, alive at once or, inside an open loop over this pool, when the outermost loop closes.</summary>
    public ref T Add()
    {
        var idx = GetFreeIdxInPool();
        if (_iteratorsGoingCount == 0) _aliveIdxs[_aliveCount++] = idx;
        else QueueDelayedOp(idx, isAdd: true);
        _pool[idx] = default;
        return ref _pool[idx];
    }

    /// <summary>A zeroed record that becomes alive at the next frame end; never delayed by an open loop.</summary>
    public ref T AddNextFrame()
    {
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
        return ref _pool[_aliveIdxs[0]];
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
            if (_aliveIdxs[i] >= 0) into.Add(_pool[_aliveIdxs[i]]);
        }
        for (var i = 0; i < _delayedOpsCount; i++)
        {
            if (_delayedOps[i].IsAdd) into.Add(_pool[_delayedOps[i].IdxInPool]);
        }
        for (var i = 0; i < _nextFrameCount; i++) into.Add(_pool[_nextFrameIdxs[i]]);
    }

    /// <summary>Opens a loop over the alive records; the cursor closes it when disposed (foreach does).</summary>
    public Enumerator GetEnumerator()
    {
        ValidateCapacity(ref _iteratorsIdxInAliveByLevel, _iteratorsGoingCount);
        var level = _iteratorsGoingCount++;
        _iteratorsIdxInAliveByLevel[level] = -1;
        return new Enumerator(this, level);
    }

    /// <summary>Queues the removal of the current record of the one open loop; the loop still sees it.</summary>
    public void DelCurrentInIteration()
    {
        if (_iteratorsGoingCount == 0) throw new InvalidOperationException("DelCurrentInIteration only works in foreach loop");
        if (_iteratorsGoingCount > 1) throw new InvalidOperationException("Deleting in nested foreach loops is not supported yet");
        QueueDelayedOp(_aliveIdxs[_iteratorsIdxInAliveByLevel[0]], isAdd: false);
    }

    /// <summary>Drops every alive record; records waiting for the next frame keep their slots and contents.</summary>
    public void DellAll()
    {
        if (_iteratorsGoingCount > 0) throw new InvalidOperationException("DellAll is not allowed in foreach loop");
        DropAlive();
    }

    /// <summary>True when no record was alive; drops every alive record.</summary>
    public bool CheckIsEmptyAndDelAll()
    {
        if (_iteratorsGoingCount > 0) throw new InvalidOperationException("CheckIsEmptyAndDelAll is not allowed in foreach loop");
        var wasEmpty = _aliveCount == 0;
        DropAlive();
        return wasEmpty;
    }

    /// <summary>Reorders the alive records (not stable); the comparison gets copies of the records.</summary>
    public void Sort(Comparison<T> comparison)
    {
        ArgumentNullException.ThrowIfNull(comparison);
        if (_iteratorsGoingCount > 0) throw new InvalidOperationException("Sorting during foreach loop is not allowed");
        var pool = _pool;
        var idxs = _aliveIdxs.AsSpan(0, _aliveCount).ToArray();
        Array.Sort(idxs, (a, b) => comparison(pool[a], pool[b]));
        idxs.CopyTo(_aliveIdxs, 0);
    }

    public void OnFrameEnd()
    {
        if (_isOneFrame)
        {
            if (_nextFrameCount == 0)
            {
                _poolCount = 0;
                _releasedCount = 0;
            }
            else
            {
                for (var i = 0; i < _aliveCount; i++) _releasedIdxs[_releasedCount++] = _aliveIdxs[i];
            }
            _aliveCount = 0;
        }
        for (var i = 0; i < _nextFrameCount; i++) _aliveIdxs[_aliveCount++] = _nextFrameIdxs[i];
        _nextFrameCount = 0;
    }

    public void ClearAll()
    {
        _poolCount = 0;
        _aliveCount = 0;
        _releasedCount = 0;
        _nextFrameCount = 0;
    }

    private int GetFreeIdxInPool()
    {
        if (_releasedCount > 0) return _releasedIdxs[--_releasedCount];
        if (_poolCount == _pool.Length) ValidatePoolCapacity();
        return _poolCount++;
    }

    private void ValidatePoolCapacity()
    {
        var length = _poolCount * 2;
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
    }

    private void DropAlive()
    {
        if (_nextFrameCount == 0)
        {
            _poolCount = 0;
            _aliveCount = 0;
            _releasedCount = 0;
            return;
        }
        for (var i = 0; i < _aliveCount; i++) _releasedIdxs[_releasedCount++] = _aliveIdxs[i];
        _aliveCount = 0;
    }

    private void CloseLoop()
    {
        _iteratorsGoingCount--;
        if (_iteratorsGoingCount == 0) ApplyDelayedOps();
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
