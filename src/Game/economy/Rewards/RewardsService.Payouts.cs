using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Models;

namespace IdleTycoon.Economy.Rewards;

public sealed partial class RewardsService
{
    private ModelsContext _models = null!;

    /// <summary>The number of the last watched rewarded ad taken, as the saved root holds it.</summary>
    public int AdAnswerTakenSeq => _models.Payouts!.AdAnswerTakenSeq;

    /// <summary>The number of the last completed purchase recorded, as the saved root holds it.</summary>
    public int PurchaseAnswerTakenSeq => _models.Payouts!.PurchaseAnswerTakenSeq;

    /// <summary>
    /// Keeps the waiting records of a payment pool in the saved payouts: the records saved before (or left by the
    /// game a restart tears down) are put back into <paramref name="pool"/> now, and from now on every write of the
    /// root copies the pool's waiting records into <paramref name="saved"/>. The consuming system calls this from
    /// its initialisation, so restored records are paid in its first run.
    /// </summary>
    public void KeepWaiting<T>(MivoSignal<T> pool, Func<ModelPayouts, List<T>> saved) where T : struct, IMivoSignal, IEquatable<T>
    {
        ArgumentNullException.ThrowIfNull(pool);
        ArgumentNullException.ThrowIfNull(saved);
        _models.CollectPayouts(typeof(T));
        foreach (var record in saved(_models.Payouts!)) pool.Add() = record;
        var waiting = new List<T>();
        _models.SetPayoutsKeeper(typeof(T), () =>
        {
            waiting.Clear();
            pool.CopyAllTo(waiting);
            var list = saved(_models.Payouts!);
            if (IsSame(waiting, list)) return false;
            list.Clear();
            list.AddRange(waiting);
            return true;
        });
    }

    private static bool IsSame<T>(List<T> a, List<T> b) where T : IEquatable<T>
    {
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
        {
            if (!a[i].Equals(b[i])) return false;
        }
        return true;
    }

    /// <summary>Has the root written right after this systems run, with what the run paid.</summary>
    public void WriteAfterRun() => _models.SaveDataNow();

    /// <summary>Takes the watched rewarded ad of number <paramref name="seq"/>; false when it was taken before.</summary>
    public bool TryTakeAdAnswer(int seq)
    {
        var payouts = _models.Payouts!;
        if (seq <= payouts.AdAnswerTakenSeq) return false;
        payouts.AdAnswerTakenSeq = seq;
        _models.SaveData();
        return true;
    }

    /// <summary>Takes the completed purchase of number <paramref name="seq"/>; false when it was recorded before.</summary>
    public bool TryTakePurchaseAnswer(int seq)
    {
        var payouts = _models.Payouts!;
        if (seq <= payouts.PurchaseAnswerTakenSeq) return false;
        payouts.PurchaseAnswerTakenSeq = seq;
        _models.SaveData();
        return true;
    }
}
