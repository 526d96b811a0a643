using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Economy.Gold;

/// <summary>
/// The gold account and the piggy bank. Every gold change raises one <see cref="GoldChangedEvent"/>; the account
/// has no lower bound, so a spender checks first that the gold suffices. The piggy bank holds a saved base, capped
/// by a maximum that grows with the area and the piggy banks bought, plus a bonus that multiplies the base by a
/// factor of its number; the maximum and the bonus are not saved but recomputed.
/// </summary>
public sealed class GoldService : ServicesContext.ServiceBase
{
    private ConfigDonates _configDonates = null!;
    private ConfigDonates.ConfigPiggy _configPiggy = null!;
    private ModelGame _modelGame = null!;
    private Lazy<UpgradesService> _upgradesService = null!;

    public int Gold => _modelGame.Gold;

    /// <summary>The number of the current piggy bank: how many were bought before it.</summary>
    public int PiggyNumber => _modelGame.PiggyNumber;

    /// <summary>The piggy bank's base amount, at most <see cref="GoldInPiggyMax"/>.</summary>
    public int PiggyGoldBase => _modelGame.PiggyGoldBase;

    /// <summary>The bonus part of the piggy bank's content.</summary>
    public int GoldInPiggyBonusOnly { get; private set; }

    /// <summary>The cap of the base (not of the total).</summary>
    public int GoldInPiggyMax { get; private set; }

    /// <summary>The whole content of the piggy bank: what buying it pays.</summary>
    public int GoldInPiggyTotal => PiggyGoldBase + GoldInPiggyBonusOnly;

    public bool IsPiggyFull => PiggyGoldBase == GoldInPiggyMax;

    /// <summary>Adds <paramref name="delta"/> to the balance and announces it; a change of 0 does nothing.</summary>
    public void Change(int delta, ESource source, MivoSignal<GoldChangedEvent> changedEvent)
    {
        if (delta == 0) return;
        _modelGame.Gold = Gold + delta;
        ref var changed = ref changedEvent.Add();
        changed.Delta = delta;
        changed.Source = source;
    }

    /// <summary>Adds to the base, which stops at the maximum; announces a change of the total.</summary>
    public void AddGoldToPiggy(int delta, MivoSignal<PiggyGoldChangedEvent> changedEvent)
    {
        var oldTotal = GoldInPiggyTotal;
        var gold = PiggyGoldBase + delta;
        _modelGame.PiggyGoldBase = gold > GoldInPiggyMax ? GoldInPiggyMax : gold;
        UpdatePiggyBonus();
        if (GoldInPiggyTotal != oldTotal) changedEvent.Add();
    }

    /// <summary>After a purchase: the next piggy bank, starting again at the base amount with its own maximum and bonus.</summary>
    public void ResetPiggyAndMoveToNextNumber(MivoSignal<PiggyGoldChangedEvent> changedEvent)
    {
        var oldTotal = GoldInPiggyTotal;
        _modelGame.PiggyGoldBase = _configPiggy.GoldBase;
        _modelGame.PiggyNumber = PiggyNumber + 1;
        UpdatePiggyMax();
        UpdatePiggyBonus();
        if (GoldInPiggyTotal != oldTotal) changedEvent.Add();
    }

    /// <summary>
    /// The cap of the base for the saved area and piggy number and the piggy-maximum upgrade. It is recomputed at
    /// start-up, after a piggy purchase and after that upgrade, not on relocation.
    /// </summary>
    public void UpdatePiggyMax()
    {
        var area = _modelGame.Area;
        var step = _configPiggy.GoldMaxStepPerArea;
        var a = (float)_configPiggy.GoldMaxBase;
        if (_configPiggy.IsGoldMaxIncremental)
        {
            for (var i = 0; i <= area; i++) a += i * step;
        }
        else
        {
            a += step * area;
        }
        var n = MathF.Min(_configDonates.GoldKPiggyCountMax, PiggyNumber);
        GoldInPiggyMax = FloatCast.RoundHalfEven(a * (_configDonates.GoldKPerPiggyNumber * n + 1f) * _upgradesService.Inst.GetValue(EUpgradeId.PiggyMax));
    }

    /// <summary>
    /// The bonus: the base times the factor of the piggy number (the last factor for every later number); none
    /// while no factor is authored.
    /// </summary>
    public void UpdatePiggyBonus()
    {
        var mults = _configPiggy.GoldMultsByNumber;
        GoldInPiggyBonusOnly = mults.Length == 0 ? 0 : FloatCast.RoundHalfEven(ArraysHelper.ByIndexOrLast(mults, PiggyNumber) * PiggyGoldBase);
    }

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _configDonates = configs.Donates;
        _configPiggy = configs.Donates.Piggy;
        _modelGame = models.Game!;
        _upgradesService = new Lazy<UpgradesService>(services);
        if (_modelGame.PiggyGoldBase < _configPiggy.GoldBase) _modelGame.PiggyGoldBase = _configPiggy.GoldBase;
        UpdatePiggyMax();
        UpdatePiggyBonus();
    }
}
