using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Ui.Helpers;

namespace IdleTycoon.Ui.Rewards;

/// <summary>
/// The single reward popup: a header and a line per reward kind, rising from its place, holding, then fading.
/// Reward maps and tips wait in their queues, first in first out, and are shown one popup at a time, rewards
/// first; a tip leaves its queue only once it has been shown.
/// </summary>
public sealed class RewardParticle : SimpleSingletonMB<RewardParticle>
{
    /// <summary>The text key of the header over reward lines.</summary>
    public const string RewardsHeaderKey = "reward_popup_header";

    /// <summary>The height the popup rises to.</summary>
    public const float RiseY = 200f;

    private readonly Queue<KeyValuePair<Reward, float>[]> _rewardParticleQueue = new();
    private readonly Queue<string> _tipsQueue = new();
    private readonly List<RewardParticleItem> _items = new();
    private Wait _waitForShowDuration = null!;
    private Wait _waitForStillDuration = null!;
    private Wait _waitForHideDuration = null!;
    private Vector2 _startPos;

    /// <summary>Authored.</summary>
    public RewardParticleConfigs RewardParticleConfigs { get; set; } = new();

    public float ShowDuration { get; set; } = 1f;

    public float StillDuration { get; set; } = 1f;

    public float HideDuration { get; set; } = 1f;

    /// <summary>The alpha of the whole popup; authored.</summary>
    public CanvasGroup CanvasGroup { get; set; } = null!;

    /// <summary>The line copied for each reward kind, kept inactive; authored.</summary>
    public RewardParticleItem ItemTemplate { get; set; } = null!;

    /// <summary>The popup's rectangle, which the lines are put under; authored.</summary>
    public RectTransform Root { get; set; } = null!;

    /// <summary>The header; authored.</summary>
    public RichText Content { get; set; } = null!;

    /// <summary>Each line sits this far below the one before, the first where the template is; authored.</summary>
    public float LineSpacing { get; set; }

    /// <summary>The popup's height without lines; each line adds <see cref="LineSpacing"/>. Authored.</summary>
    public float BaseHeight { get; set; }

    /// <summary>The reward maps not shown yet, oldest first.</summary>
    internal IReadOnlyCollection<IReadOnlyList<KeyValuePair<Reward, float>>> RewardParticleQueue => _rewardParticleQueue;

    /// <summary>The tips not shown to their end yet, the one showing first.</summary>
    internal IReadOnlyCollection<string> TipsQueue => _tipsQueue;

    /// <summary>The lines of the popup on screen.</summary>
    internal IReadOnlyList<RewardParticleItem> Items => _items;

    /// <summary>Queues a popup of one reward kind with <paramref name="count"/>.</summary>
    public void ShowParticle(Reward reward, int count) => _rewardParticleQueue.Enqueue([new(reward, count)]);

    /// <summary>Queues a popup with one line per entry, in the map's order; an empty map is ignored.</summary>
    public void ShowParticle(IReadOnlyDictionary<Reward, float> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (rewards.Count == 0) return;
        _rewardParticleQueue.Enqueue(rewards.ToArray());
    }

    /// <summary>Queues a tip, unless it is the one at the head of the tip queue.</summary>
    public void ShowTip(string content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (_tipsQueue.TryPeek(out var head) && head == content) return;
        _tipsQueue.Enqueue(content);
    }

    /// <summary>The loop starts last, as its first step may already show a popup queued before.</summary>
    protected override void Start()
    {
        _waitForShowDuration = Wait.Seconds(ShowDuration);
        _waitForStillDuration = Wait.Seconds(StillDuration);
        _waitForHideDuration = Wait.Seconds(HideDuration);
        _startPos = Root.AnchoredPosition;
        CanvasGroup.Alpha = 0f;
        StartRoutine(Loop());
    }

    private IEnumerator Loop()
    {
        while (true)
        {
            if (_rewardParticleQueue.TryDequeue(out var rewards))
            {
                Runtime.Tasks.Forget(UiLatestText.Of(Content).SetLocalized(Runtime.Localization, RewardsHeaderKey));
                foreach (var (reward, amount) in rewards)
                {
                    var item = SceneObject.Instantiate(ItemTemplate.SceneObject, Root.SceneObject).GetComponent<RewardParticleItem>()!;
                    item.SceneObject.SetActive(true);
                    ((RectTransform)item.Transform).AnchoredPositionY -= _items.Count * LineSpacing;
                    item.Init(RewardParticleConfigs.GetRewardIcon(reward, Runtime.Console), amount);
                    _items.Add(item);
                }
                yield return Animate();
            }
            else if (_tipsQueue.TryPeek(out var tip))
            {
                UiLatestText.Of(Content).Set(tip);
                yield return Animate();
                _tipsQueue.Dequeue();
            }
            else
            {
                yield return null;
            }
        }
    }

    private IEnumerator Animate()
    {
        Root.SceneObject.SetActive(true);
        Root.SizeDelta = new Vector2(Root.SizeDelta.X, BaseHeight + _items.Count * LineSpacing);
        Root.AnchoredPosition = _startPos;
        CanvasGroup.Alpha = 1f;
        Root.TweenLocalPositionY(RiseY, ShowDuration);
        yield return _waitForShowDuration;
        yield return _waitForStillDuration;
        CanvasGroup.TweenAlpha(0f, HideDuration);
        yield return _waitForHideDuration;
        foreach (var item in _items) item.SceneObject.Destroy();
        _items.Clear();
        Root.SceneObject.SetActive(false);
    }
}
