using System.Collections;
using Engine.Animation.Skeletal;
using Engine.Scene;
using Engine.World;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.World.Assets;
using IdleTycoon.World.Scene;

namespace IdleTycoon.World.Person;

/// <summary>
/// A secondary character of an area: a skeletal scene object that loops its idle a number of times, then one
/// random action (each once per pass through them), and carries stuffs as attachment sets of its own. While it
/// shows or hides, its renderer follows the animator's <see cref="AnimatorIsRendererOn"/>.
/// </summary>
public sealed class WorldSlave : WorldSceneObject
{
    private const float HideItemAt = 0.3f;

    private List<string> _actionAnimsNamesPool = new();
    private int _passedIdlesCount;
    private int _cachedRendererSortingLayerId = -1;

    public WorldSkeletonMapAsset SkeletonMap { get; set; } = new();

    public SkeletonAnimation SkAnim { get; set; } = null!;

    public int IdleAnimRepeatCounts { get; set; } = 3;

    public string IdleAnimName { get; set; } = "idle";

    /// <summary>Authored; nothing reads it.</summary>
    public string ActionAnimNameStart { get; set; } = "action";

    public string[] ActionAnimsNames { get; set; } = [];

    /// <summary>Written by the show and hide clips.</summary>
    public bool AnimatorIsRendererOn { get; set; } = true;

    /// <summary>Draws the action picks; the holder gives it the run's source.</summary>
    public IRandomSource Random { get; set; } = new GameRandom(0);

    protected override void Start() => OnAnimComplete();

    /// <summary>Idle <see cref="IdleAnimRepeatCounts"/> times, then one action taken out of the pool, and again.</summary>
    public void OnAnimComplete()
    {
        string anim;
        if (_passedIdlesCount < IdleAnimRepeatCounts || ActionAnimsNames.Length == 0)
        {
            anim = IdleAnimName;
            _passedIdlesCount++;
        }
        else
        {
            _passedIdlesCount = 0;
            if (_actionAnimsNamesPool.Count == 0) _actionAnimsNamesPool.AddRange(ActionAnimsNames);
            anim = RandomHelper.PopRandom(Random, _actionAnimsNamesPool);
        }
        var entry = SkAnim.AnimationState!.SetAnimation(0, anim, loop: false);
        entry.Complete += _ => OnAnimComplete();
    }

    /// <summary>Puts the item's attachments on their slots (an empty name clears its slot), or empties those slots.</summary>
    /// <exception cref="KeyNotFoundException">The skeleton map has no such item.</exception>
    public void SetSkeletonItem(string item, bool isOn) => SkeletonItems.Set(SkAnim.Skeleton!, SkeletonMap, item, isOn);

    public void PlayStuffShow(string item, string highlightItem, int track, string anim)
    {
        if (SceneObject.ActiveInHierarchy) StartRoutine(CrStuffShowing(item, highlightItem, track, anim));
        else SetSkeletonItem(item, true);
    }

    /// <summary>A character already hidden plays nothing: its stuff goes at once.</summary>
    public void PlayStuffHide(string item, string highlightItem, int track, string anim)
    {
        if (SceneObject.ActiveInHierarchy) StartRoutine(CrStuffHiding(item, highlightItem, track, anim));
        else SetSkeletonItem(item, false);
    }

    /// <summary>The item and its highlight on; the appear animation only on a track with nothing on it; waits for the track's entry.</summary>
    public IEnumerator CrStuffShowing(string item, string highlightItem, int track, string anim)
    {
        SetSkeletonItem(item, true);
        SetSkeletonItem(highlightItem, true);
        var state = SkAnim.AnimationState!;
        var entry = state.GetCurrent(track) ?? state.SetAnimation(track, anim, loop: false);
        yield return Wait.Until(() => entry.IsComplete);
    }

    /// <summary>The highlight on, the switch animation, and a third of the way in the item and highlight off.</summary>
    public IEnumerator CrStuffHiding(string item, string highlightItem, int track, string anim)
    {
        SetSkeletonItem(highlightItem, true);
        var entry = SkAnim.AnimationState!.SetAnimation(track, anim, loop: false);
        yield return Wait.While(() => entry.AnimationEnd > 0f && entry.AnimationTime / entry.AnimationEnd < HideItemAt);
        SetSkeletonItem(item, false);
        SetSkeletonItem(highlightItem, false);
    }

    /// <summary>
    /// Off: the renderer moves to the default sorting layer, beneath the area's background, remembering its own the
    /// first time; on: it goes back.
    /// </summary>
    public override void SetRendererEnabled(bool isEnabled)
    {
        if (Renderer == null) return;
        if (!isEnabled)
        {
            if (_cachedRendererSortingLayerId == -1) _cachedRendererSortingLayerId = Renderer.SortingLayerId;
            Renderer.SortingLayerName = WorldSortingLayers.Hidden;
        }
        else if (_cachedRendererSortingLayerId != -1) Renderer.SortingLayerId = _cachedRendererSortingLayerId;
    }

    protected override void LateUpdate()
    {
        if (State is not (EState.Showing or EState.Hiding) || Renderer == null) return;
        Renderer.Enabled = AnimatorIsRendererOn;
    }

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        _actionAnimsNamesPool = new List<string>();
        _passedIdlesCount = 0;
        _cachedRendererSortingLayerId = -1;
    }
}
