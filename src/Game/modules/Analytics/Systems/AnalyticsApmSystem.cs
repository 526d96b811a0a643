/*
 * Averages the player's presses per batch and sends one figure per report interval. Init sets two
 * deadlines from the frame clock; Run adds the frame's press to the newest entry of _batches, then
 * tests the report deadline before the batch deadline.
 */
using Engine.Hosting;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Modules.Analytics;

/// <summary>Taps per minute: presses counted in one-minute batches, their average reported every ten minutes.</summary>
public sealed class AnalyticsApmSystem : IMivoInitSystem, IMivoRunSystem
{
    public const float BATCH_INTERVAL = 60f;
    public const float REPORT_INTERVAL = 600f;

    private readonly List<int> _batches = [0];
    private Runtime _runtime = null!;
    private AnalyticsManager _manager = null!;
    private double _nextBatchTime;
    private double _nextReportTime;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _runtime = context.Runtime;
        _manager = context.AnalyticsManager;
        var now = _runtime.Clock.Time;
        _nextBatchTime = now + BATCH_INTERVAL;
        _nextReportTime = now + REPORT_INTERVAL;
    }

    public void Run()
    {
        if (_runtime.Input.PointerPressed) _batches[^1]++;
        var now = _runtime.Clock.Time;
        if (now >= _nextReportTime)
        {
            // Idle batches count in the average: 25 presses over 10 batches give 2.5, which rounds
            // to 2. The list holds at least one entry, so the divisor is not zero.
            _manager.LogApm(FloatCast.RoundHalfEven((float)_batches.Sum() / _batches.Count));
            _batches.Clear();
            _batches.Add(0);
            // Moving this deadline too keeps the test below from adding a second empty batch in
            // the same frame.
            _nextBatchTime = now + BATCH_INTERVAL;
            _nextReportTime = now + REPORT_INTERVAL;
        }
        if (now >= _nextBatchTime)
        {
            _nextBatchTime = now + BATCH_INTERVAL;
            _batches.Add(0);
        }
    }
}
