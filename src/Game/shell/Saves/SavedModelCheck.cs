using System.Collections;
using System.Globalization;
using System.Reflection;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Economy.Tasks;
using IdleTycoon.Framework.Saves;
using IdleTycoon.Offers.AdMultiRv;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using MessagePack;

namespace IdleTycoon.Shell.Saves;

/// <summary>
/// Checks a saved root that decoded against what the game can hold. Refused (<see cref="Check"/>, at the load): a
/// missing record or list, a number that is not finite, a value no enumeration names, a stuff or upgrade record
/// away from its id's place, a supply twice, a list of another length than the game keeps. Clamped, each noted in
/// <see cref="Clamps"/>: a level, a count or an index below 0 (at the load), and an area, a level or a scene index
/// outside what the player's configuration allows (<see cref="ClampToConfigs"/>, once it is known). Such a value
/// cannot be reached in play, so the clamp loses nothing. A refused root is left untouched.
/// </summary>
public sealed class SavedModelCheck
{
    private const int MaxProblems = 3;

    private static readonly Dictionary<Type, Member[]> MembersByType = new();
    private static readonly Dictionary<Type, object?> DefaultsByType = new();

    private readonly List<string> _problems = new();

    /// <summary>The values the last accepted root or the last configuration clamp changed, as "path value to value".</summary>
    public List<string> Clamps { get; } = new();

    /// <summary>Null when the root is accepted (after its clamps), else what makes it one the game cannot hold.</summary>
    public string? Check(ModelsContext root)
    {
        ArgumentNullException.ThrowIfNull(root);
        _problems.Clear();
        Clamps.Clear();
        root.Analytics?.FixNulls();
        Walk(root, "", isOptional: false);
        if (root.Game is { } game && _problems.Count == 0) CheckGame(game);
        if (_problems.Count > 0) return string.Join(", ", _problems.Take(MaxProblems));
        if (root.Game is { } clamped) ClampGame(clamped);
        return null;
    }

