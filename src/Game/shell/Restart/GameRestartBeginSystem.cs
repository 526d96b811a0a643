using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Mivo;

namespace IdleTycoon.Shell.Restart;

/// <summary>A confirmed restart hands the game to the <c>Restart</c> group before the next run; this run goes on.</summary>
public sealed class GameRestartBeginSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<GameRestartCmd> _restartCmd = null!;
    private MivoContext _mivo = null!;

    public void Init(IMivoSystemsInitData initData) => _mivo = ((IContextForSystems)initData).Mivo;

    public void Run()
    {
        if (!_restartCmd.IsEmpty) _mivo.SwitchActiveGroup(MivoContext.ESystemsGroupId.Restart);
    }
}
