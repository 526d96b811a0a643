/*
 * Checks how a held touch spends the tap-hold meter, when the meter refills, and how a supply and
 * an upgrade change it. The constructor builds a game from fixed money settings and records four
 * meter signals with their frame numbers. A test raises the input signal through Hold and then
 * steps frames; the input takes effect in the next frame run, so Hold has to come before
 * RunFrames. Hold time grows in steps of 0.25 s, which float adds exactly, so the spent seconds
 * are compared without a tolerance.
 */
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Economy.TapHold;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using Xunit;

namespace IdleTycoon.Tests.Economy.TapHold;

/// <summary>The hold meter of 5 s in ticks of 0.25 s, one tick per frame of 0.25 s; a restore tick gives back 0.2 s.</summary>
[Collection(GameCollection.Name)]
public sealed class TapHoldMeterTests : IDisposable
{
    private readonly EconomyGame _game;
    private readonly List<(int Frame, TapHoldTickEvent Signal)> _ticks;
    private readonly List<(int Frame, TapHoldRestoreEvent Signal)> _restores;
    private readonly List<(int Frame, TapHoldStartedEvent Signal)> _started;
    private readonly List<(int Frame, TapHoldEndedEvent Signal)> _ended;

    public TapHoldMeterTests() : this(null)
    {
    }

    /// <summary>
    /// Takes an edit of the game model because the supply test needs its own starting state; xUnit
    /// uses the public constructor, which passes null.
    /// </summary>
    private TapHoldMeterTests(Action<ModelGame>? edit)
    {
        var configs = EconomySetup.Configs(c => c.Money = new ConfigMoney
        {
            SecsBetweenPassive = 1f,
            SecsBetweenTapInHold = 0.25f,
            HoldDurationMax = 5f,
            HoldDelayBeforeRestore = 1f,
            HoldRestoreFasterThanSpendK = 0.8f,
        });
        _game = new EconomyGame(EconomySetup.NewModels(edit), configs);
        _game.Host.FrameDelta = 0.25f;
        _ticks = _game.Record<TapHoldTickEvent>();
        _restores = _game.Record<TapHoldRestoreEvent>();
        _started = _game.Record<TapHoldStartedEvent>();
        _ended = _game.Record<TapHoldEndedEvent>();
    }

    public void Dispose() => _game.Dispose();

    private TapHoldService Meter => _game.Get<TapHoldService>();

    /// <summary>
    /// 5 s at 0.25 s a tick gives 20 ticks, and the first leaves a ratio of 0.25 / 5 = 0.05. Frame
    /// 22 lies inside the restore delay, so the meter still reads 5.
    /// </summary>
    [Fact]
    public void A_continuous_hold_pays_twenty_ticks_from_the_touch_and_ends_on_the_next_run()
    {
        var moneyChanged = _game.Record<MoneyChangedEvent>();
        Hold(true);
        _game.RunFrames(22);

        Assert.Equal(Enumerable.Range(1, 20), _ticks.Select(t => t.Frame));
        Assert.Equal(1f, _ticks[^1].Signal.HoldRatio);
        Assert.Equal(0.05f, _ticks[0].Signal.HoldRatio);
        Assert.Equal([1], _started.Select(s => s.Frame));
        Assert.Equal([21], _ended.Select(e => e.Frame));
        Assert.Equal(20, moneyChanged.Count(m => m.Signal.Source == ESource.TapHold));
        Assert.Equal(5f, Meter.CurrSecs);
    }

    /// <summary>
    /// Four ticks spend 1 s, the release takes effect in frame 5, and the new touch in frame 7 adds
    /// a fifth tick: 1.25 s. Only half of the 1 s delay has passed by then.
    /// </summary>
    [Fact]
    public void A_touch_again_within_the_restore_delay_holds_at_once_with_the_meter_as_it_was()
    {
        Hold(true);
        _game.RunFrames(4);
        Hold(false);
        _game.RunFrames(2);
        Hold(true);
        _game.RunFrames(1);

        Assert.Equal([1, 7], _started.Select(s => s.Frame));
        Assert.Equal([5], _ended.Select(e => e.Frame));
        Assert.Empty(_restores);
        Assert.Equal(1.25f, Meter.CurrSecs);
    }

    /// <summary>
    /// One tick spends 0.25 s. The first restore of 0.25 * 0.8 = 0.2 leaves 0.05 and the second is
    /// cut at zero; the frames after 7 show that an empty meter sends no more restore signals.
    /// </summary>
    [Fact]
    public void After_the_delay_the_meter_restores_tick_by_tick_and_stops_at_exactly_empty()
    {
        Hold(true);
        _game.RunFrames(1);
        Hold(false);
        _game.RunFrames(12);

        Assert.Equal([6, 7], _restores.Select(r => r.Frame));      // the hold ended at frame 2: four quarters later
        Assert.Equal(0f, Meter.CurrSecs);
        Assert.Equal(0f, _restores[^1].Signal.HoldRatio);
    }

    /// <summary>
    /// 30 frames are 7.5 s: past the 5 s limit, where an ordinary hold would have ended, yet well
    /// within the 60 s of the supply.
    /// </summary>
    [Fact]
    public void While_the_unlimited_hold_runs_ticks_pay_and_the_meter_stays()
    {
        using var game = new TapHoldMeterTests(g =>
        {
            g.Supplies = SuppliesHelper.CreateSuppliesModels();
            g.Supplies[(int)ESupplyId.UnlimitedHold].SecsLeft = 60f;
        });
        game.Hold(true);
        game._game.RunFrames(30);

        Assert.Equal(30, game._ticks.Count);
        Assert.All(game._ticks, t => Assert.Equal(0f, t.Signal.HoldRatio));
        Assert.Empty(game._ended);
    }

    [Fact]
    public void The_meter_grows_with_the_hold_upgrade_when_it_is_bought()
    {
        _game.RunFrames(1);
        Assert.Equal(5f, Meter.MaxSecs);

        // The level is raised through the service and the purchase signal is sent by hand, so the
        // test plays both halves of a purchase; level 1 is expected to give 5 * 1.1 = 5.5 s.
        _game.Get<UpgradesService>().AddLvlWithCostAndValueUpdate(EUpgradeId.HoldMax);
        _game.Raise(new UpgradePurchasedEvent { Id = EUpgradeId.HoldMax, LvlAfter = 1 });
        _game.RunFrames(1);

        Assert.Equal(5f * 1.1f, Meter.MaxSecs);
    }

    private void Hold(bool isHolding) => _game.Raise(new TapHoldInputEvent { IsHolding = isHolding });
}
