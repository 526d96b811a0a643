/*
 * Compares a signal pool with a plain list at three tasks: filling and emptying, walking, and
 * clearing many empty containers. Setup builds a separate container for each task, so the
 * benchmarks do not disturb one another's contents. The add benchmarks leave their container empty
 * for the next call, while the walk benchmarks read containers that are filled once and never
 * cleared. Each figure is divided by the number of items handled.
 */
using BenchmarkDotNet.Attributes;
using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Bench;

/// <summary>
/// One signal pool against a List&lt;T&gt;: adding a frame's signals (with the frame end that drops them), walking
/// them by reference, and the frame end of as many empty pools as the game has signal types. Figures are per signal
/// (per pool for the frame end).
/// </summary>
[MemoryDiagnoser]
public class SignalPoolBenchmark
{
    private const int Signals = 64;
    /// <summary>
    /// The benchmark descriptions repeat this number as text, so change them together.
    /// </summary>
    private const int GamePools = 173;

    private MivoSignal<BenchSignal<Tag0>> _pool = null!;
    private MivoSignal<BenchSignal<Tag1>> _alivePool = null!;
    private List<BenchSignal<Tag0>> _list = null!;
    private List<BenchSignal<Tag1>> _aliveList = null!;
    private IMivoSignalPool[] _emptyPools = null!;
    private System.Collections.IList[] _emptyLists = null!;

    [GlobalSetup]
    public void Setup()
    {
        var config = new MivoSignalsConfig();
        _pool = new MivoSignal<BenchSignal<Tag0>>(config, isOneFrame: true, isKeepOrder: false);
        // Not a one-frame pool, and no benchmark ends its frame, so the 64 signals added below
        // stay for PoolWalk to read.
        _alivePool = new MivoSignal<BenchSignal<Tag1>>(config, isOneFrame: false, isKeepOrder: false);
        _list = new List<BenchSignal<Tag0>>();
        _aliveList = new List<BenchSignal<Tag1>>();
        for (var i = 0; i < Signals; i++)
        {
            _alivePool.Add().Value = i;
            _aliveList.Add(new BenchSignal<Tag1> { Value = i });
        }
        // One untimed pass of each grows the storage to 64 items; clearing a List<T> keeps its
        // capacity, so timed calls do not grow it again.
        PoolAdd();
        ListAdd();
        _emptyPools = new IMivoSignalPool[GamePools];
        for (var i = 0; i < GamePools; i++) _emptyPools[i] = new MivoSignal<BenchSignal<Tag2>>(config, true, false);
        _emptyLists = new System.Collections.IList[GamePools];
        for (var i = 0; i < GamePools; i++) _emptyLists[i] = new List<BenchSignal<Tag2>>();
    }

    [Benchmark(OperationsPerInvoke = Signals, Description = "pool: add + frame end, per signal")]
    public void PoolAdd()
    {
        for (var i = 0; i < Signals; i++)
        {
            // The ref local writes straight into the pool's slot; without it the fields would be
            // set on a copy.
            ref var signal = ref _pool.Add();
            signal.Value = i;
            signal.Amount = i;
        }
        // Empties the pool so that each call starts from nothing. Without it the pool would keep
        // growing over the calls.
        _pool.OnFrameEnd();
    }

    [Benchmark(OperationsPerInvoke = Signals, Baseline = true, Description = "List<T>: add + clear, per signal")]
    public void ListAdd()
    {
        for (var i = 0; i < Signals; i++) _list.Add(new BenchSignal<Tag0> { Value = i, Amount = i });
        _list.Clear();
    }

    [Benchmark(OperationsPerInvoke = Signals, Description = "pool: walk by reference, per signal")]
    public int PoolWalk()
    {
        // Adds 0 to 63, giving 2016. Returning the sum keeps the loop from being removed as dead
        // code.
        var sum = 0;
        foreach (ref var signal in _alivePool) sum += signal.Value;
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Signals, Description = "List<T>: foreach, per signal")]
    public int ListWalk()
    {
        var sum = 0;
        foreach (var signal in _aliveList) sum += signal.Value;
        return sum;
    }

    [Benchmark(OperationsPerInvoke = GamePools, Description = "pools: frame end of 173 empty pools, per pool")]
    public void PoolsFrameEnd()
    {
        for (var i = 0; i < _emptyPools.Length; i++) _emptyPools[i].OnFrameEnd();
    }

    [Benchmark(OperationsPerInvoke = GamePools, Description = "List<T> bus: clear of 173 empty lists, per list")]
    public void ListsClear()
    {
        for (var i = 0; i < _emptyLists.Length; i++) _emptyLists[i].Clear();
    }
}
