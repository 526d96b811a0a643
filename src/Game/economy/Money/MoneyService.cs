using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Economy.Money;

/// <summary>
/// The money account, the only way to change the saved balance; every change raises one
/// <see cref="MoneyChangedEvent"/>. It never refuses a change: a spender checks first that the money suffices.
/// </summary>
public sealed class MoneyService : ServicesContext.ServiceBase
{
    private ModelGame _modelGame = null!;

    public float Money => _modelGame.Money;

    /// <summary>Adds <paramref name="delta"/> to the balance and announces it; a change of exactly 0 does nothing.</summary>
    public void Change(float delta, bool isReward, ESource source, MivoSignal<MoneyChangedEvent> moneyChangedEvent)
    {
        if (delta == 0f) return;
        _modelGame.Money = Money + delta;
        ref var changed = ref moneyChangedEvent.Add();
        changed.Delta = delta;
        changed.IsReward = isReward;
        changed.Source = source;
    }

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services) =>
        _modelGame = models.Game!;
}
