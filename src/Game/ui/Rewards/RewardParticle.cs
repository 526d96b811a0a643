using IdleTycoon.Ui.Helpers;

namespace IdleTycoon.Ui.Rewards;

/// <summary>
/// The single reward popup. Reward maps wait in its queue, first in first out, to be shown one popup at a time.
/// </summary>
public sealed class RewardParticle : SimpleSingletonMB<RewardParticle>
{
    private readonly Queue<IReadOnlyDictionary<Reward, float>> _rewardParticleQueue = new();

    /// <summary>The reward maps not shown yet, oldest first.</summary>
    internal IReadOnlyCollection<IReadOnlyDictionary<Reward, float>> RewardParticleQueue => _rewardParticleQueue;

    /// <summary>Queues a popup with one line per entry, in the map's order; an empty map is ignored.</summary>
    public void ShowParticle(IReadOnlyDictionary<Reward, float> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (rewards.Count == 0) return;
        _rewardParticleQueue.Enqueue(rewards);
    }
}
