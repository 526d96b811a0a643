using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Shell.Time;

/// <summary>
/// Game and offline time: the four saved time counters of the game model and the timers every periodic feature
/// counts on. A timer without offline time counts game seconds only; a timer with offline time also counts the
/// seconds of measured absences. Timers are never removed and are not saved: they start at 0 with every new
/// registry. Writes to the counters do not ask for a save; they are saved with the next change of anything else.
/// </summary>
public sealed partial class TimeService : ServicesContext.ServiceBase
{
    public const float SecsInDay = 86400f;

    private readonly List<Timer> _timersWithOffline = new();
    private readonly List<Timer> _timersWithoutOffline = new();
    private ModelGame _modelGame = null!;

    /// <summary>Game time of the current game run (a restart begins a new run).</summary>
    public float GameSecsFromGameStart => _modelGame.GameSecsFromGameStart;

    /// <summary>Game time since the current area began.</summary>
    public float GameSecsFromAreaStart => _modelGame.GameSecsFromAreaStart;

    /// <summary>Game time plus counted offline time since the run began.</summary>
    public float RealSecsFromGameStart => _modelGame.RealSecsFromGameStart;

    /// <summary>Game time plus counted offline time since the area began.</summary>
    public float RealSecsFromAreaStart => _modelGame.RealSecsFromAreaStart;

    /// <summary>Whole days of <see cref="RealSecsFromGameStart"/>, rounded down.</summary>
    public int GetRealDaysFromGameStart() => FloatCast.ToInt(MathF.Floor(RealSecsFromGameStart / SecsInDay));

    public void ResetSecsFromAreaStart()
    {
        _modelGame.GameSecsFromAreaStart = 0f;
        _modelGame.RealSecsFromAreaStart = 0f;
    }

    /// <summary>Game time passed: every timer and all four counters advance.</summary>
    public void AddGameDeltaSecs(float delta)
    {
        foreach (var timer in _timersWithoutOffline) timer.Secs += delta;
        foreach (var timer in _timersWithOffline) timer.Secs += delta;
        _modelGame.GameSecsFromGameStart += delta;
        _modelGame.GameSecsFromAreaStart += delta;
        _modelGame.RealSecsFromGameStart += delta;
        _modelGame.RealSecsFromAreaStart += delta;
    }

    /// <summary>Offline time passed: only the timers with offline time and the two real-time counters advance.</summary>
    public void AddOfflineDeltaSecs(float delta)
    {
        foreach (var timer in _timersWithOffline) timer.Secs += delta;
        _modelGame.RealSecsFromGameStart += delta;
        _modelGame.RealSecsFromAreaStart += delta;
    }

    public ITimer CreateTimerWithoutOffline() => AddTimer(_timersWithoutOffline, new Timer());

    public ITimer CreateTimerWithoutOffline(float targetDelay) => AddTimer(_timersWithoutOffline, new Timer(targetDelay));

    public ITimer CreateTimerWithOffline() => AddTimer(_timersWithOffline, new Timer());

    public ITimer CreateTimerWithOffline(float targetDelay) => AddTimer(_timersWithOffline, new Timer(targetDelay));

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services) =>
        _modelGame = models.Game ?? throw new InvalidOperationException("the models have no game model");

    private static Timer AddTimer(List<Timer> timers, Timer timer)
    {
        timers.Add(timer);
        return timer;
    }
}
