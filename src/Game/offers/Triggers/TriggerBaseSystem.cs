/*
 * Each run goes through creation, manual removal, the subclass's RunImpl and then Evaluate for
 * every record, so a new trigger is recomputed and evaluated in the run that creates it.
 * Subclasses set the target in OnAfterCreated and write CurrProgress in RunImpl; comparing, saving
 * and reporting happen here. Savable triggers are mirrored in TriggersService under their token
 * from creation to removal. The systems of all kinds read the same command types, so each one
 * deletes only the commands it handled.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Qa.Debugging;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Offers.Triggers;

/// <summary>
/// The system of one trigger kind: it takes the create commands of its kind, removes triggers on their remove
/// commands, recomputes their numbers, decides them by their compare type and reports every change for the next
/// frame. A trigger decided for good leaves unless it waits for a manual removal.
/// </summary>
public abstract partial class TriggerBaseSystem<T> : IMivoInitSystem, IMivoRunSystem where T : TriggerBase
{
    private const double ProgressEpsilon = 0.00001;

    [MivoConsume, MivoNotOneFrame] private MivoSignal<TriggerCreateCmd> _createCmd = null!;
    [MivoConsume, MivoNotOneFrame] private MivoSignal<TriggerRemoveCmd> _removeCmd = null!;
    [MivoProduceNextFrame] private MivoSignal<TriggerProgressChangedEvent> _progressChangedEvent = null!;
    [MivoProduceNextFrame] private MivoSignal<TriggerSucceedChanged> _succeedChanged = null!;
    [MivoProduceNextFrame] private MivoSignal<TriggerDoneEvent> _doneEvent = null!;

    protected TriggersService TriggersService { get; private set; } = null!;

    public ActiveTriggersDatasCollection Datas { get; } = new();

    protected MivoSignal<TriggerCreateCmd> CreateCmd => _createCmd;

    protected MivoSignal<TriggerSucceedChanged> SucceedChanged => _succeedChanged;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        TriggersService = context.Services.Get<TriggersService>();
        InitImpl(context);
    }

    public void Run()
    {
        Create();
        RemoveManually();
        if (Datas.Count == 0) return;
        RunImpl();
        // Count is read again on each pass because removals shrink the collection.
        for (var i = 0; i < Datas.Count; i++)
        {
            if (Evaluate(ref Datas.Item(i)) && !Datas.Item(i).IsOnlyManualRemove)
            {
                RemoveTrigger(i);
                // The removal moved the last record into this slot, so the same index is visited
                // again.
                i--;
            }
        }
    }

    /// <summary>Forgets the trigger at <paramref name="idx"/> and its saved entry.</summary>
    public void RemoveTrigger(int idx)
    {
        ref var data = ref Datas.Item(idx);
        OnBeforeRemoved(ref data);
        // Must come before Datas.Remove, after which this reference points at the moved record or
        // a cleared slot.
        if (data.IsSavable) TriggersService.RemoveSaved(data.Token);
        Datas.Remove(idx);
    }

    protected virtual void InitImpl(IContextForSystems context)
    {
    }

    /// <summary>Recomputes the numbers of the kind's triggers.</summary>
    protected abstract void RunImpl();

    /// <summary>Sets up a new record; <paramref name="isLoaded"/> says its numbers came from the save.</summary>
    protected virtual void OnAfterCreated(ref ActiveTriggerData data, bool isLoaded)
    {
    }

    protected virtual void OnBeforeRemoved(ref ActiveTriggerData data)
    {
    }

    private void Create()
    {
        if (_createCmd.IsEmpty) return;
        foreach (ref var cmd in _createCmd)
        {
            // A command for another kind is left in the signal for that kind's system.
            if (cmd.Trigger is not T trigger) continue;
            ref var data = ref Datas.Add();
            data.Token = cmd.Token;
            data.Trigger = trigger;
            data.IsSavable = cmd.IsSavable;
            data.IsOnlyManualRemove = cmd.IsOnlyManualRemove;
            data.DebugInfo = cmd.DebugInfo;
            // Differs from a starting number of 0 or more, so the first Evaluate does not stop at
            // the unchanged check.
            data.PrevProgress = -1;
            var isLoaded = cmd.IsSavable && TriggersService.IsSavedExist(cmd.Token);
            if (isLoaded)
            {
                data.CurrProgress = TriggersService.GetSavedCurrProgress(cmd.Token);
                data.TargetProgress = TriggersService.GetSavedTargetProgress(cmd.Token);
            }
            // Runs before AddSaved so that the target set by the subclass is what gets saved.
            OnAfterCreated(ref data, isLoaded);
            if (data.IsSavable && !isLoaded) TriggersService.AddSaved(data.Token, data.CurrProgress, data.TargetProgress);
            _createCmd.DelCurrentInIteration();
            MivoLogger.Verb(ELogTag.Triggers, $"{data} created");
        }
    }

    private void RemoveManually()
    {
        if (_removeCmd.IsEmpty) return;
        foreach (ref var cmd in _removeCmd)
        {
            var idx = Datas.IndexOf(cmd.Token);
            // The token belongs to no record here, so the command stays for the system that holds
            // it.
            if (idx < 0) continue;
            MivoLogger.Verb(ELogTag.Triggers, $"{Datas.Item(idx)} manually removed");
            RemoveTrigger(idx);
            _removeCmd.DelCurrentInIteration();
        }
    }

    /// <returns>The trigger was decided for good in this run.</returns>
    private bool Evaluate(ref ActiveTriggerData data)
    {
        // PrevProgress moves only when a change passes the epsilon, so tiny steps add up: with
        // steps of 0.000004 the third one, at 0.000012, is evaluated. A decided trigger kept for
        // manual removal also stops here.
        if (data.IsDone == true || Math.Abs(data.CurrProgress - data.PrevProgress) <= ProgressEpsilon) return false;
        data.PrevProgress = data.CurrProgress;
        if (data.IsSavable) TriggersService.SetSavedCurrProgress(data.Token, data.CurrProgress);
        ref var progress = ref _progressChangedEvent.AddNextFrame();
        progress.Token = data.Token;
        progress.CurrProgress = data.CurrProgress;
        progress.TargetProgress = data.TargetProgress;

        var isSucceed = TriggerCompareHelper.IsTrue(data.Trigger.CompareType, data.CurrProgress, data.TargetProgress);
        // IsSucceed starts as null and is not restored from the save, so the first evaluation
        // reports a change even when the result is false.
        if (data.IsSucceed == isSucceed) return false;
        var prev = data.IsSucceed;
        data.IsSucceed = isSucceed;
        ref var changed = ref _succeedChanged.AddNextFrame();
        changed.Token = data.Token;
        changed.IsSucceed = isSucceed;
        changed.PrevSucceed = prev;
        MivoLogger.Verb(ELogTag.Triggers, $"{data} succeed changed, {prev}->{isSucceed}");

        // With TriggerBase's defaults only success is final. For a target of 60, a number of 30
        // gives null to false and the trigger stays; 61 gives false to true, raises the done event
        // and returns true, so Run removes it unless it is manual only.
        var isFinal = isSucceed ? !data.Trigger.CanBecomeFalseAfterTrue : !data.Trigger.CanBecomeTrueAfterFalse;
        data.IsDone = isFinal;
        if (!isFinal) return false;
        ref var done = ref _doneEvent.AddNextFrame();
        done.Token = data.Token;
        done.IsSucceed = isSucceed;
        MivoLogger.Verb(ELogTag.Triggers, $"{data} done, succeed = {isSucceed}");
        return true;
    }
}
