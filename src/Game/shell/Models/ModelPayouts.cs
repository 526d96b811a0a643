using IdleTycoon.Economy.Gift;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Economy.Subs;
using MessagePack;

namespace IdleTycoon.Shell.Models;

/// <summary>
/// What is owed to the player and not paid yet, saved with the root so that whatever a payment used up and the
/// payment itself reach the store in one write: the payment commands waiting for their run, copied from their
/// pools whenever the root is written, and the numbers of the outside answers (watched videos) the game has taken,
/// so that an answer kept by the ads or payments module is taken exactly once. It lives beside the game model and
/// survives a restart.
/// </summary>
[MessagePackObject]
public sealed class ModelPayouts
{
    /// <summary>Rewards granted and not applied yet, in grant order.</summary>
    [Key(0)]
    public List<RewardApplyCmd> Rewards { get; set; } = [];

    /// <summary>Gift payments waiting for their run.</summary>
    [Key(1)]
    public List<GiftApplyRewardCmd> Gifts { get; set; } = [];

    /// <summary>Subscriber stage reward payments waiting for their run.</summary>
    [Key(2)]
    public List<SubsApplyStageRewardCmd> SubsStageRewards { get; set; } = [];

    /// <summary>The number of the last watched rewarded ad the game has taken; 0 before the first.</summary>
    [Key(3)]
    public int AdAnswerTakenSeq { get; set; }

    /// <summary>The number of the last completed purchase the game has recorded; 0 before the first.</summary>
    [Key(4)]
    public int PurchaseAnswerTakenSeq { get; set; }

    /// <summary>Missing lists of a loaded record become empty ones.</summary>
    public void FixNulls()
    {
        Rewards ??= [];
        Gifts ??= [];
        SubsStageRewards ??= [];
    }
}