    /// <summary>
    /// Clamps the area, the levels and the indices of an accepted root to <paramref name="configs"/>. Only the stuffs
    /// a new game starts without may be at level 0 (not owned): any other stuff at 0 is raised to its area's first
    /// level (1 in the first area), since levels only ever grow from a new game's and a move raises every stuff.
    /// </summary>
    public void ClampToConfigs(ModelsContext root, ConfigsContext configs)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(configs);
        Clamps.Clear();
        if (root.Game is not { } game) return;
        var area = configs.Area;
        Set(game.Area, area.Count - 1, "Game.Area", v => game.Area = v);
        var first = Math.Max(game.Area * area.LvlsInArea, 1);
        foreach (var stuff in game.Stuffs)
        {
            var least = stuff.Lvl == 0 && !StuffsHelper.IsStuffLockedByDefaultNowOrWas(stuff.Id) ? first : 0;
            stuff.Lvl = Clamp($"Game.Stuffs[{stuff.Id}].Lvl", stuff.Lvl, least, area.MaxLvl);
        }
        foreach (var upgrade in game.Upgrades)
        {
            if ((int)upgrade.Id < configs.Upgrades.All.Length)
                upgrade.Lvl = Clamp($"Game.Upgrades[{upgrade.Id}].Lvl", upgrade.Lvl, 0, configs.Upgrades.Get(upgrade.Id).LvlsCount);
        }
        Set(game.AdProgressiveRewardLastArea, area.Count - 1, "Game.AdProgressiveRewardLastArea", v => game.AdProgressiveRewardLastArea = v);
        Set(game.NarrativeSceneIdx, configs.Narrative.ScenesCount, "Game.NarrativeSceneIdx", v => game.NarrativeSceneIdx = v);
        MendMultiRv(game, configs.AdOffers.AdMultiRv);
    }

    /// <summary>
    /// The rewards of a running multi-video offer not unlocked yet are copies of its configured set (a subscriber
    /// amount scaled by the area's multiplier): one that is not is copied from the set again. An offer whose set the
    /// configuration does not hold starts anew.
    /// </summary>
    private void MendMultiRv(ModelGame game, ConfigAdMultiRv? config)
    {
        if (config == null || game.AdMultiRv is not { State: not (EAdMultiRvState.NotStarted or EAdMultiRvState.Disabled) } offer) return;
        var sets = config.RewardsSets;
        if (offer.SetIdx < 0 || offer.SetIdx >= sets.Length || sets[offer.SetIdx].Rewards.Length != offer.Rewards.Count)
        {
            Clamps.Add($"Game.AdMultiRv of set {offer.SetIdx} with {offer.Rewards.Count} rewards to a new offer");
            game.AdMultiRv = new ModelAdMultiRv { State = EAdMultiRvState.NotStarted };
            return;
        }
        var configured = sets[offer.SetIdx].Rewards;
        var mults = config.RewardSubsMultByArea;
        var mult = mults.Length == 0 ? 1f : mults[Math.Clamp(game.Area, 0, mults.Length - 1)];
        for (var i = offer.UnlockedRewardsCount; i < offer.Rewards.Count; i++)
        {
            if (IsCopyOf(offer.Rewards[i], configured[i])) continue;
            var copy = configured[i].Clone();
            switch (copy)
            {
                case RewardSubsFixed subs: subs.Amount *= mult; break;
                case RewardSubsOffline offline: offline.Secs *= mult; break;
            }
            offer.Rewards[i] = copy;
            Clamps.Add($"Game.AdMultiRv.Rewards[{i}] to its set's");
        }
    }

    /// <summary>The saved reward is the configured one, but for a subscriber amount above 0 that an area scaled.</summary>
    private static bool IsCopyOf(RewardBase saved, RewardBase configured)
    {
        if (saved.GetType() != configured.GetType()) return false;
        var unscaled = saved.Clone();
        switch (unscaled)
        {
            case RewardSubsFixed subs when subs.Amount > 0f:
                subs.Amount = ((RewardSubsFixed)configured).Amount;
                break;
            case RewardSubsOffline offline when offline.Secs > 0f:
                offline.Secs = ((RewardSubsOffline)configured).Secs;
                break;
        }
        return MessagePackSerializer.Serialize(unscaled, MivoSaveLoad.SerializerOptions)
            .AsSpan()
            .SequenceEqual(MessagePackSerializer.Serialize(configured, MivoSaveLoad.SerializerOptions));
    }

    private void CheckGame(ModelGame game)
    {
        var stuffsCount = Enum.GetValues<EStuffId>().Length;
        if (game.Stuffs.Length is not 0 && game.Stuffs.Length != stuffsCount)
            Problem($"Game.Stuffs holds {game.Stuffs.Length} records, not {stuffsCount}");
        for (var i = 0; i < game.Stuffs.Length; i++)
        {
            if ((int)game.Stuffs[i].Id != i) Problem($"Game.Stuffs[{i}] is the record of {game.Stuffs[i].Id}");
        }
        var upgradesCount = Enum.GetValues<EUpgradeId>().Length;
        for (var i = 0; i < game.Upgrades.Length; i++)
        {
            if ((int)game.Upgrades[i].Id != i) Problem($"Game.Upgrades[{i}] is the record of {game.Upgrades[i].Id}");
        }
        if (game.Upgrades.Length > upgradesCount) Problem($"Game.Upgrades holds {game.Upgrades.Length} records, not {upgradesCount}");
        var supplies = new HashSet<ESupplyId>();
        foreach (var supply in game.Supplies)
        {
            if (!supplies.Add(supply.Id)) Problem($"Game.Supplies holds {supply.Id} twice");
        }
        if (game.Tasks.Length is not 0 && game.Tasks.Length != TasksService.NewGameSlotsCount)
            Problem($"Game.Tasks holds {game.Tasks.Length} slots, not {TasksService.NewGameSlotsCount}");
        var kinds = Enum.GetValues<ETaskType>().Length;
        if (game.TasksLvlsMap.Length is not 0 && game.TasksLvlsMap.Length != kinds)
            Problem($"Game.TasksLvlsMap holds {game.TasksLvlsMap.Length} counts, not {kinds}");
        if (game.TasksRepeatsMap.Length is not 0 && game.TasksRepeatsMap.Length != kinds)
            Problem($"Game.TasksRepeatsMap holds {game.TasksRepeatsMap.Length} counts, not {kinds}");
        if (game.AdMultiRv is { } multiRv)
        {
            if (multiRv.RewardsTakenStatus.Count != multiRv.Rewards.Count)
                Problem($"Game.AdMultiRv has {multiRv.RewardsTakenStatus.Count} taken marks for {multiRv.Rewards.Count} rewards");
            for (var i = 0; i < multiRv.Rewards.Count; i++) CheckPays($"Game.AdMultiRv.Rewards[{i}]", multiRv.Rewards[i]);
            for (var i = 0; i < Math.Clamp(multiRv.UnlockedRewardsCount, 0, multiRv.Rewards.Count); i++)
            {
                if (multiRv.Rewards[i] is not IRewardFixed)
                    Problem($"Game.AdMultiRv.Rewards[{i}] ({multiRv.Rewards[i].Type}) is unlocked but its amount was never settled");
            }
        }
        for (var i = 0; i < game.Tasks.Length; i++)
        {
            if (game.Tasks[i]?.Reward is { } reward) CheckPays($"Game.Tasks[{i}].Reward", reward);
        }
    }

    /// <summary>A reward on offer is shown by what it pays, so one that pays nothing cannot be held.</summary>
    private void CheckPays(string path, RewardBase reward)
    {
        if (!Pays(reward)) Problem($"{path} ({reward.Type}) pays nothing");
    }

    private static bool Pays(RewardBase reward) => reward switch
    {
        RewardMoneyFixed r => r.Amount > 0f,
        RewardMoneyGift r => r.K > 0f,
        RewardMoneyAd r => r.K > 0f,
        RewardMoneyAreaProgress r => r.Progress > 0f,
        RewardGoldFixed r => r.Amount > 0,
        RewardGoldAd r => r.K > 0f,
        RewardGoldGift r => r.K > 0f,
        RewardGoldDonateShop r => r.Amount > 0,
        RewardSubsFixed r => r.Amount > 0f,
        RewardSubsOffline r => r.Secs > 0f,
        RewardFireboostFixed r => r.Duration > 0f && r.Mult > 0f,
        RewardFireboostAd r => r.DurationBase > 0f && r.MultBase > 0f,
        RewardAdBoostFixed r => r.Duration > 0f,
        RewardSupplyFixed r => r.Count > 0,
        RewardSupplyShop r => r.Count > 0,
        RewardSupplyAd r => r.Duration > 0f,
        RewardCombined r => r.Configs.Length > 0 && r.Configs.All(Pays),
        RewardCombinedFixed r => r.NestedsArray.Length > 0 && r.NestedsArray.All(n => n is RewardBase nested && Pays(nested)),
        _ => true,
    };

    /// <summary>Indices and levels below 0, which index the game's tables, become 0.</summary>
    private void ClampGame(ModelGame game)
    {
        foreach (var stuff in game.Stuffs) stuff.Lvl = Clamp($"Game.Stuffs[{stuff.Id}].Lvl", stuff.Lvl, 0, int.MaxValue);
        foreach (var upgrade in game.Upgrades) upgrade.Lvl = Clamp($"Game.Upgrades[{upgrade.Id}].Lvl", upgrade.Lvl, 0, int.MaxValue);
        foreach (var supply in game.Supplies) supply.Count = Clamp($"Game.Supplies[{supply.Id}].Count", supply.Count, 0, int.MaxValue);
        if (game.AdMultiRv is { } multiRv)
            multiRv.UnlockedRewardsCount = Clamp("Game.AdMultiRv.UnlockedRewardsCount", multiRv.UnlockedRewardsCount, 0, multiRv.Rewards.Count);

        // Only values that change are set: the setters ask for a save.
        Set(game.Area, int.MaxValue, "Game.Area", v => game.Area = v);
        Set(game.NarrativeSceneIdx, int.MaxValue, "Game.NarrativeSceneIdx", v => game.NarrativeSceneIdx = v);
        Set(game.SubsStage, int.MaxValue, "Game.SubsStage", v => game.SubsStage = v);
        Set(game.PiggyNumber, int.MaxValue, "Game.PiggyNumber", v => game.PiggyNumber = v);
    }

    private void Set(int value, int max, string path, Action<int> set)
    {
        var clamped = Clamp(path, value, 0, max);
        if (clamped != value) set(clamped);
    }

    /// <summary>The value within <paramref name="min"/> and <paramref name="max"/>; a change is noted.</summary>
    private int Clamp(string path, int value, int min, int max)
    {
        var clamped = Math.Clamp(value, min, Math.Max(max, min));
        return clamped == value ? clamped : ClampNote(path, value, clamped);
    }

    private int ClampNote(string path, int value, int clamped)
    {
        Clamps.Add($"{path} {value.ToString(null, CultureInfo.InvariantCulture)} to {clamped.ToString(null, CultureInfo.InvariantCulture)}");
        return clamped;
    }

    private void Problem(string text)
    {
        if (_problems.Count <= MaxProblems) _problems.Add(text);
    }

    /// <summary>
    /// Every saved member of <paramref name="node"/>, depth first: numbers finite, enumeration values named, no
    /// missing record where a new one holds one, no missing element in a list (the empty task slots excepted).
    /// </summary>
    private void Walk(object? node, string path, bool isOptional)
    {
        if (_problems.Count > MaxProblems) return;
        switch (node)
        {
            case null:
                if (!isOptional) Problem($"{path} is missing");
                return;
            case float f:
                if (!float.IsFinite(f)) Problem($"{path} is {f.ToString(CultureInfo.InvariantCulture)}");
                return;
            case double d:
                if (!double.IsFinite(d)) Problem($"{path} is {d.ToString(CultureInfo.InvariantCulture)}");
                return;
            case Enum e:
                if (!e.GetType().IsDefined(typeof(FlagsAttribute), false) && !Enum.IsDefined(e.GetType(), e)) Problem($"{path} is {Convert.ToInt64(e, CultureInfo.InvariantCulture)}, which {e.GetType().Name} does not name");
                return;
            case string or bool or DateTime or ValueType when !IsSavedRecord(node.GetType()):
                return;
            case IDictionary dictionary:
                foreach (DictionaryEntry entry in dictionary)
                {
                    Walk(entry.Key, path + ".key", isOptional: false);
                    Walk(entry.Value, $"{path}[{entry.Key}]", isOptional: false);
                }
                return;
            case IEnumerable list:
                var i = 0;
                var isSlots = path == "Game.Tasks";
                foreach (var item in list) Walk(item, $"{path}[{i++}]", isSlots);
                return;
        }
        if (!IsSavedRecord(node.GetType())) return;
        foreach (var member in MembersOf(node.GetType())) Walk(member.Get(node), path.Length == 0 ? member.Name : path + "." + member.Name, member.IsOptional);
    }

    private static bool IsSavedRecord(Type type) =>
        type.GetCustomAttribute<MessagePackObjectAttribute>() != null;

    private static Member[] MembersOf(Type type)
    {
        lock (MembersByType)
        {
            if (MembersByType.TryGetValue(type, out var members)) return members;
            var fresh = DefaultOf(type);
            var nullability = new NullabilityInfoContext();
            members = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(p => p.GetCustomAttribute<KeyAttribute>() != null && p.GetIndexParameters().Length == 0)
                .Select(p => new Member(p.Name, p.GetValue, p.PropertyType.IsValueType || fresh == null || p.GetValue(fresh) == null))
                .Concat(type.GetFields(BindingFlags.Public | BindingFlags.Instance)
                    .Where(f => f.GetCustomAttribute<KeyAttribute>() != null)
                    .Select(f => new Member(f.Name, f.GetValue, f.FieldType.IsValueType || nullability.Create(f).ReadState != NullabilityState.NotNull)))
                .ToArray();
            MembersByType[type] = members;
            return members;
        }
    }

    private static object? DefaultOf(Type type)
    {
        if (DefaultsByType.TryGetValue(type, out var fresh)) return fresh;
        fresh = type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null ? null : Activator.CreateInstance(type);
        DefaultsByType[type] = fresh;
        return fresh;
    }

    /// <summary>
    /// A saved member: its name, its getter, and whether a new record may leave it missing (a saved field, as in the
    /// payment commands kept waiting, may be missing when its type says it may be null).
    /// </summary>
    private sealed record Member(string Name, Func<object?, object?> Get, bool IsOptional);
}
