/*
 * Measures how much the way signals are stored adds to running a large group of systems. Setup
 * builds two groups with matching systems, one reading injected pools and the other reading lists
 * taken from a shared bus, and makes each group active. A benchmark call runs one group and then
 * ends its frame, which drops the signals added during the run, so calls start alike. The systems
 * keep their running sums from call to call.
 */
using BenchmarkDotNet.Attributes;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;

namespace IdleTycoon.Bench;

/// <summary>
/// One run of a group of 197 systems, each reading two of eight signal pools (every fourth also adding a signal),
/// followed by the frame end; against the same systems on a List&lt;T&gt; message bus. Both sets of systems run
/// through a systems group of their own, so the two differ only in how signals are kept. Figures are per system.
/// </summary>
[MemoryDiagnoser]
public class SystemsRunBenchmark
{
    private const int Systems = 197;

    /// <summary>
    /// Each tag closes BenchSignal&lt;TTag&gt; into a type of its own, which gives eight separate
    /// pools and eight separate lists.
    /// </summary>
    private static readonly Type[] Tags =
        { typeof(Tag0), typeof(Tag1), typeof(Tag2), typeof(Tag3), typeof(Tag4), typeof(Tag5), typeof(Tag6), typeof(Tag7) };

    private MivoSignalsContext _signals = null!;
    private MivoSystemsGroupsContext<int> _groups = null!;
    private ListMessageBus _bus = null!;
    private MivoSystemsGroupsContext<int> _busGroups = null!;

    [GlobalSetup]
    public void Setup()
    {
        _signals = new MivoSignalsContext();
        _groups = new MivoSystemsGroupsContext<int>(new InitData());
        var group = _groups.AddGroup(0);
        _bus = new ListMessageBus();
        _busGroups = new MivoSystemsGroupsContext<int>(new InitData());
        var busGroup = _busGroups.AddGroup(0);
        for (var i = 0; i < Systems; i++)
        {
            var a = Tags[i % Tags.Length];
            // The offset of 3 is not a multiple of 8, so a system never reads the same pool twice:
            // i = 6 pairs Tag6 with Tag1.
            var b = Tags[(i + 3) % Tags.Length];
            // True for 50 of the 197 systems. Their index modulo 8 is 0 or 4, so only Tag0 and
            // Tag4 receive signals, 25 each per run; the other six stay empty.
            var isProducer = i % 4 == 0;
            // The type arguments are known only at run time, hence the reflection. The object
            // array must match the system's primary constructor in order and type.
            group.AddSystem((IMivoSystem)Activator.CreateInstance(typeof(PoolReaderSystem<,>).MakeGenericType(a, b), new object[] { isProducer })!);
            busGroup.AddSystem((IMivoSystem)Activator.CreateInstance(typeof(BusReaderSystem<,>).MakeGenericType(a, b), new object[] { _bus, isProducer })!);
        }
        // Fills the MivoSignal<> fields of the pool systems through the context's Get method. It
        // takes the systems the group holds at this point, so it must follow the loop and come
        // before the first run. The bus systems need no such step, as they fetch their lists when
        // constructed.
        new MivoInjector(_signals, typeof(MivoSignalsContext).GetMethod(nameof(MivoSignalsContext.Get))!, typeof(MivoSignal<>))
            .Inject(group.GetAllSystems());
        _groups.SwitchToGroup(0, EGroupSwitchMode.SwitchNow);
        _busGroups.SwitchToGroup(0, EGroupSwitchMode.SwitchNow);
        // Runs both sides a few times untimed, so that first-use costs and buffer growth fall
        // outside the measurement.
        for (var i = 0; i < 3; i++)
        {
            PoolsRun();
            BusRun();
        }
    }

    [Benchmark(OperationsPerInvoke = Systems, Description = "197 systems on pools: run + frame end, per system")]
    public void PoolsRun()
    {
        _groups.Run();
        _signals.OnFrameEnd();
    }

    [Benchmark(OperationsPerInvoke = Systems, Baseline = true, Description = "197 systems on List<T> bus: run + clear, per system")]
    public void BusRun()
    {
        _busGroups.Run();
        _bus.EndFrame();
    }

    private sealed class InitData : IMivoSystemsInitData;

    private sealed class PoolReaderSystem<TA, TB>(bool isProducer) : IMivoRunSystem
    {
        /// <summary>
        /// Null until the injector sets it, so a system that missed injection fails in Run.
        /// </summary>
        private readonly MivoSignal<BenchSignal<TA>> _a = null!;
        private readonly MivoSignal<BenchSignal<TB>> _b = null!;
        private int _sum;

        public void Run()
        {
            foreach (ref var signal in _a) _sum += signal.Value;
            foreach (ref var signal in _b) _sum += signal.Value;
            // Adds only after both walks are done, so a system does not meet its own signal in the
            // same run. The mask keeps the value within 0 to 7 even when the sum is negative.
            if (isProducer) _a.Add().Value = _sum & 7;
        }
    }

    private sealed class BusReaderSystem<TA, TB>(ListMessageBus bus, bool isProducer) : IMivoRunSystem
    {
        /// <summary>
        /// Caching the list is sound because the bus clears its lists in place and never replaces
        /// them.
        /// </summary>
        private readonly List<BenchSignal<TA>> _a = bus.Get<BenchSignal<TA>>();
        private readonly List<BenchSignal<TB>> _b = bus.Get<BenchSignal<TB>>();
        private int _sum;

        public void Run()
        {
            foreach (var signal in _a) _sum += signal.Value;
            foreach (var signal in _b) _sum += signal.Value;
            // Must stay outside the loops: adding to a List<T> while a foreach walks it makes the
            // enumerator throw.
            if (isProducer) _a.Add(new BenchSignal<TA> { Value = _sum & 7 });
        }
    }
}
