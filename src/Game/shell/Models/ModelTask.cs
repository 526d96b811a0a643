/*
 * Stores a task's kind, progress, extra details and reward under integer MessagePack keys. The
 * numbers decide where each value sits in a save, so renumbering them would misread existing
 * saves.
 */
using IdleTycoon.Economy.Rewards;
using MessagePack;

namespace IdleTycoon.Shell.Models;

/// <summary>One task slot; the reward is stored with its kind.</summary>
[MessagePackObject]
public sealed class ModelTask
{
    [Key(0)]
    public ETaskType Type { get; set; }

    [Key(1)]
    public float CurrProgress { get; set; }

    [Key(2)]
    public float TargProgress { get; set; }

    [Key(3)]
    public EStuffId AdditionalInfoStuffId { get; set; }

    [Key(4)]
    public EStuffType AdditionalInfoStuffType { get; set; }

    [Key(5)]
    public float AdditionalInfoRecordedIncome { get; set; }

    [Key(6)]
    public RewardBase? Reward { get; set; }
}
