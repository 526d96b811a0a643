namespace IdleTycoon.Offers.Triggers;

/// <summary>
/// An all-of or any-of group: each nested condition runs as a sub trigger of its own kind, and the group's number
/// counts its true subs, recounted from fresh subs whenever the group is created, loaded or not.
/// </summary>
public abstract class TriggerGroupSystemBase<T> : TriggerBaseSystem<T> where T : TriggerBase
{
    private readonly Dictionary<int, int[]> _ownerTokenToSubTokens = new();
    private readonly Dictionary<int, int> _subTokenToOwnerToken = new();

    /// <summary>The subs' create commands are added for the next frame (all-of) or at once (any-of).</summary>
    protected abstract bool AreSubsCreatedNextFrame { get; }

    protected abstract IReadOnlyList<TriggerBase> GetNesteds(T trigger);

    /// <summary>The group's target for <paramref name="nestedsCount"/> subs.</summary>
    protected abstract double GetTarget(int nestedsCount);

    protected override void OnAfterCreated(ref ActiveTriggerData data, bool isLoaded)
    {
        if (_ownerTokenToSubTokens.ContainsKey(data.Token)) throw new InvalidOperationException($"{typeof(T).Name} with this token already exists");
        var nesteds = GetNesteds(data.Trigger);
        var subTokens = new int[nesteds.Count];
        for (var i = 0; i < nesteds.Count; i++)
        {
            var token = subTokens[i] = TriggersService.BuildToken();
            ref var cmd = ref AreSubsCreatedNextFrame ? ref CreateCmd.AddNextFrame() : ref CreateCmd.Add();
            cmd.Token = token;
            cmd.Trigger = nesteds[i];
            cmd.IsSavable = false;
            cmd.IsOnlyManualRemove = false;
            cmd.DebugInfo = $"sub of {data.Token}";
            _subTokenToOwnerToken[token] = data.Token;
        }
        _ownerTokenToSubTokens[data.Token] = subTokens;
        data.CurrProgress = 0;
        data.TargetProgress = GetTarget(nesteds.Count);
    }

    protected override void RunImpl()
    {
        if (SucceedChanged.IsEmpty) return;
        foreach (ref var changed in SucceedChanged)
        {
            if (!_subTokenToOwnerToken.TryGetValue(changed.Token, out var owner)) continue;
            var idx = Datas.IndexOf(owner);
            if (idx < 0) continue;
            Datas.Item(idx).CurrProgress += (changed.IsSucceed, changed.PrevSucceed) switch
            {
                (true, not true) => 1,
                (false, true) => -1,
                _ => 0,
            };
        }
    }

    protected override void OnBeforeRemoved(ref ActiveTriggerData data)
    {
        if (!_ownerTokenToSubTokens.Remove(data.Token, out var subTokens)) return;
        foreach (var token in subTokens) _subTokenToOwnerToken.Remove(token);
    }
}
