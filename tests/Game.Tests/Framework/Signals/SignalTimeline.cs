using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;

namespace IdleTycoon.Tests.Framework.Signals;

/// <summary>
/// A group of three systems (a reader, a scripted producer, a reader) over one pool, stepped frame by frame as the
/// game's framework context steps it: while a group is active, a run of the group and then the signal frame end;
/// while none is active, neither. Each frame notes what both readers saw, as "f1: early[..] late[..]".
/// </summary>
public sealed class SignalTimeline<T> : IMivoSystemsInitData where T : struct, IMivoSignal, IPing
{
    private readonly MivoSystemsGroupsContext<int> _groups;
    private readonly Dictionary<int, Action<MivoSignal<T>>> _before = new();
    private readonly Dictionary<int, Action<MivoSignal<T>>> _inRun = new();
    private readonly HashSet<int> _inactive = new();
    private readonly Reader _early;
    private readonly Reader _late;
    private readonly List<string> _frames = new();

    public SignalTimeline()
    {
        Signals = new MivoSignalsContext();
        _groups = new MivoSystemsGroupsContext<int>(this);
        _early = new Reader(this);
        _late = new Reader(this);
        var producer = new Producer(this);
        var group = _groups.AddGroup(0).AddSystem(_early).AddSystem(producer).AddSystem(_late);
        new MivoInjector(Signals, typeof(MivoSignalsContext).GetMethod(nameof(MivoSignalsContext.Get))!, typeof(MivoSignal<>))
            .Inject(group.GetAllSystems());
        _groups.SwitchToGroup(0, EGroupSwitchMode.SwitchNow);
    }

    public MivoSignalsContext Signals { get; }

    public MivoSignal<T> Pool => Signals.Get<T>();

    public int Frame { get; private set; }

    /// <summary>Runs between the runs, before the run of <paramref name="frame"/>.</summary>
    public SignalTimeline<T> Before(int frame, Action<MivoSignal<T>> action)
    {
        _before[frame] = action;
        return this;
    }

    /// <summary>Runs as the producer's run step in <paramref name="frame"/>, between the two readers.</summary>
    public SignalTimeline<T> InRun(int frame, Action<MivoSignal<T>> action)
    {
        _inRun[frame] = action;
        return this;
    }

    /// <summary>The late reader deletes every record it sees in <paramref name="frame"/>.</summary>
    public SignalTimeline<T> LateDeletesIn(int frame)
    {
        _late.DeleteInFrames.Add(frame);
        return this;
    }

    /// <summary>No group is active during <paramref name="frame"/>.</summary>
    public SignalTimeline<T> NoGroupIn(int frame)
    {
        _inactive.Add(frame);
        return this;
    }

    public string Run(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
        return string.Join("; ", _frames);
    }

    private void Step()
    {
        Frame++;
        if (_inactive.Contains(Frame)) _groups.SwitchToNoGroup(EGroupSwitchMode.SwitchNow);
        else _groups.SwitchToGroup(0, EGroupSwitchMode.SwitchNow);
        if (_before.TryGetValue(Frame, out var before)) before(Pool);
        _early.Seen.Clear();
        _late.Seen.Clear();
        if (_groups.IsAnyGroupActive)
        {
            _groups.Run();
            Signals.OnFrameEnd();
            _frames.Add($"f{Frame}: early[{string.Join(" ", _early.Seen)}] late[{string.Join(" ", _late.Seen)}]");
        }
        else _frames.Add($"f{Frame}: -");
    }

    private sealed class Reader(SignalTimeline<T> timeline) : IMivoRunSystem
    {
        private MivoSignal<T> _pool = null!;

        public List<int> Seen { get; } = new();

        public HashSet<int> DeleteInFrames { get; } = new();

        public void Run()
        {
            foreach (ref var record in _pool)
            {
                Seen.Add(record.Value);
                if (DeleteInFrames.Contains(timeline.Frame)) _pool.DelCurrentInIteration();
            }
        }
    }

    private sealed class Producer(SignalTimeline<T> timeline) : IMivoRunSystem
    {
        private MivoSignal<T> _pool = null!;

        public void Run()
        {
            if (timeline._inRun.TryGetValue(timeline.Frame, out var action)) action(_pool);
        }
    }
}
